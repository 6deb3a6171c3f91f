/*
 * Plays a whole level without a window from a recorded input script and checks that the hero wins
 * and that the creatures acted. The constructor's fields give the run its own data folder and map
 * copy in the temp directory, and Dispose removes them. Scenes, sounds and the map are registered
 * before the engine starts, then the boot scene is followed by the level. After each frame Watch
 * looks at the live creatures and notes what they are doing in a set, which is compared with the
 * full list at the end.
 */
using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Engine.Tiled;
using Korvid.Game.Audio;
using Korvid.Game.Enemies.Bat;
using Korvid.Game.Enemies.Snail;
using Korvid.Game.Enemies.Spiders;
using Korvid.Game.Player;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Enemies;

/// <summary>
/// The creatures' test map (every snail, spider, ant hill and bat kind on one route) played
/// headless with its replay: the hero wins, and on the way every kind has done what it does.
/// </summary>
public sealed class CreaturesMapTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string Scene = "Level_Snowland_9";
    /// <summary>
    /// Frames allowed after the last scripted input, 15 seconds at 60 a second, for the hero to
    /// reach the end.
    /// </summary>
    private const int FramesAfterScript = 900;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");
    /// <summary>
    /// A new GUID for the folder and for the map file keeps parallel or repeated runs from sharing
    /// saved progress.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-creatures-" + Guid.NewGuid().ToString("N"));
    private readonly string _map = Path.Combine(Path.GetTempPath(), "korvid-creatures-" + Guid.NewGuid().ToString("N") + ".tmx");

    public void Dispose()
    {
        // Deleting a missing directory throws, so it is checked first; File.Delete accepts a
        // missing file.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        File.Delete(_map);
    }

    [Fact]
    public void The_replay_wins_the_map_and_every_kind_acts_on_the_way()
    {
        var errors = new List<string>();
        var log = new Log { WriteToStandardError = false };
        // Errors are gathered instead of thrown, so the replay goes on and the test reports them
        // together at the end.
        log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log, DataPath = _data });
        GameScenes.Register(engine);
        GameSounds.Register(engine.Audio.Clips);
        var tileset = Path.Combine(engine.AssetsPath, "levels", "tilesets", "forest.tsx");
        // The map is copied to the temp folder, where its relative tileset path would lead
        // nowhere, so that path is replaced by the full one in the assets folder. The text must
        // match the map's reference exactly or the copy keeps the relative path.
        File.WriteAllText(_map, File.ReadAllText(Path.Combine(Folder, "creatures.tmx")).Replace("tilesets/forest.tsx", tileset));
        engine.Scenes.Registry.Register(Scene, e => LevelSetup.AfterBuild(e, LevelSceneBuilder.Build(e, _map)));
        var script = InputScript.Load(Path.Combine(Folder, "creatures.input"), engine.Input.Map);
        engine.Input.AddDevice(script);
        var unlocked = new List<Achievement>();
        engine.Start(BootScene.Name);
        engine.Scenes.LoadScene(Scene);

        var seen = new SortedSet<string>(StringComparer.Ordinal);
        var won = false;
        for (var frame = 0; frame < script.LastFrame + FramesAfterScript && !won; frame++)
        {
            engine.RunFrame(Frame);
            // The state manager is looked up after the first frame has run, and achievements
            // unlocked before that are not recorded.
            if (frame == 0) engine.Services.Find<GameStateManager>()!.AchievementUnloced += unlocked.Add;
            Watch(engine, seen);
            // A missing player counts as not having won, so frames without one do not stop the
            // loop.
            won = engine.Services.Find<PlayerControl>()?.HasWon ?? false;
        }

        Assert.True(won, $"the replay did not reach the level end; seen: {string.Join(", ", seen)}");
        Assert.Empty(errors);
        Assert.Contains(Achievement.ACH_PACIFIST_SPIDER_KILLER, unlocked);
        // The set yields its entries in ordinal order, so a new entry belongs at its sorted place
        // in this list. The match is exact: an extra action fails the test just as a missing one
        // does.
        Assert.Equal(new[] { "ant hill threw", "bat swooped", "dancing spider dropped", "snail climbed", "snail hid", "snail on a ceiling", "spider dropped", "spider leapt" }, seen);
    }

    /// <summary>
    /// Samples states once a frame, so an action that starts and ends within one frame goes unseen.
    /// Repeated sightings collapse in the set.
    /// </summary>
    private static void Watch(GameEngine engine, SortedSet<string> seen)
    {
        foreach (var snail in Active<SnailControl>(engine))
        {
            if (snail.State == SnailControl.SnailState.IN_SHELL) seen.Add("snail hid");
            if (snail.StickTo == SnailControl.STICK_TO.CEILING) seen.Add("snail on a ceiling");
            if (snail.StickTo is SnailControl.STICK_TO.LEFT_WALL or SnailControl.STICK_TO.RIGHT_WALL) seen.Add("snail climbed");
        }
        foreach (var spider in Active<WallSpiderControl2>(engine))
        {
            if (spider.IsDropping) seen.Add(spider.Type == WallSpiderControl2.WallSpiderType.DANCING ? "dancing spider dropped" : "spider dropped");
        }
        foreach (var spider in Active<SpiderControl>(engine))
        {
            // Ants also turn up in a search for SpiderControl, so they are excluded, or an
            // attacking ant would pass for a leaping spider.
            if (spider.IsAttacking && spider is not AntControl) seen.Add("spider leapt");
        }
        foreach (var hill in Active<AntSpawnerControl>(engine))
        {
            for (var i = 0; i < hill.Ants.Count; i++)
            {
                // An ant that is active while its hill lives counts as thrown; ants seen after the
                // hill has died do not.
                if (hill.Ants[i].Owner.ActiveInHierarchy && !hill.IsDead) seen.Add("ant hill threw");
            }
        }
        foreach (var bat in Active<BatControl>(engine))
        {
            if (bat.IsAttacking) seen.Add("bat swooped");
        }
    }

    private static List<T> Active<T>(GameEngine engine) where T : class
    {
        var found = new List<T>();
        engine.Objects.FindComponents(found);
        return found;
    }
}
