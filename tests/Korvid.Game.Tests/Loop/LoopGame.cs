using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Engine.Tiled;
using Korvid.Engine.UI;
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Player;
using Korvid.Game.Progress;
using Korvid.Game.Scenes;
using Korvid.Game.Tests.Hud;

namespace Korvid.Game.Tests.Loop;

/// <summary>
/// The whole game, headless, whose first Forest level is the small loop map of the fixtures and
/// whose other levels are the shipped ones. Input goes through the virtual input and test fingers;
/// the data folder can outlive the game, so a second game reads what the first one saved.
/// </summary>
internal sealed class LoopGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string LoopScene = "Level_Forest_1";

    private readonly string _map;

    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    /// <param name="fixture">The map of the fixtures that stands in for the first Forest level.</param>
    public LoopGame(string dataFolder, string fixture = "loop.tmx")
    {
        var log = new Log { WriteToStandardError = false };
        log.Written += (level, message) => { if (level == LogLevel.Error) Errors.Add(message); };
        Engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log, DataPath = dataFolder });
        GameScenes.Register(Engine);
        GameSounds.Register(Engine.Audio.Clips);
        _map = MapWithShippedTileset(Engine, Path.Combine(Fixtures, fixture));
        Engine.Scenes.Registry.Register(LoopScene, e => LevelSetup.AfterBuild(e, LevelSceneBuilder.Build(e, _map)));
        Engine.Input.AddDevice(Fingers);
        Engine.Start(BootScene.Name);
        Engine.RunFrame(Frame);
    }

    public GameEngine Engine { get; }
    public TestFingers Fingers { get; } = new();
    public List<string> Errors { get; } = new();

    public PlayerControl Hero => Engine.Services.Find<PlayerControl>()!;
    public CanvasControl Canvas => Engine.Services.Find<CanvasControl>()!;
    public CurrentGameManager Run => Engine.Services.Find<CurrentGameManager>()!;
    public GameStateManager Progress => Engine.Services.Find<GameStateManager>()!;
    public float HeroX => Hero.Transform.Position.X;
    public VirtualInput Input => Engine.Input.Virtual;
    public string Scene => Engine.Scenes.ActiveSceneName;

    public void Load(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        // One frame loads the scene at its end, the next wakes what it holds.
        Engine.RunFrame(Frame);
        Engine.RunFrame(Frame);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.RunFrame(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs until the condition holds; fails the test if it never does.</summary>
    public void Until(Func<bool> condition, string what, float maxSeconds = 10)
    {
        for (var i = 0; i < maxSeconds / Frame; i++)
        {
            if (condition()) return;
            Engine.RunFrame(Frame);
        }
        Assert.Fail($"Never happened: {what}.");
    }

    /// <summary>Presses and lets go of a button over two frames.</summary>
    public void Tap(string button)
    {
        Input.PressButton(button);
        Engine.RunFrame(Frame);
        Input.ReleaseButton(button);
        Engine.RunFrame(Frame);
    }

    public void Hold(string button) => Input.PressButton(button);
    public void Let(string button) => Input.ReleaseButton(button);
    public void Walk(float direction) => Input.SetAxis(InputNames.Horizontal, direction);

    /// <summary>A living enemy of the map by its object name.</summary>
    public Enemy? LivingEnemy(string name)
    {
        var enemy = Engine.Objects.Find(name)?.GetComponent<Enemy>();
        return enemy == null || enemy.IsDead ? null : enemy;
    }

    /// <summary>A finger taps the centre of a button of the canvas, by its label.</summary>
    public void Click(string label)
    {
        var button = ShownChild(Canvas.Owner.Transform, "Button " + label)
            ?? throw new InvalidOperationException($"No button \"{label}\" is shown.");
        var rect = button.Owner.GetComponent<RectTransform>()!.Rect;
        Fingers.Touch(1, rect.Center);
        Engine.RunFrame(Frame);
        Fingers.Lift(1);
        Engine.RunFrame(Frame);
    }

    private static Transform? ShownChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.Owner.ActiveInHierarchy) continue;
            if (child.Owner.Name == name) return child;
            var deeper = ShownChild(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static string MapWithShippedTileset(GameEngine engine, string fixture)
    {
        var tileset = Path.Combine(engine.AssetsPath, "levels", "tilesets", "forest.tsx");
        var path = Path.Combine(Path.GetTempPath(), "korvid-loop-" + Guid.NewGuid().ToString("N") + ".tmx");
        File.WriteAllText(path, File.ReadAllText(fixture).Replace("tilesets/forest.tsx", tileset));
        return path;
    }

    public void Dispose()
    {
        Engine.Dispose();
        File.Delete(_map);
    }
}
