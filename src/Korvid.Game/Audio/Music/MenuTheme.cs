/*
 * Supplies the menu track, 24 bars laid out through SongArranger as Verse, Bridge, Verse. The
 * returning Verse differs from the first by the Full drums, the arpeggio and the octave double,
 * and it drops the pad.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The menus: unhurried and warm in C major, a tune that invites rather than pushes.</summary>
internal static class MenuTheme
{
    /// <summary>
    /// Arp stays silent in the first pass, where SectionPlay.Arp is false; it is heard when the
    /// Verse returns.
    /// </summary>
    private static readonly Section Verse = new(
        "C Am F G C Am Dm G",
        "E5*4 G5 E5 D5*4 C5*4 | A4*4 C5 E5 A5*6 G5 | F5*4 E5 D5 C5*4 A4*4 | B4 C5 D5*4 G4*8 |" +
        " E5*4 G5 C6 B5*4 G5*4 | A5*4 G5 E5 C5*4 E5*4 | F5*4 E5 D5 A4*4 C5*4 | D5 E5 D5 B4 G4*8",
        "1--.5--.8--.5--.")
    {
        Arp = "1358135813581358",
    };

    private static readonly Section Bridge = new(
        "F G Em Am Dm G C G",
        "A5*6 G5 F5*4 C5*4 | D5 G5 B5*4 A5*4 G5*4 | G5*6 E5 B4*4 E5*4 | C6*6 B5 A5*4 E5*4 |" +
        " F5*4 A5*4 D6*4 C6*4 | B5*4 A5 G5 D5*8 | E5 G5 C6*4 G5 E5 C5*4 | D5*8 B4*4 G4*4",
        "1--.5--.8--.5--.")
    {
        Arp = "1358853113588531",
    };

    /// <summary>
    /// Without a Fill, the snare string also plays in the pass's last bar, so Soft leads into the
    /// Bridge with no break.
    /// </summary>
    private static readonly DrumPattern Soft = new("x.......x.......", "....o.......o...", "..o...o...o...o.");
    private static readonly DrumPattern Full = new("x.......x.x.....", "....x.......x...", "o.x.o.x.o.x.o.x.") { Fill = "....x.......x.oo" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.Menu, 104, 4, new[]
    {
        new SectionPlay(Verse, Soft) { Pad = true, Arp = false },
        new SectionPlay(Bridge, Full),
        new SectionPlay(Verse, Full) { Double = true },
    })
    {
        Lead = ChipVoices.Lead with { Duty = 0.5, LowPass = 4000, Gain = 0.28 },
        LeadEcho = new Echo(3, 0.3, 0.5),
    });
}
