using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Engine.Physics;
using Korvid.Game.Player;
using Korvid.Game.Scenes;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

/// <summary>
/// The real game in a headless engine, with a small level built in code: a floor from x = −50 to
/// 50 whose top is at y = 0, and whatever else a test adds. Input goes through the virtual input.
/// </summary>
public sealed class HeroWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string SceneName = "Level_Forest_1";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-hero-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> Log = new();

    /// <param name="floor">False leaves out the floor, for levels that a test lays out itself.</param>
    public HeroWorld(Action<GameEngine>? addToLevel = null, Vector2? heroAt = null, bool floor = true)
    {
        var log = new Log { WriteToStandardError = false };
        log.Written += (level, message) => Log.Add($"{level}: {message}");
        Engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log, DataPath = _data });
        GameScenes.Register(Engine);
        Engine.Scenes.Registry.Register(SceneName, e =>
        {
            if (floor) AddGround(e, new Vector2(-50, -5), new Vector2(50, 0));
            addToLevel?.Invoke(e);
            e.Templates.Instantiate(Korvid.Game.Scenes.Templates.HeroTemplate.Name, heroAt ?? Vector2.Zero);
        });
        Engine.Start(BootScene.Name);
        Engine.Scenes.LoadScene(SceneName);
        Engine.RunFrame(Frame);
        // Let the hero land and settle; the level's start is not what the tests look at.
        Run(10);
    }

    public GameEngine Engine { get; }
    public PlayerControl Hero => Engine.Services.Find<PlayerControl>()!;
    public Rigidbody Body => Hero.GetComponent<Rigidbody>()!;
    public Vector2 Position => Hero.Transform.Position;
    public VirtualInput Input => Engine.Input.Virtual;

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Engine.RunFrame(Frame);
    }

    /// <summary>Runs until the condition holds or the frames run out; returns the frames it took, or −1.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Engine.RunFrame(Frame);
            if (condition()) return i;
        }
        return -1;
    }

    public void Press(string button) => Input.PressButton(button);
    public void Release(string button) => Input.ReleaseButton(button);
    public void Horizontal(float value) => Input.SetAxis(InputNames.Horizontal, value);

    /// <summary>A solid box on the ground layer between two corners.</summary>
    public static SceneObject AddGround(GameEngine engine, Vector2 min, Vector2 max)
    {
        var obj = engine.CreateObject("ground", active: false);
        obj.Layer = PhysicsLayers.Ground;
        obj.Transform.Position = (min + max) * 0.5f;
        obj.AddComponent<BoxCollider>().Size = max - min;
        obj.SetActive(true);
        return obj;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
