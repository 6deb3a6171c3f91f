/*
 * Yields the recipes for enemies and their shots, each layering falling tones with short noise.
 * GameSounds enumerates them both to register and to prepare the clips, and each pass builds them
 * afresh.
 */
using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>Enemies and shots: a defeat, a bullet breaking on a wall, a snail ducking, a dragon's breath.</summary>
internal static class EnemySounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        // The timings interlock: C6 enters at 0.12 as the noise ends, and G6 at 0.16 as the slide
        // ends.
        yield return Effect(SoundIds.EnemyDeath, 0.55,
            One(Slide(Waveform.Pulse, 700, 90, 0, 0.16, 0.8, duty: 0.5), Noise(7000, 0, 0.12, 0.5, endClock: 1500),
                Blip("C6", 0.12, 0.04, 0.06, 0.35, duty: 0.125), Blip("G6", 0.16, 0.05, 0.08, 0.3, duty: 0.125)));

        yield return Effect(SoundIds.BulletBreak, 0.4,
            One(Noise(10000, 0, 0.03, 0.8), Slide(Waveform.Pulse, 1400, 420, 0, 0.05, 0.5, duty: 0.25)));

        yield return Effect(SoundIds.SnailHide, 0.45,
            One(Slide(Waveform.Triangle, 420, 140, 0, 0.09, 1), Noise(2000, 0.02, 0.04, 0.4)));

        // Built by hand because Noise offers no glide time: the clock climbs to 9000 in the first
        // 0.12 s, then stays there for the rest of the 0.45.
        yield return Effect(SoundIds.FireBreath, 0.5,
            One(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 2500,
                EndFrequency = 9000,
                SlideTime = 0.12,
                Duration = 0.45,
                Envelope = new Envelope(0.03, 0.4, 0.5, 0.15),
                LowPass = 5000,
            }),
            One(Slide(Waveform.Pulse, 90, 60, 0, 0.4, 0.5, duty: 0.5, release: 0.1)));
    }
}
