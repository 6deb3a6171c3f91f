/*
 * Describes the panel and menu sounds as layered recipes. All yields one Effect per sound id,
 * built from EffectKit helpers: Arpeggio for evenly spaced notes, One for tones timed by hand.
 * Layer times count from the effect's start, so layers meet only through matching numbers;
 * changing a start or a step means changing the others that depend on it.
 */
using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>Panels and menus: the win and lose jingles, score counts, the shop and menu blips.</summary>
internal static class PanelSounds
{
    /// <summary>
    /// An iterator: each recipe is built when the caller asks for the next, and a second
    /// enumeration builds them again.
    /// </summary>
    public static IEnumerable<EffectRecipe> All()
    {
        // A short cadence in C: lead, harmony a third below, and a bass walking home.
        yield return Effect(SoundIds.Win, 0.6,
            Arpeggio("C5 E5 G5 C6", 0, 0.1, 0.12, 0.7, duty: 0.25),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("B5"),
                Delay = 0.45,
                Duration = 0.15,
                Duty = 0.25,
                Envelope = new Envelope(0.003, 0.1, 0.6, 0.05),
                LowPass = 7000,
                Gain = 0.7,
            }),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("C6"),
                Delay = 0.6,
                Duration = 0.7,
                Duty = 0.25,
                VibratoDepth = 0.3,
                VibratoRate = 6,
                VibratoDelay = 0.15,
                Envelope = new Envelope(0.004, 0.3, 0.6, 0.4),
                LowPass = 7000,
                Gain = 0.75,
            }),
            Arpeggio("E4 G4 C5 E5", 0, 0.1, 0.12, 0.35, duty: 0.5),
            One(Blip("G5", 0.6, 0.7, 0.6, 0.35, duty: 0.5)),
            One(Blip("C3", 0, 0.3, 0.3, 0.8, Waveform.Triangle), Blip("G2", 0.3, 0.15, 0.2, 0.8, Waveform.Triangle),
                Blip("G3", 0.45, 0.15, 0.2, 0.8, Waveform.Triangle), Blip("C3", 0.6, 0.7, 0.6, 0.8, Waveform.Triangle)),
            One(Noise(8000, 0.6, 0.12, 0.25)));

        // Three notes 0.22 apart take 3 x 0.22 = 0.66, just when the sliding tone and the low F3
        // come in. The slide starts on C#5, a semitone below D5, so the chromatic fall carries on
        // down to A4.
        yield return Effect(SoundIds.Lose, 0.55,
            Arpeggio("E5 D#5 D5", 0, 0.22, 0.22, 0.7, duty: 0.5),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("C#5"),
                EndFrequency = Hz("A4"),
                Delay = 0.66,
                Duration = 0.8,
                SlideTime = 0.6,
                Duty = 0.5,
                VibratoDepth = 0.5,
                VibratoRate = 5,
                VibratoDelay = 0.2,
                Envelope = new Envelope(0.004, 0.6, 0.5, 0.4),
                LowPass = 5000,
                Gain = 0.8,
            }),
            One(Blip("A3", 0, 0.6, 0.7, 0.6, Waveform.Triangle), Blip("F3", 0.66, 0.8, 0.9, 0.6, Waveform.Triangle)));

        yield return Effect(SoundIds.CountTick, 0.35,
            One(Blip("A6", 0, 0.02, 0.03, 1, duty: 0.125)));

        // The runs join end to end: four notes at 0.05 reach 0.2, where the A6 B6 trill starts;
        // its six notes at 0.04 take 0.24 and reach 0.44, where the last G6 enters.
        yield return Effect(SoundIds.NewBest, 0.55,
            Arpeggio("G5 B5 D6 G6", 0, 0.05, 0.1, 0.7, duty: 0.25),
            Arpeggio("A6 B6 A6 B6 A6 B6", 0.2, 0.04, 0.06, 0.4, duty: 0.125),
            One(Blip("G6", 0.44, 0.3, 0.35, 0.6, duty: 0.25), Blip("G4", 0, 0.6, 0.5, 0.5, Waveform.Triangle)));

        // Two strikes: noise and E6 at 0, then a second noise, A6 and the low A4 together at 0.08.
        yield return Effect(SoundIds.Purchase, 0.55,
            One(Noise(12000, 0, 0.03, 0.6, metallic: true), Blip("E6", 0, 0.06, 0.08, 0.7),
                Noise(14000, 0.08, 0.2, 0.5, metallic: true), Blip("A6", 0.08, 0.25, 0.3, 0.8),
                Blip("A4", 0.08, 0.3, 0.3, 0.5, Waveform.Triangle)));

        yield return Effect(SoundIds.MenuMove, 0.3,
            One(Blip("E6", 0, 0.025, 0.035, 1, duty: 0.125)));

        yield return Effect(SoundIds.MenuSelect, 0.4,
            One(Blip("A5", 0, 0.04, 0.05, 0.8), Blip("E6", 0.05, 0.08, 0.1, 1)));

        // The two notes of MenuSelect in reverse order at the same starts, 0 and 0.05, so select
        // rises and back falls.
        yield return Effect(SoundIds.MenuBack, 0.35,
            One(Blip("E6", 0, 0.04, 0.05, 0.8), Blip("A5", 0.05, 0.08, 0.1, 0.9)));
    }
}
