/*
 * Defines the snow boss track and its sound. Compose sends four passes of eight bars to
 * SongArranger, all over Icy and all with the arpeggio, since no pass turns it off. The pad marks
 * the first pass and the octave double the last two.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The snow's boss: B minor, icy arpeggios racing under a high, wide melody.</summary>
internal static class SnowlandBossTheme
{
    private static readonly Section Blizzard = new(
        "Bm G D A Bm G Em F#",
        "B5*6 A5 F#5*4 D5*4 | G5*6 F#5 E5*4 D5*4 | F#5*4 A5*4 D6*4 C#6*4 | E6*8 C#6*4 A5*4 |" +
        " B5*4 C#6 D6 F#6*4 E6*4 | D6*4 B5 G5 B5*4 D6*4 | E6*4 D6 C#6 B5*4 G5*4 | A#5*8 F#5*8",
        "1-1-1-1-5-5-8-8-")
    {
        Arp = "1358135813581358",
    };

    /// <summary>
    /// The bass and Arp strings cover one bar and are reused for each of the eight chords, so
    /// changing one character alters all eight bars.
    /// </summary>
    private static readonly Section Whiteout = new(
        "G A F#m Bm G A F# F#",
        "D6 B5 G5 B5 D6*4 G6*4 | E6 C#6 A5 C#6 E6*4 A6*4 | F#6*4 E6 C#6 A5*4 F#5*4 | B5*8 D6*4 F#6*4 |" +
        " G6*4 F#6 E6 D6*4 B5*4 | C#6*4 E6*4 A5*4 C#6*4 | A#5*4 C#6*4 F#6*4 E6*4 | C#6 A#5 F#5 A#5 C#6*8",
        "1-1-1-1-5-5-8-8-")
    {
        Arp = "8531853185318531",
    };

    private static readonly DrumPattern Icy = new("x.......x.x.....", "....x.......x...", "xoxoxoxoxoxoxoxo") { Fill = "....x.......xxxx" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.SnowlandBoss, 148, 4, new[]
    {
        new SectionPlay(Blizzard, Icy) { Pad = true },
        new SectionPlay(Whiteout, Icy),
        new SectionPlay(Blizzard, Icy) { Double = true },
        new SectionPlay(Whiteout, Icy) { Double = true },
    })
    {
        // The with expression copies ChipVoices.Lead and changes two values, so the shared voice
        // stays as it is for other songs.
        Lead = ChipVoices.Lead with { Duty = 0.5, LowPass = 5000 },
        Hat = ChipVoices.MetalHat,
        ArpEcho = new Echo(3, 0.35, 0.45),
        Peak = 0.58,
    });
}
