/*
 * Yields the recipes for the hero's movement, shooting, injury and death. Short knocks come from
 * the Slide and Noise helpers, while sounds that need vibrato, a changing duty or their own glide
 * time spell out a Tone. Every part starts at its own delay from the beginning of the effect, so
 * the order of the parts sets no timing.
 */
using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>The hero's own sounds: steps, jump, sling, hurt and death.</summary>
internal static class HeroSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        // Two soft steps: the hero restarts the clip whenever it falls silent while walking.
        yield return Effect(SoundIds.Walk, 0.28,
            One(Noise(2600, 0, 0.025, 0.8), Slide(Waveform.Triangle, 140, 70, 0, 0.03, 0.9),
                Noise(2300, 0.2, 0.025, 0.7), Slide(Waveform.Triangle, 130, 65, 0.2, 0.03, 0.8)));

        // The glide takes 0.12 s against a duration of 0.1, so the pitch is still climbing towards
        // 560 when the duration ends.
        yield return Effect(SoundIds.Jump, 0.5,
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = 250,
                EndFrequency = 560,
                SlideTime = 0.12,
                Duration = 0.1,
                Duty = 0.25,
                EndDuty = 0.45,
                Envelope = new Envelope(0.003, 0.14, 0.3, 0.06),
                LowPass = 7000,
            }));

        yield return Effect(SoundIds.Land, 0.3,
            One(Slide(Waveform.Triangle, 160, 60, 0, 0.05, 1), Noise(1800, 0, 0.04, 0.6)));

        // Noise and pulse fall together, over 0.09 and 0.1 s, so they are heard as one shot.
        yield return Effect(SoundIds.Fire, 0.5,
            One(Noise(14000, 0, 0.09, 0.7, endClock: 2500),
                Slide(Waveform.Pulse, 1100, 260, 0, 0.1, 0.6, duty: 0.125)));

        // The pitch drops two octaves, 520 to 130, under a fast vibrato that Slide cannot give.
        yield return Effect(SoundIds.Injure, 0.6,
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = 520,
                EndFrequency = 130,
                Duration = 0.28,
                Duty = 0.5,
                VibratoDepth = 1.5,
                VibratoRate = 28,
                Envelope = new Envelope(0.002, 0.3, 0.3, 0.08),
                LowPass = 5000,
            }),
            One(Noise(6000, 0, 0.08, 0.5)));

        // Four notes at a step of 0.13 fill 0 to 0.52, which is where the long F#3 to C2 fall
        // starts; change the step or the note count and its Delay must move too. The triangle line
        // shares the same step, so its notes land with the lead's.
        yield return Effect(SoundIds.Die, 0.6,
            Arpeggio("G4 E4 C4 A3", 0, 0.13, 0.16, 0.8, duty: 0.5),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("F#3"),
                EndFrequency = Hz("C2"),
                Delay = 0.52,
                Duration = 0.5,
                Duty = 0.5,
                EndDuty = 0.125,
                VibratoDepth = 0.6,
                VibratoRate = 9,
                VibratoDelay = 0,
                Envelope = new Envelope(0.004, 0.5, 0.4, 0.2),
                LowPass = 4000,
            }),
            Arpeggio("C3 E3 G3 A3", 0, 0.13, 0.16, 0.5, Waveform.Triangle));
    }
}
