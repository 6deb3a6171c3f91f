/*
 * Composes the cyberspace track from two eight-bar sections, Grid and Overdrive. Compose plays the
 * pair twice, and the second time swaps the Pulse drums for Rush and switches Double on, so the
 * music thickens without new notes being written. Bars have sixteen steps: a note without a star
 * lasts two, so A5*3 A5*1 .*2 and five plain notes add up to 16.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>Cyberspace: A minor on a four-on-the-floor pulse, sixteenth arpeggios bouncing off an echo.</summary>
internal static class CyberspaceTheme
{
    private static readonly Section Grid = new(
        "Am F C G Am F G E",
        "A5*3 A5*1 .*2 E5 A5 C6 B5 A5 | C6*4 A5 F5 .*2 F5 G5 A5 | G5*3 G5*1 .*2 E5 G5 C6 D6 E6 | D6*6 B5 G5*4 D5*4 |" +
        " A5*3 A5*1 .*2 E5 A5 C6 E6 D6 | C6*4 A5 C6 F6*4 E6*4 | D6*4 B5 G5 D6 C6 B5 G5 | G#5*8 E5*4 B4*4",
        "1.8.1.8.1.8.1.8.")
    {
        Arp = "1358358158138531",
    };

    /// <summary>
    /// The bass is an eight-step figure played twice, off the beat where Grid's is even. The final
    /// E chord, with its G#, leads back to Grid's A minor.
    /// </summary>
    private static readonly Section Overdrive = new(
        "Dm Am Dm E F C Dm E",
        "F5 A5 D6*4 C6 A5 F5*4 | E5 A5 C6*4 B5 A5 E5*4 | F5 A5 D6 F6 E6*4 D6*4 | B5*4 G#5*4 E5*8 |" +
        " A5 C6 F6*4 E6 C6 A5*4 | G5 C6 E6*4 D6 C6 G5*4 | A5 D6 F6 E6 D6 C6 A5*4 | B5 G#5 E5 G#5 B5*4 E6*4",
        "1.88.1.81.88.1.8")
    {
        Arp = "1358135813581358",
    };

    private static readonly DrumPattern Pulse = new("x...x...x...x...", "....x.......x...", "o.x.o.x.o.x.o.x.") { Fill = "....x.......x.xx" };
    /// <summary>
    /// Keeps Pulse's beat but fills every hat step and adds a hit on step 15 of the first row.
    /// </summary>
    private static readonly DrumPattern Rush = new("x...x...x...x.x.", "....x.......x...", "xoxoxoxoxoxoxoxo") { Fill = "....x...x.x.xxxx" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.Cyberspace, 138, 4, new[]
    {
        new SectionPlay(Grid, Pulse),
        new SectionPlay(Overdrive, Pulse),
        new SectionPlay(Grid, Rush) { Double = true },
        new SectionPlay(Overdrive, Rush) { Double = true },
    })
    {
        Lead = ChipVoices.Lead with { Duty = 0.25, EndDuty = 0.5 },
        Bass = ChipVoices.PulseBass,
        Hat = ChipVoices.MetalHat,
        ArpEcho = new Echo(3, 0.4, 0.5),
    });
}
