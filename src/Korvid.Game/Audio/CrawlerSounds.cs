using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>Spiders, ants and bats: a thread paying out, a leap, an ant hill's throw, a swoop.</summary>
internal static class CrawlerSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        // The thread zips out as the spider falls.
        yield return Effect(SoundIds.SpiderDrop, 0.4,
            One(Slide(Waveform.Pulse, 1800, 380, 0, 0.18, 0.7, duty: 0.125), Noise(9000, 0, 0.08, 0.25, endClock: 3000)));

        // A chirp that rises with the leap.
        yield return Effect(SoundIds.SpiderLeap, 0.4,
            One(Slide(Waveform.Triangle, 260, 980, 0, 0.09, 1), Blip("E6", 0.05, 0.03, 0.05, 0.3, duty: 0.125)));

        // Two pops, one per ant thrown.
        yield return Effect(SoundIds.AntThrow, 0.45,
            One(Noise(4000, 0, 0.04, 0.6, endClock: 1200), Blip("A5", 0, 0.03, 0.04, 0.5),
                Noise(4000, 0.09, 0.04, 0.6, endClock: 1200), Blip("D6", 0.09, 0.03, 0.04, 0.5)));

        // Air rushing past folded wings.
        yield return Effect(SoundIds.BatSwoop, 0.4,
            One(Noise(6000, 0, 0.3, 0.6, endClock: 900), Slide(Waveform.Pulse, 900, 260, 0.02, 0.26, 0.35, duty: 0.25, release: 0.06)));
    }
}
