using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Game.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Flow;

/// <summary>
/// A headless game with the boot scene's progress manager, level navigator and run manager over
/// a temporary data folder. Every menu and story scene is an empty scene; every level scene holds
/// a coin counter with <see cref="CoinsPerLevel"/> coins and an ice-cream counter with
/// <see cref="IceCreamsPerLevel"/> ice creams, unless it is one of the missing scenes.
/// </summary>
internal sealed class FlowTestGame : IDisposable
{
    public const int CoinsPerLevel = 5;
    public const int IceCreamsPerLevel = 2;
    /// <summary>
    /// Seconds per frame, so 50 frames make one second of game time.
    /// </summary>
    public const float Step = 0.02f;

    public static readonly string[] MenuScenes =
    {
        SceneNames.MainMenu, SceneNames.WorldsScene, SceneNames.SettingsScene, SceneNames.NewGameScene,
        SceneNames.ShopScene, SceneNames.BossEvolve, SceneNames.EndGameStory, SceneNames.LevelList, TitleScene.Name,
    };

    public FlowTestGame(IEnumerable<string>? missingScenes = null, Action<GameEngine>? registerMore = null, string? assetsPath = null)
    {
        // Names listed here are left unregistered, which lets a test ask for a scene that does not
        // exist.
        var missing = new HashSet<string>(missingScenes ?? Array.Empty<string>());
        // A fresh GUID for each instance keeps the saves of tests that run side by side, or of two
        // games in one test, apart.
        Folder = Path.Combine(Path.GetTempPath(), "korvid-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var log = new Log { WriteToStandardError = false };
        // Only the error level goes to Errors; everything else, warnings included, lands in Infos.
        // The lists are property initialisers, so they exist before this constructor body runs.
        log.Written += (level, message) => (level == LogLevel.Error ? Errors : Infos).Add(message);
        var options = GameEngineOptions.Base with { Headless = true, Log = log, DataPath = Folder };
        // Rebuilt with the assets path only when one is given, so the engine's default path stays
        // in force otherwise.
        if (assetsPath != null) options = GameEngineOptions.Base with { Headless = true, Log = log, DataPath = Folder, AssetsPath = assetsPath };
        Engine = new GameEngine(options);
        // Subscribed before the engine starts, so what the boot scene posts and loads is recorded
        // too.
        Engine.Notices.Posted += Notices.Add;
        Engine.Scenes.SceneLoaded += Loaded.Add;

        // Short silent stand-ins for the nine tracks, so tests need not synthesise music.
        foreach (var track in MusicIds.Worlds.Concat(MusicIds.Bosses).Append(MusicIds.Menu))
        {
            // 441 samples at 44100 a second in one channel: ten milliseconds of silence.
            Engine.Audio.Clips.Register(new AudioClip(track, new short[441], 44100, 1));
        }
        Engine.Scenes.Registry.Register(BootScene.Name, BuildBoot);
        foreach (var name in MenuScenes)
        {
            if (!missing.Contains(name)) Engine.Scenes.Registry.Register(name, e => e.CreateObject(name + " screen"));
        }
        foreach (var world in LevelManager.DefaultThemeNames)
        {
            for (uint id = 1; id <= 10; id++)
            {
                // The composed name must match what the level manager asks for, such as
                // Level_Forest_4 for the fourth forest level.
                var name = LevelSceneName.Compose(world, id);
                if (!missing.Contains(name)) Engine.Scenes.Registry.Register(name, BuildLevel);
            }
        }
        // Comes after the standard scenes, so a test can register its own version under one of
        // their names, and before the start, so it is known from the first load.
        registerMore?.Invoke(Engine);
        Engine.Start(BootScene.Name);
        Engine.RunFrame(Step);
    }

    public string Folder { get; }
    public GameEngine Engine { get; }
    public RecordingVibration Vibration { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Infos { get; } = new();
    public List<string> Notices { get; } = new();
    public List<string> Loaded { get; } = new();

    /// <summary>
    /// The managers are looked up on each access and assumed to be there, which holds once the boot
    /// scene has been built.
    /// </summary>
    public GameStateManager Progress => Engine.Services.Find<GameStateManager>()!;
    public LevelManager Levels => Engine.Services.Find<LevelManager>()!;
    public CurrentGameManager Run => Engine.Services.Find<CurrentGameManager>()!;
    public string Scene => Engine.Scenes.ActiveSceneName;

    /// <summary>Runs one frame, so a requested scene load happens.</summary>
    public void Frame() => Engine.RunFrame(Step);

    public void Frames(int count, float seconds = Step)
    {
        for (var i = 0; i < count; i++) Engine.RunFrame(seconds);
    }

    /// <summary>
    /// Requests the load and runs the one frame that performs it, so the new scene is active on
    /// return.
    /// </summary>
    public void Load(Action<LevelManager> operation)
    {
        operation(Levels);
        Frame();
    }

    public void PlayLevel(GameStateManager.LevelTheme world, uint id) => Load(l => l.LoadLevel(new Level(world, id)));

    private void BuildBoot(GameEngine engine)
    {
        engine.CreateObject("S_GameState").AddComponent<GameStateManager>();
        engine.CreateObject("S_LevelManager").AddComponent<LevelManager>();
        // Created inactive so that the recording vibration is in place before the run manager
        // wakes.
        var run = engine.CreateObject("S_GameManger", active: false);
        run.AddComponent<CurrentGameManager>().Vibration = Vibration;
        run.SetActive(true);
    }

    private static void BuildLevel(GameEngine engine)
    {
        AddCounter<CoinCounterScript>(engine, "Coins", "Coin", CoinsPerLevel);
        AddCounter<IcecreamCounter>(engine, "IceCreams", "IceCream", IceCreamsPerLevel);
    }

    /// <summary>A counter object with children named prefix + number, created before the counter wakes.</summary>
    public static SceneObject AddCounter<T>(GameEngine engine, string name, string childPrefix, int children) where T : Component, new()
    {
        // Stays inactive until all its children exist. They are numbered from 0, so 3 coins are
        // Coin0 to Coin2. The object is returned already awake, and a caller may still add
        // children to it.
        var counter = engine.CreateObject(name, active: false);
        for (var i = 0; i < children; i++) engine.CreateObject(childPrefix + i, counter.Transform);
        counter.AddComponent<T>();
        counter.SetActive(true);
        return counter;
    }

    public void Dispose()
    {
        // The engine goes first, so nothing it does while shutting down finds its data folder
        // gone.
        Engine.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
