using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Game.Demos;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Ghosts;

/// <summary>
/// Records every run of a world level as the hero's pose per frame; a win in a new best time keeps
/// the run as the level's ghost for the current save slot. When a level with a ghost loads (and the
/// ghost is not switched off in the settings) it sets the ghost running beside the hero. A
/// persistent singleton of the boot scene.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    public const string PreferenceName = "ShowGhost";

    /// <summary>The hero is drawn at order 20: the ghost goes just behind it.</summary>
    private const int GhostSortingOrder = 19;

    /// <summary>The best time's top line sits clear above the ghost's head (frames are 18 art pixels high, text 7).</summary>
    private static readonly Vector2 LabelOffset = new(0, 27 * PlayerControl._pixelSize);

    private GhostTrack? _run;
    private GhostTrack? _best;
    private GhostFrames? _frames;
    private LevelEndSignals? _signals;
    private SpriteRenderer? _heroRenderer;
    private bool _recording;
    private bool _won;
    private bool _fullLogged;

    public GhostStore Store { get; private set; } = null!;

    /// <summary>The ghost playing in this level, or null.</summary>
    public GhostRunner? Ghost { get; private set; }

    /// <summary>The run being recorded (or the last one).</summary>
    public GhostTrack? Run => _run;

    public static GhostRecorder? Of(GameEngine engine) => engine.Services.Find<GhostRecorder>();

    public static bool IsShown(GameEngine engine) => engine.Preferences.GetInt(PreferenceName, 1) != 0;

    public static void SetShown(GameEngine engine, bool shown) => engine.Preferences.SetInt(PreferenceName, shown ? 1 : 0);

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Store = new GhostStore(Engine.DataPath, Log, Engine.Notices, Engine.Files);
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

    private void OnSceneLoaded(string sceneName)
    {
        _recording = false;
        _heroRenderer = null;
        Ghost = null;
        var level = LevelManager.S_LevelManager?.CurrentLevel;
        var progress = GameStateManager.S_GameState;
        if (!LevelSceneName.IsLevelScene(sceneName) || level == null || !level.IsInWorld || progress == null) return;
        _frames ??= new GhostFrames(Engine.Renderer.Sprites.Sheet("hero"));
        var demo = DemoPlayback.Of(Engine);
        if (demo is { IsPlaying: true })
        {
            // A demo records nothing; watching a best run is watching its ghost.
            _best ??= new GhostTrack();
            if (demo.Kind == DemoKind.BEST_RUN && Store.TryRead(progress.GetCurrentGameId(), level, _best)) Ghost = CreateGhost(_best, _frames);
            return;
        }

        // Made at the first level, then reused for every run.
        _run ??= new GhostTrack();
        _best ??= new GhostTrack();
        _run.Clear();
        Store.Prepare();
        _recording = true;
        _won = false;
        _fullLogged = false;
        // A wiped slot's new game has won nothing yet, whatever ghost files its old game left.
        var wonBefore = progress.GetTimeBestScore(level) < BestScoresData._maxTimeOfPassing;
        if (wonBefore && IsShown(Engine) && Store.TryRead(progress.GetCurrentGameId(), level, _best)) Ghost = CreateGhost(_best, _frames);
    }

    private GhostRunner CreateGhost(GhostTrack track, GhostFrames frames)
    {
        var obj = Engine.CreateObject("Ghost", active: false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = GhostSortingOrder;
        var runner = obj.AddComponent<GhostRunner>();
        runner.Play(track, frames, renderer);

        var label = Engine.CreateObject("GhostTime", obj.Transform);
        label.Transform.LocalPosition = LabelOffset;
        label.AddComponent<GhostClock>().Follow(runner, track, GhostSortingOrder);
        obj.SetActive(true);
        return runner;
    }

    protected override void OnAfterFrame()
    {
        if (!_recording || _run == null || _frames == null || (Time.FrameDeltaTime <= 0 && !_won)) return;
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null) return;
        _heroRenderer ??= hero.GetComponent<SpriteRenderer>();
        var renderer = _heroRenderer;
        var position = hero.Transform.Position;
        var pose = new GhostPose { X = position.X, Y = position.Y };
        if (renderer == null || !renderer.Enabled || !hero.Owner.ActiveInHierarchy) pose.Flags |= GhostPose.Hidden;
        if (renderer != null)
        {
            pose.Frame = _frames.IndexOf(renderer.Sprite);
            if (renderer.FlipX ^ (hero.Transform.LossyScale.X < 0)) pose.Flags |= GhostPose.Mirrored;
        }
        if (_run.TryAdd(pose))
        {
            // The run ends with the frame that touched the level end.
            if (_won) KeepIfBest();
            return;
        }
        _recording = false;
        if (!_fullLogged) Log.Info($"Ghosts: this run is longer than {GhostTrack.MaxFrames / 3600} minutes; it keeps no ghost.");
        _fullLogged = true;
    }

    private void OnLevelWon() => _won = _recording;

    private void KeepIfBest()
    {
        _recording = false;
        var run = CurrentGameManager.S_GameManger;
        var progress = GameStateManager.S_GameState;
        var level = LevelManager.S_LevelManager?.CurrentLevel;
        if (_run == null || run == null || progress == null || level == null || !level.IsInWorld || _run.Count == 0) return;
        var time = run.GetFinalTimePassed();
        var previous = progress.GetLastTime();
        // The level's record before this run: none yet, or slower than this one.
        var isNewBest = float.IsPositiveInfinity(previous) || previous >= BestScoresData._maxTimeOfPassing || previous <= 0 || time < previous;
        if (!isNewBest) return;
        _run.Time = time;
        Store.Write(progress.GetCurrentGameId(), level, _run);
    }
}
