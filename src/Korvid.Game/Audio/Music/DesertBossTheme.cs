/*
 * Composes the desert boss's track from two eight-bar sections, Sting and Storm, over one drum
 * pattern. Compose plays the pair twice and builds up by adding voices: the first Sting has no
 * arpeggio, Storm brings it in, and the second round adds Double.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The desert's boss: A with a flat second, the sting of the sands, over restless drums.</summary>
internal static class DesertBossTheme
{
    /// <summary>
    /// The bass falls on steps 1, 4, 7, 9, 12 and 15, gaps of 3-3-2 twice over, which pulls against
    /// the straight beat. The arpeggio written here is first heard in the third play.
    /// </summary>
    private static readonly Section Sting = new(
        "A A Bb A A A Gm A",
        "A5 Bb5 C#6 Bb5 A5*4 E5*4 | F5 E5 D5 C#5 D5*4 E5*4 | F5 G5 A5 Bb5 D6*4 C#6*4 | A5*8 E5*8 |" +
        " A5 C#6 E6*4 D6 C#6 Bb5*4 | A5 G5 F5 E5 F5*4 D5*4 | D5 G5 Bb5*4 A5 G5 F5*4 | E5*4 F5 E5 C#5*8",
        "1..1..1.1..5..8.")
    {
        Arp = "1.3.5.3.1.3.5.8.",
    };

    private static readonly Section Storm = new(
        "Dm Dm Bb Bb Gm Gm A A",
        "D6*4 A5*4 F5*4 D5*4 | E5 F5 G5 A5 Bb5*4 A5*4 | Bb5*4 D6*4 F6*4 D6*4 | C6 Bb5 A5 G5 F5*8 |" +
        " G5*4 Bb5 D6 G6*4 F6*4 | E6 D6 C#6 D6 Bb5*8 | A5 Bb5 A5 G5 F5 E5 D5 C#5 | E5*4 A5*4 C#6*4 E6*4",
        "1..1..1.1..5..8.")
    {
        Arp = "1358135813581358",
    };

    /// <summary>
    /// The first row shares steps 1, 4, 9 and 12 with the bass, so moving either loosens the
    /// groove.
    /// </summary>
    private static readonly DrumPattern Restless = new("x..x...xx..x....", "....x.......x.x.", "x.xxx.xxx.xxx.xx") { Fill = "....x...x.x.xxxx" };

    public static Song Compose() => SongArranger.Arrange(new SongPlan(MusicIds.DesertBoss, 150, 4, new[]
    {
        new SectionPlay(Sting, Restless) { Arp = false },
        new SectionPlay(Storm, Restless),
        new SectionPlay(Sting, Restless) { Double = true },
        new SectionPlay(Storm, Restless) { Double = true },
    })
    {
        Lead = ChipVoices.Lead with { Duty = 0.125, VibratoDepth = 0.35, VibratoRate = 7 },
        Bass = ChipVoices.PulseBass,
        Hat = ChipVoices.MetalHat,
        Peak = 0.58,
    });
}
