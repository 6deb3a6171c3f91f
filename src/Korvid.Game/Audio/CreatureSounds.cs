using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>The jelly's gulp, spit and burst, and the walking attackers' slides, rushes, bites and breaths.</summary>
internal static class CreatureSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        // A wet gulp: a low wobble that drops.
        yield return Effect(SoundIds.JellySwallow, 0.5,
            One(Slide(Waveform.Triangle, 330, 110, 0, 0.16, 1), Slide(Waveform.Triangle, 220, 80, 0.08, 0.12, 0.7), Noise(1200, 0, 0.05, 0.3)));

        // The gulp backwards: a springy rise.
        yield return Effect(SoundIds.JellySpit, 0.5,
            One(Slide(Waveform.Triangle, 120, 420, 0, 0.12, 1), Blip("E5", 0.1, 0.04, 0.05, 0.3, Waveform.Triangle)));

        yield return Effect(SoundIds.JellyBurst, 0.55,
            One(Noise(3000, 0, 0.18, 0.7, endClock: 600), Slide(Waveform.Triangle, 500, 60, 0, 0.2, 0.9), Blip("C5", 0.05, 0.05, 0.06, 0.3, Waveform.Triangle)));

        // A belly on ice: a long soft hiss.
        yield return Effect(SoundIds.PenguinSlide, 0.4,
            One(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 6000,
                EndFrequency = 3500,
                SlideTime = 0.4,
                Duration = 0.4,
                Envelope = new Envelope(0.04, 0.3, 0.6, 0.12),
                LowPass = 7000,
            }, Blip("A5", 0, 0.05, 0.06, 0.25, duty: 0.5)));

        // A motor winding up.
        yield return Effect(SoundIds.HooverRush, 0.45,
            One(Slide(Waveform.Pulse, 90, 360, 0, 0.3, 0.8, duty: 0.125, release: 0.1), Noise(4000, 0, 0.3, 0.25, endClock: 9000, metallic: true)));

        yield return Effect(SoundIds.SnakeBite, 0.45,
            One(Noise(8000, 0, 0.14, 0.6, endClock: 11000), Blip("D6", 0.12, 0.03, 0.04, 0.45, duty: 0.125), Noise(2500, 0.13, 0.03, 0.5)));

        // A cold crackle with a high shimmer.
        yield return Effect(SoundIds.IceBreath, 0.45,
            One(Noise(9000, 0, 0.3, 0.5, endClock: 5000, metallic: true)), Arpeggio("E6 B6 E7", 0, 0.05, 0.06, 0.3, Waveform.Triangle));

        yield return Effect(SoundIds.LaserBlast, 0.45,
            One(Slide(Waveform.Pulse, 1800, 300, 0, 0.18, 0.9, duty: 0.125), Slide(Waveform.Pulse, 1200, 200, 0.02, 0.16, 0.5, duty: 0.25)));

        // A bowstring: a short pluck and a whoosh.
        yield return Effect(SoundIds.ArrowShot, 0.4,
            One(Blip("G3", 0, 0.03, 0.08, 0.8, Waveform.Triangle), Noise(5000, 0.02, 0.12, 0.4, endClock: 2000)));

        yield return Effect(SoundIds.DogPuff, 0.35,
            One(Noise(1500, 0, 0.12, 0.6, endClock: 400), Slide(Waveform.Triangle, 160, 90, 0, 0.1, 0.5)));
    }
}
