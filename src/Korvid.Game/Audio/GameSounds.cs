using Korvid.Engine.Audio;
using Korvid.Engine.Audio.Synthesis;
using Korvid.Game.Audio.Music;

namespace Korvid.Game.Audio;

/// <summary>
/// The game's sound bank: every effect and track, synthesised by our own code the first time it is
/// asked for. Effects take a millisecond or two each; a track takes a fraction of a second, so
/// <see cref="PrepareMusic"/> starts them on worker threads, the menu track first.
/// </summary>
public static class GameSounds
{
    public static IEnumerable<EffectRecipe> Effects()
    {
        foreach (var recipe in HeroSounds.All()) yield return recipe;
        foreach (var recipe in PickupSounds.All()) yield return recipe;
        foreach (var recipe in LevelSounds.All()) yield return recipe;
        foreach (var recipe in EnemySounds.All()) yield return recipe;
        foreach (var recipe in PanelSounds.All()) yield return recipe;
    }

    /// <summary>Every track by id, in the order they are usually first heard.</summary>
    public static IReadOnlyList<(string Id, Func<Song> Compose)> Tracks { get; } = new (string, Func<Song>)[]
    {
        (MusicIds.Menu, MenuTheme.Compose),
        (MusicIds.Forest, ForestTheme.Compose),
        (MusicIds.Desert, DesertTheme.Compose),
        (MusicIds.Snowland, SnowlandTheme.Compose),
        (MusicIds.Cyberspace, CyberspaceTheme.Compose),
        (MusicIds.ForestBoss, ForestBossTheme.Compose),
        (MusicIds.DesertBoss, DesertBossTheme.Compose),
        (MusicIds.SnowlandBoss, SnowlandBossTheme.Compose),
        (MusicIds.CyberspaceBoss, CyberspaceBossTheme.Compose),
    };

    public static void Register(AudioClipLibrary clips)
    {
        foreach (var recipe in Effects())
        {
            var captured = recipe;
            clips.Register(recipe.Id, () => Synthesizer.Render(captured));
        }
        foreach (var (id, compose) in Tracks)
        {
            var make = compose;
            clips.Register(id, () => Synthesizer.Render(make()));
        }
    }

    /// <summary>Starts making every track in the background so each is ready before it first plays.</summary>
    public static Task PrepareMusic(AudioClipLibrary clips)
    {
        var tracks = new List<AudioClip>();
        foreach (var (id, _) in Tracks) tracks.Add(clips.Get(id));
        // One after another on one worker, so start-up keeps the other cores.
        return Task.Run(() =>
        {
            foreach (var track in tracks) _ = track.Samples;
        });
    }
}
