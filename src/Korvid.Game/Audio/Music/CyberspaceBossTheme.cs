/*
 * Composes the last boss's track from two eight-bar sections, each with one chord per bar, a
 * written melody and sixteen-step bass and arpeggio patterns. Compose plays the pair twice, with
 * Double switched on the second time. The digit patterns name no notes, so changing a chord moves
 * them but not the melody, which must then be rewritten to fit.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The last boss: C minor at full speed, the leading tone pulling at every turn.</summary>
internal static class CyberspaceBossTheme
{
    private static readonly Section Breach = new(
        "Cm Cm Ab Bb Cm Cm Ab G",
        "C5 C5 Eb5 C5 G5*4 F5 Eb5 | D5 Eb5 F5 G5 Bb5*4 G5*4 | C6*4 Ab5 Eb5 Ab5*4 C6*4 | D6*4 Bb5 F5 Bb5*4 D6*4 |" +
        " Eb6*4 D6 C6 G5*4 Eb5*4 | F5 G5 Ab5 G5 F5 Eb5 D5*4 | Eb5 Ab5 C6*4 Bb5 Ab5 G5*4 | B5*4 D6*4 G6*8",
        "1.8.1.8.1.8.1.8.")
    {
        Arp = "1358851313588531",
    };

    /// <summary>
    /// The bass fills all sixteen steps, twice as many as in Breach. The closing B5 over G leads
    /// back to Breach's C minor.
    /// </summary>
    private static readonly Section Core = new(
        "Fm Fm Cm Cm Ab Bb G G",
        "F5*4 Ab5*4 C6*4 F6*4 | Eb6 C6 Ab5 F5 G5*4 Ab5*4 | G5*4 C6*4 Eb6*4 G6*4 | F6 Eb6 D6 C6 G5*8 |" +
        " Ab5*4 C6 Eb6 Ab6*4 G6*4 | F6*4 D6 Bb5 F5*4 D6*4 | D6 B5 G5 B5 D6 F6 D6 B5 | G5*8 B5*8",
        "1818181818181818")
    {
        Arp = "1358135813581358",
    };

    /// <summary>
    /// The fill hits steps 5, 9 and 11 to 16, crowding the end of the bar.
    /// </summary>
    private static readonly DrumPattern Assault = new("x...x...x...x.x.", "....x.......x...", "xoxoxoxoxoxoxoxo") { Fill = "....x...x.xxxxxx" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.CyberspaceBoss, 160, 4, new[]
    {
        new SectionPlay(Breach, Assault),
        new SectionPlay(Core, Assault),
        new SectionPlay(Breach, Assault) { Double = true },
        new SectionPlay(Core, Assault) { Double = true },
    })
    {
        Lead = ChipVoices.Lead with { Duty = 0.25, EndDuty = 0.125 },
        Bass = ChipVoices.PulseBass,
        Hat = ChipVoices.MetalHat,
        ArpEcho = new Echo(3, 0.4, 0.5),
        Peak = 0.58,
    });
}
