using Korvid.Engine;
using Korvid.Engine.Cameras;
using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Game.Flow;
using Korvid.Game.Ghosts;
using Korvid.Game.Hud;
using Korvid.Game.Player;
using Korvid.Game.Progress;

namespace Korvid.Game.Demos;

/// <summary>
/// Plays a level as a demo: its shipped proof replay, or the ghost of the slot's best run. While it
/// plays the progress is held (nothing is saved, earned or kept as a ghost), the player's input only
/// ends it, and a banner says it is a demo. It ends when the player presses anything, a little after
/// the run is over, or when the game leaves the level; then the progress is put back as it was and
/// the scene the demo started from loads again. A persistent singleton of the boot scene.
/// </summary>
public sealed class DemoPlayback : Behaviour
{
    private Level? _returnLevel;
    private string _returnScene = "";
    private string _levelScene = "";
    private InputScript? _script;
    private bool _inLevel;
    private bool _setUp;
    private long _framesPlayed;
    private double _endAt = double.PositiveInfinity;
    private LevelEndSignals? _signals;

    // The level of a demo started from the level list, to select again there when it is over.
    private uint _reselect;

    // The title's last demo, counted from Forest 1; the first idle spell shows Forest 1.
    private int _titleDemo = -1;

    public DemoKind Kind { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The scene the last demo went back to (or goes back to), for tests and the log.</summary>
    public string ReturnScene => _returnScene;

    public static DemoPlayback? Of(GameEngine engine) => engine.Services.Find<DemoPlayback>();

    public static bool IsDemo(GameEngine engine) => Of(engine) is { IsPlaying: true };

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        _signals = Engine.Services.GetOrAdd<LevelEndSignals>();
        _signals.LevelWon += OnLevelWon;
    }

