/*
 * Builds the forest boss track: Compose orders Chase and Cornered twice over one drum pattern, and
 * SongArranger turns that plan into 32 bars. With the drums unchanged, the passes differ by the
 * arpeggio, absent at first, and by the doubled melody in the second half.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The forest's boss: a galloping E minor chase through the trees.</summary>
internal static class ForestBossTheme
{
    private static readonly Section Chase = new(
        "Em Em C D Em Em C B",
        "E5 E5 G5 E5 B5*4 A5 G5 | F#5 G5 F#5 E5 D5*4 B4*4 | C5 E5 G5 C6 B5*4 G5*4 | A5 F#5 D5 F#5 A5*4 D6*4 |" +
        " E6*4 D6 B5 G5*4 E5*4 | G5 A5 B5 G5 E5*4 D5*4 | E5 G5 C6*4 B5 A5 G5*4 | F#5*4 D#5*4 B4*8",
        "1.11.11.1.11.5.5")
    {
        Arp = "1.5.8.5.1.5.8.5.",
    };

    /// <summary>
    /// Arp has one character per step, so a bar needs 16 here; a digit picks a chord tone.
    /// </summary>
    private static readonly Section Cornered = new(
        "Am Am Em Em C D B B",
        "A5*6 C6 B5*4 A5*4 | E5*4 A5*4 C6*4 E6*4 | D6*6 B5 G5*4 E5*4 | G5*4 F#5*4 E5*8 |" +
        " C6*4 B5 A5 G5*4 E5*4 | F#5*4 A5*4 D6*4 F#6*4 | D#6*4 B5*4 F#5*4 B5*4 | A5 G5 F#5 E5 D#5*8",
        "1.11.11.1.11.5.5")
    {
        Arp = "1358135885318531",
    };

    private static readonly DrumPattern Gallop = new("x..x..x.x..x..x.", "....x.......x..x", "x.x.x.x.x.x.x.x.") { Fill = "....x...x.xxxxxx" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.ForestBoss, 156, 4, new[]
    {
        new SectionPlay(Chase, Gallop) { Arp = false },
        new SectionPlay(Cornered, Gallop),
        new SectionPlay(Chase, Gallop) { Double = true },
        new SectionPlay(Cornered, Gallop) { Double = true },
    })
    {
        // ArpOctave 3 sets the arpeggio one octave under the plan's default of 4.
        Bass = ChipVoices.PulseBass,
        ArpOctave = 3,
        Peak = 0.58,
    });
}
