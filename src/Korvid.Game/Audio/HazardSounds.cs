using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>The hazards and gadgets: the cannon's shot and its ball breaking, the spear springing, switches and puzzles.</summary>
internal static class HazardSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        // A low thump with a puff of noise: heard well before the ball arrives.
        yield return Effect(SoundIds.CannonShot, 0.6,
            One(Slide(Waveform.Triangle, 160, 45, 0, 0.18, 1), Noise(3000, 0, 0.16, 0.7, endClock: 800), Noise(9000, 0, 0.03, 0.4)));

        yield return Effect(SoundIds.CannonballBreak, 0.45,
            One(Noise(6000, 0, 0.12, 0.8, endClock: 2000), Slide(Waveform.Triangle, 300, 110, 0, 0.07, 0.6)));

        // A metallic swish that rises: the spear is coming out.
        yield return Effect(SoundIds.SpearOut, 0.45,
            One(Noise(14000, 0, 0.08, 0.5, metallic: true), Slide(Waveform.Pulse, 300, 1500, 0, 0.08, 0.5, duty: 0.125)));

        yield return Effect(SoundIds.Switch, 0.5,
            One(Noise(12000, 0, 0.02, 0.6, metallic: true), Blip("E5", 0.03, 0.06, 0.06, 0.5), Blip("A5", 0.09, 0.1, 0.1, 0.5)));

        yield return Effect(SoundIds.KeyPlaced, 0.5,
            Arpeggio("C5 G5 C6", 0, 0.07, 0.15, 0.6, duty: 0.5));
    }
}