    protected override void OnDisabled()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        if (_signals != null) _signals.LevelWon -= OnLevelWon;
    }

    /// <summary>
    /// The next world level with a proof replay, after the one the title screen showed last, so
    /// each idle spell shows another; null when the game ships none.
    /// </summary>
    public Level? NextTitleDemo()
    {
        const int perWorld = (int)LevelManager.BossLevelId - 1;
        const int count = GameStateManager.WorldCount * perWorld;
        for (var step = 1; step <= count; step++)
        {
            var index = (_titleDemo + step) % count;
            var level = new Level((GameStateManager.LevelTheme)(index / perWorld), (uint)(index % perWorld + 1));
            if (!Has(level, DemoKind.PROOF_REPLAY)) continue;
            _titleDemo = index;
            return level;
        }
        return null;
    }

    /// <summary>The level the level list had selected when its demo began, once, after the demo; 0 otherwise.</summary>
    public uint TakeLevelToReselect()
    {
        var id = IsPlaying ? 0 : _reselect;
        _reselect = 0;
        return id;
    }

    /// <summary>Whether the level has a demo of that kind to play in the current save slot.</summary>
    public bool Has(Level level, DemoKind kind)
    {
        if (!level.IsInWorld) return false;
        if (kind == DemoKind.PROOF_REPLAY) return File.Exists(ProofReplayPath(level));
        var progress = GameStateManager.S_GameState;
        var ghosts = GhostRecorder.Of(Engine);
        return progress != null && ghosts != null && ghosts.Store.Exists(progress.GetCurrentGameId(), level);
    }

    /// <summary>Starts the demo and loads its level; false (with a notice) when there is nothing to play.</summary>
    public bool TryStart(Level level, DemoKind kind)
    {
        var levels = LevelManager.S_LevelManager;
        var progress = GameStateManager.S_GameState;
        if (IsPlaying || levels == null || progress == null) return false;
        if (!Has(level, kind))
        {
            Engine.Notices.Show(kind == DemoKind.BEST_RUN ? "No best run to watch yet: win this level first." : "This level has no demo.");
            return false;
        }
        InputScript? script = null;
        if (kind == DemoKind.PROOF_REPLAY)
        {
            try
            {
                script = InputScript.Load(ProofReplayPath(level), Engine.Input.Map);
            }
            catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Demo: cannot read {ProofReplayPath(level)}: {exception.Message}");
                Engine.Notices.Show("This level's demo could not be read.");
                return false;
            }
        }

        Kind = kind;
        _script = script;
        _returnScene = Scenes.ActiveSceneName;
        _returnLevel = new Level(levels.CurrentLevel.Theme, levels.CurrentLevel.Id);
        _levelScene = level.GetLevelFullName();
        _reselect = _returnScene == SceneNames.LevelList ? level.Id : 0;
        _inLevel = false;
        _setUp = false;
        _framesPlayed = 0;
        _endAt = double.PositiveInfinity;
        IsPlaying = true;
        progress.HoldWrites();
        // A proof replay was made on a new game, from the engine's first random numbers.
        if (kind == DemoKind.PROOF_REPLAY)
        {
            progress.PlayAsNewGame();
            Engine.Random.Seed(Engine.Options.RandomSeed);
        }
        Log.Info($"Demo: {kind} of {level}, back to {_returnScene} after.");
        levels.LoadLevel(new Level(level.Theme, level.Id));
        return true;
    }

    private string ProofReplayPath(Level level) => Path.Combine(Engine.AssetsPath, "levels", level.GetLevelFullName() + ".input");

    private static bool IsUnder(Transform? transform, Transform root)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    private void OnSceneLoaded(string sceneName)
    {
        if (!IsPlaying) return;
        if (_inLevel || sceneName != _levelScene)
        {
            // The game moved on from the demo's level (or back to it): the demo is over.
            if (_inLevel) Finish();
            return;
        }
        _inLevel = true;
        if (Kind == DemoKind.PROOF_REPLAY) Time.RestartPhysicsPhase();
        Engine.Input.BeginTakeover(_script ?? InputScript.Parse("", Engine.Input.Map, "demo"));
    }

    private void OnLevelWon()
    {
        if (IsPlaying) EndIn(DemoTuning.AfterWinSeconds);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || !_inLevel) return;
        if (!_setUp) SetUpLevel();
        if (Engine.Input.PlayerInterrupted || Time.UnscaledTime >= _endAt)
        {
            Finish();
            return;
        }
        _framesPlayed++;
        if (_script != null && _framesPlayed > _script.LastFrame) EndIn(DemoTuning.AfterScriptSeconds);
        var ghost = GhostRecorder.Of(Engine)?.Ghost;
        if (Kind == DemoKind.BEST_RUN && (ghost == null || ghost.IsAtEnd)) EndIn(DemoTuning.AfterEndSeconds);
    }

    private void EndIn(float seconds)
    {
        var at = Time.UnscaledTime + seconds;
        if (at < _endAt) _endAt = at;
    }

    // On the level's first frame: the banner, and for a best run the ghost alone, the camera on it.
    private void SetUpLevel()
    {
        _setUp = true;
        if (CanvasControl.S_CanvasControl is { } canvas) DemoBanner.Add(Engine, canvas.Owner, Kind);
        if (Kind != DemoKind.BEST_RUN) return;
        var ghost = GhostRecorder.Of(Engine)?.Ghost;
        var hero = PlayerControl.S_PlayerControlInstance;
        if (ghost == null || hero == null) return;
        var cameras = new List<VirtualCamera>();
        Engine.Objects.FindComponents(cameras);
        foreach (var camera in cameras)
        {
            if (IsUnder(camera.Follow, hero.Transform)) camera.Follow = ghost.Transform;
        }
        hero.Owner.SetActive(false);
    }

    /// <summary>Ends the demo now: the progress as it was, and back to where it started.</summary>
    public void Finish()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _inLevel = false;
        _script = null;
        Engine.Input.EndTakeover();
        GameStateManager.S_GameState?.ReleaseWrites();
        Log.Info($"Demo: over, back to {_returnScene}.");
        LevelManager.S_LevelManager?.LoadLevelByName(_returnScene, _returnLevel ?? new Level(GameStateManager.LevelTheme.NONE, 0));
    }
}
