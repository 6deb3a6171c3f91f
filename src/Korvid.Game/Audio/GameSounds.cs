using Korvid.Engine.Audio;
using Korvid.Engine.Audio.Synthesis;
using Korvid.Engine.Logging;
using Korvid.Game.Audio.Music;

namespace Korvid.Game.Audio;

/// <summary>
/// The game's sound bank: every effect and track by id, synthesised by our own code. A clip knows
/// its length at once and makes its samples when first played; <see cref="Prepare"/> makes them all
/// on a worker beforehand (the menu track, the effects, then the rest), so nothing waits at play.
/// </summary>
public static class GameSounds
{
    public static IEnumerable<EffectRecipe> Effects()
    {
        foreach (var recipe in HeroSounds.All()) yield return recipe;
        foreach (var recipe in PickupSounds.All()) yield return recipe;
        foreach (var recipe in LevelSounds.All()) yield return recipe;
        foreach (var recipe in HazardSounds.All()) yield return recipe;
        foreach (var recipe in EnemySounds.All()) yield return recipe;
        foreach (var recipe in CreatureSounds.All()) yield return recipe;
        foreach (var recipe in CrawlerSounds.All()) yield return recipe;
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
            clips.Register(recipe.Id, () => Synthesizer.Clip(captured));
        }
        foreach (var (id, compose) in Tracks)
        {
            var make = compose;
            clips.Register(id, () => Synthesizer.Clip(make()));
        }
    }

    /// <summary>Makes every sound on one worker thread, in the order they are likely to be heard.</summary>
    public static Task Prepare(AudioClipLibrary clips, Log log)
    {
        // The title plays the menu track at once; the menu blips come next, then the levels' music.
        var all = new List<AudioClip> { clips.Get(MusicIds.Menu) };
        foreach (var recipe in Effects()) all.Add(clips.Get(recipe.Id));
        foreach (var (id, _) in Tracks)
        {
            if (id != MusicIds.Menu) all.Add(clips.Get(id));
        }
        // One worker, so start-up keeps the other cores; a clip played before its turn is made at once.
        return Task.Run(() =>
        {
            foreach (var clip in all)
            {
                try
                {
                    _ = clip.Samples;
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    log.Error($"Sound bank: \"{clip.Name}\" cannot be made ({exception.GetType().Name}: {exception.Message}); it stays silent.");
                }
            }
        });
    }
}
