using Korvid.Engine.Time;
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Cameras;
using Korvid.Engine.Core;
using Korvid.Engine.Files;
using Korvid.Engine.Hosting;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Engine.Physics;
using Korvid.Engine.Randomness;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Engine.Scenes;
using Korvid.Engine.Services;
using Korvid.Engine.Templates;
using Korvid.Engine.UI;

namespace Korvid.Engine;

/// <summary>
/// One running game: its objects, clocks, scenes and services, and the frame loop that drives them.
///
/// A frame, in order: read input → pointer events to the UI → zero or more physics steps of 0.02 s
/// of game time (each: every physics-step hook, the physics world step, contact hooks, routines
/// waiting for the step) → every frame hook → routines → animators → after-every-frame hooks →
/// draw list → end-of-frame routines → deferred destruction → a requested scene load. First-frame
/// calls are flushed before the physics steps, before each step and before the every-frame hooks.
/// </summary>
public sealed class GameEngine : IDisposable
{
    // Per flow of execution, so engines driven side by side (parallel tests) each see their own.
    private static readonly AsyncLocal<GameEngine?> CurrentEngine = new();

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Log = options.Log ?? new Log();
        Time = new GameClock();
        Random = new RandomSource(options.RandomSeed);
        DataPath = options.DataPath;
        Files = new FileWriteQueue(options.WriteFilesInBackground);
        Objects = new SceneObjects(this);
        Routines = new RoutineScheduler(Time, Log);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Input = new InputSystem(options.InputMap ?? InputMap.Empty(), Log);
        Renderer = new Renderer(options.AssetsPath, Log, options.TargetSize, options.Palette, options.ArtPixel);
        Preferences = new PreferenceStore(DataPath, Log);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Cameras = new CameraSystem(this);
        Notices = new NoticeBoard();
        Animation = new AnimationSystem();
        UI = new UISystem(this);
        Renderer.AddOverlay(new NoticeBoardView(Notices, Renderer.Fonts));
        AssetsPath = options.AssetsPath;
        IsHeadless = options.Headless;
        MakeCurrent();
    }

    public EngineOptions Options { get; }
    public Log Log { get; }
    public GameClock Time { get; }
    public RandomSource Random { get; }
    public SceneObjects Objects { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public InputSystem Input { get; }
    public Renderer Renderer { get; }
    public PreferenceStore Preferences { get; }
    public FileWriteQueue Files { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public CameraSystem Cameras { get; }
    public NoticeBoard Notices { get; }
    public AnimationSystem Animation { get; }
    public UISystem UI { get; }
    public TraceSections Trace { get; } = new();

    /// <summary>The managers and per-engine state the game keeps one of.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>
    /// The engine made or driven last on this flow of execution: the one whose frame is running
    /// while game code runs. For static views onto <see cref="Services"/>; code that holds an
    /// engine uses it instead.
    /// </summary>
    public static GameEngine? Current => CurrentEngine.Value;

    /// <summary>The folder holding levels/, sprites/, audio/ and fonts/.</summary>
    public string AssetsPath { get; }

    /// <summary>The persistent data folder, or null when nothing may be written (some tests).</summary>
    public string? DataPath { get; }

    public bool IsHeadless { get; }

    /// <summary>Set by the host when the frame's draw list is wanted (the window, screenshots).</summary>
    public bool BuildDrawList { get; set; } = true;

    /// <summary>Raised at the very end of each frame.</summary>
    public event Action? FrameEnded;

    /// <summary>Asked by the game to quit; hosts stop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        MakeCurrent();
        return Objects.Create(name, parent, active);
    }

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Start(string sceneName)
    {
        MakeCurrent();
        Scenes.LoadNow(sceneName);
    }

    public void RunFrame(float unscaledDelta)
    {
        MakeCurrent();
        var steps = Time.BeginFrame(unscaledDelta);
        Input.BeginFrame(Time.FrameCount, Time.UnscaledDeltaTime, Time.TimeScale == 0);
        Files.DeliverFailures();
        Objects.FlushFirstFrames();
        UI.Update(Input.Pointers);

        if (steps > 0) Physics.BeginSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.InPhysicsStep = true;
            try
            {
                Objects.FlushFirstFrames();
                Objects.RunPhysicsStep();
                Physics.Step(GameClock.PhysicsStep);
                Physics.DeliverContacts();
                Routines.ResumePhysicsStep();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            Time.AdvancePhysicsTime();
        }
        Physics.Interpolate(Time.PhysicsInterpolation);

        Objects.FlushFirstFrames();
        Objects.RunFrame();
        Routines.ResumeFrame();
        Animation.Update(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        Objects.RunAfterFrame();
        Cameras.Update();
        Audio.Update();
        Notices.Update(Time.UnscaledDeltaTime);
        if (BuildDrawList) Renderer.BuildFrame();
        Routines.ResumeEndOfFrame();
        Objects.FlushDestroyed();
        Scenes.ProcessPending();
        FrameEnded?.Invoke();
    }

    internal void OnSceneUnloaded()
    {
        Physics.OnSceneUnloaded();
        UI.Clear();
    }

    // Setting an AsyncLocal allocates, so only when the engine changes.
    private void MakeCurrent()
    {
        if (CurrentEngine.Value != this) CurrentEngine.Value = this;
    }

    public void Dispose()
    {
        if (CurrentEngine.Value == this) CurrentEngine.Value = null;
        Input.Rumble.Stop();
        Routines.StopEverything();
        Audio.Dispose();
        Files.Dispose();
        Log.Dispose();
    }
}
