/*
 * Writes the desert track as note strings and hands them to SongArranger.Arrange. Compose plays
 * Dunes and Oasis twice, 32 bars in all, first over Sway and then over the busier Drive with the
 * melody doubled.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The desert: D harmonic minor over a swaying bass, hot and a little mysterious.</summary>
internal static class DesertTheme
{
    /// <summary>
    /// Eight chords need eight melody bars of 16 steps, and a note without *n lasts 2: D5*4 E5 F5
    /// E5*4 D5*4 is 4+2+2+4+4 = 16. Arrange throws if the total is not 128.
    /// </summary>
    private static readonly Section Dunes = new(
        "Dm Dm Bb A Dm Gm A A",
        "D5*4 E5 F5 E5*4 D5*4 | A4 C#5 D5 E5 F5*4 E5*4 | F5*4 G5 F5 E5 D5 F5*4 | E5*8 C#5*4 A4*4 |" +
        " D5 F5 A5*4 G5 F5 E5*4 | D5 G5 Bb5*4 A5 G5 F5*4 | E5 F5 G5 F5 E5 D5 C#5*4 | E5*8 A4*8",
        "1..1..5.1..1..5.")
    {
        Arp = "1.3.5.3.8.5.3.5.",
    };

    private static readonly Section Oasis = new(
        "Bb C Am Dm Bb Gm A7 A7",
        "D6*4 C6 Bb5 A5*4 F5*4 | G5*4 E5 C5 E5*4 G5*4 | A5*6 G5 E5*4 C5*4 | D5*4 F5*4 A5*8 |" +
        " Bb5*4 A5 G5 F5*4 D5*4 | G5 A5 Bb5 A5 G5*4 D5*4 | C#5 D5 E5 F5 G5 F5 E5*4 | C#5*8 A4*8",
        "1..1..5.1..8..5.")
    {
        Arp = "1.5.8.5.3.5.8.5.",
    };

    /// <summary>
    /// Fill takes over from the snare string in the eighth bar of a pass; kick and hat play on.
    /// </summary>
    private static readonly DrumPattern Sway = new("x.....x...x.....", "....x.......x...", "..x...x...x.x.x.") { Fill = "....x.......x.xx" };
    private static readonly DrumPattern Drive = new("x.....x...x...x.", "....x.......x..o", "o.x.o.x.o.x.o.xx") { Fill = "....x...x...xxxx" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.Desert, 112, 4, new[]
    {
        new SectionPlay(Dunes, Sway) { Pad = true, Arp = false },
        new SectionPlay(Oasis, Sway),
        new SectionPlay(Dunes, Drive) { Double = true },
        new SectionPlay(Oasis, Drive) { Double = true },
    })
    {
        Lead = ChipVoices.Lead with { Duty = 0.125, VibratoDepth = 0.3, VibratoRate = 6.5 },
        Hat = ChipVoices.MetalHat,
        LeadEcho = new Echo(6, 0.25, 0.35),
    });
}
