/*
 * Composes the snow track in three beats to the bar, which at 4 steps a beat makes 12 steps where
 * the four-beat songs have 16. The bass and Arp strings are cut to that length. Passes go from pad
 * alone, to pad with arpeggio, to arpeggio over Sleigh, to the added octave double.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The snow: a quiet E minor waltz, a soft voice echoing across the cold.</summary>
internal static class SnowlandTheme
{
    /// <summary>
    /// Eight bars of 12 steps make 96; the first is B4*4 E5*4 G5*4, 4+4+4 = 12.
    /// </summary>
    private static readonly Section Flurry = new(
        "Em C G D Em C Am B",
        "B4*4 E5*4 G5*4 | G5*6 F#5 E5*4 | D5*4 G5*4 B5*4 | A5*8 F#5*4 |" +
        " G5*4 F#5 E5 B4*4 | C5*4 E5*4 G5*4 | A5*4 G5 F#5 E5*4 | D#5*8 B4*4",
        "1-..5-..8-..")
    {
        Arp = "135853135853",
    };

    private static readonly Section Aurora = new(
        "C D G Em C D B B",
        "E5*4 G5*4 C6*4 | B5*6 A5 F#5*4 | G5*4 B5*4 D6*4 | E6*8 B5*4 |" +
        " C6*4 B5 A5 G5*4 | F#5*4 A5*4 D5*4 | D#5*4 F#5*4 B5*4 | A5*6 F#5 D#5*4",
        "1-..5-..5-..")
    {
        Arp = "158515851585",
    };

    private static readonly DrumPattern Still = new("x...........", "", "....o...o...");
    private static readonly DrumPattern Sleigh = new("x.......x...", "......o.....", "x.o.o.x.o.o.") { Fill = "......o...oo" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.Snowland, 96, 3, new[]
    {
        new SectionPlay(Flurry, Still) { Pad = true, Arp = false },
        new SectionPlay(Aurora, Still) { Pad = true },
        new SectionPlay(Flurry, Sleigh),
        new SectionPlay(Aurora, Sleigh) { Double = true },
    })
    {
        Lead = ChipVoices.SoftLead,
        Hat = ChipVoices.MetalHat with { Gain = 0.05 },
        LeadEcho = new Echo(6, 0.35, 0.45),
        ArpEcho = new Echo(3, 0.3, 0.4),
        ArpOctave = 5,
        Peak = 0.5,
    });
}
