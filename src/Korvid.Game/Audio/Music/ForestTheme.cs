/*
 * Holds the forest tune as two eight-bar sections and a plan that plays them twice. Compose passes
 * the plan to SongArranger, which checks the melody against the chords before placing each pass.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The forest: a bouncy G major walk in the sun, with a call-and-answer second half.</summary>
internal static class ForestTheme
{
    /// <summary>
    /// Bars splits Chords on spaces, so C|D is one token and one bar, matching the seventh melody
    /// bar. Written C | D it would count as three, giving 10 bars and 160 steps against the
    /// melody's 128, and Arrange would throw.
    /// </summary>
    private static readonly Section Walk = new(
        "G Em C D G Em C|D G",
        "D5 G5 B5 A5 G5*4 D5*4 | E5 G5 B5*4 A5 G5 E5*4 | C5 E5 G5 E5 A5*4 G5*4 | F#5*4 E5 D5 A4*8 |" +
        " D5 G5 B5 D6 C6*4 B5*4 | G5 B5 E6*4 D6 B5 G5*4 | E5 G5 C6*4 A5 F#5 D5*4 | G5*6 D5 G4*8",
        "1.5.8.5.1.5.8.5.")
    {
        Arp = "1358531813585318",
    };

    /// <summary>
    /// The .*4 entries count towards the bar: 3+1+2+2+4+4 = 16.
    /// </summary>
    private static readonly Section Answer = new(
        "C D Bm Em Am D G D",
        "E5*3 E5*1 G5 E5 C5*4 .*4 | F#5*3 F#5*1 A5 F#5 D5*4 .*4 | D5 F#5 B5*4 A5 F#5 D5*4 | E5 G5 B5 G5 E5*8 |" +
        " C6*4 B5 A5 E5*4 A5*4 | F#5*4 E5 F#5 A5*4 D6*4 | B5*4 A5 G5 D5*4 B4*4 | A4 B4 C5 D5 E5 F#5 A5*4",
        "1.1.5.5.8.8.5.5.")
    {
        Arp = "1.3.5.8.5.3.1.3.",
    };

    private static readonly DrumPattern Light = new("x.....x.x.......", "....x.......x...", "x.o.x.o.x.o.x.o.") { Fill = "....x.......xoxx" };
    private static readonly DrumPattern Busy = new("x.....x.x.x.....", "....x.......x...", "xoxoxoxoxoxoxoxo") { Fill = "....x...x.x.xxxx" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.Forest, 132, 4, new[]
    {
        new SectionPlay(Walk, Light) { Arp = false, Pad = true },
        new SectionPlay(Answer, Light),
        new SectionPlay(Walk, Busy) { Double = true },
        new SectionPlay(Answer, Busy) { Double = true },
    })
    {
        ArpEcho = new Echo(3, 0.25, 0.4),
    });
}
