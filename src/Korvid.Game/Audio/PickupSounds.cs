/*
 * Builds the pick-up sounds as recipes, from EffectKit's short helpers and from full Tone settings
 * where vibrato or a sweep is wanted. All yields them one by one as the caller enumerates. Where a
 * run leads into a long tone, that tone's Delay is the run's note count times its step, so these
 * numbers have to move together.
 */
using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>What the hero picks up: each one a small bright reward, the rarer the longer.</summary>
internal static class PickupSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        // E6, a fourth above B5, enters at 0.06, just after B5's length of 0.05 is over.
        yield return Effect(SoundIds.Coin, 0.45,
            One(Blip("B5", 0, 0.05, 0.05, 0.8), Blip("E6", 0.06, 0.18, 0.22, 1)));

        // Both runs step by 0.055, the second 0.03 late, so its notes fall between the first's: 0,
        // 0.03, 0.055, 0.085 and so on. Note for note it lies one chord tone lower, G5 under C6.
        yield return Effect(SoundIds.IceCream, 0.5,
            Arpeggio("C6 E6 G6 C7", 0, 0.055, 0.18, 0.8, duty: 0.125),
            Arpeggio("G5 C6 E6 G6", 0.03, 0.055, 0.2, 0.35, Waveform.Triangle));

        // Three notes at 0.07 take 0.21, the Delay of the F6 that completes the octave. Skill is
        // timed the same way: 6 x 0.06 = 0.36.
        yield return Effect(SoundIds.Heart, 0.55,
            Arpeggio("F5 A5 C6", 0, 0.07, 0.12, 0.7, duty: 0.5),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("F6"),
                Delay = 0.21,
                Duration = 0.25,
                Duty = 0.25,
                VibratoDepth = 0.35,
                VibratoRate = 7,
                VibratoDelay = 0.05,
                Envelope = new Envelope(0.004, 0.2, 0.5, 0.18),
                LowPass = 7000,
            }),
            One(Blip("F4", 0, 0.4, 0.35, 0.5, Waveform.Triangle)));

        // Two clicks, each a metallic noise with a short blip at the same start, 0 and then 0.09.
        yield return Effect(SoundIds.Ammunition, 0.45,
            One(Noise(9000, 0, 0.02, 0.8, metallic: true), Blip("A3", 0, 0.03, 0.04, 0.6, duty: 0.5),
                Noise(7000, 0.09, 0.025, 0.9, metallic: true), Blip("E4", 0.09, 0.04, 0.06, 0.7, duty: 0.5)));

        // E6 at 0, B6 at 0.07 and E7 at 0.14 climb evenly; the triangle run starts with E7 and
        // adds the G# that makes the chord E major.
        yield return Effect(SoundIds.Key, 0.5,
            One(Blip("E6", 0, 0.06, 0.1, 0.7, Waveform.Triangle), Blip("B6", 0.07, 0.06, 0.1, 0.7, Waveform.Triangle)),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("E7"),
                Delay = 0.14,
                Duration = 0.3,
                Duty = 0.125,
                VibratoDepth = 0.25,
                VibratoRate = 8,
                VibratoDelay = 0.05,
                Envelope = new Envelope(0.003, 0.3, 0.3, 0.25),
                LowPass = 8000,
                Gain = 0.45,
            }),
            Arpeggio("E5 G#5 B5", 0.14, 0.05, 0.3, 0.35, Waveform.Triangle));

        // The sling and the glide: a fanfare, since they change how the hero plays.
        yield return Effect(SoundIds.Skill, 0.6,
            Arpeggio("C5 E5 G5 C6 E6 G6", 0, 0.06, 0.12, 0.7, duty: 0.25),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("C7"),
                Delay = 0.36,
                Duration = 0.45,
                Duty = 0.25,
                VibratoDepth = 0.3,
                VibratoRate = 6,
                VibratoDelay = 0.1,
                Envelope = new Envelope(0.004, 0.2, 0.6, 0.3),
                LowPass = 7000,
                Gain = 0.7,
            }),
            One(Blip("C4", 0, 0.3, 0.3, 0.6, Waveform.Triangle), Blip("G3", 0.36, 0.45, 0.4, 0.6, Waveform.Triangle)));

        // The tone sweeps two octaves up while its duty widens from 0.1 to 0.5. The run above it
        // climbs and returns; its seventh note starts at 0.1 + 6 x 0.07 = 0.52, just past the
        // tone's Duration.
        yield return Effect(SoundIds.PalettePickup, 0.55,
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("C5"),
                EndFrequency = Hz("C7"),
                Duration = 0.5,
                Duty = 0.1,
                EndDuty = 0.5,
                VibratoDepth = 0.5,
                VibratoRate = 14,
                VibratoDelay = 0,
                Envelope = new Envelope(0.01, 0.5, 0.5, 0.25),
                LowPass = 8000,
                Gain = 0.6,
            }),
            Arpeggio("E6 G#6 B6 E7 B6 G#6 E6", 0.1, 0.07, 0.1, 0.35, Waveform.Triangle));
    }
}
