using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game.Menus;
using Korvid.Game.Progress;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Menus;

/// <summary>The whole game headless over a temporary data folder, driven a press at a time.</summary>
internal sealed class MenuGame : IDisposable
{
    public const float Frame = 1 / 60f;

    private readonly bool _ownsFolder;

    /// <param name="folder">A data folder that outlives this game (a restart); by default one of its own, deleted with it.</param>
    public MenuGame(string? folder = null, Action<string>? prepare = null)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? NewFolder();
        Directory.CreateDirectory(Folder);
        prepare?.Invoke(Folder);
        var log = new Log { WriteToStandardError = false };
        log.Written += (level, message) => { if (level == LogLevel.Error) Errors.Add(message); };
        Engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = Folder, Log = log });
        Engine.Notices.Posted += Notices.Add;
        GameScenes.Register(Engine);
        Engine.Start(BootScene.Name);
        Engine.RunFrame(Frame);
    }

    public string Folder { get; }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "korvid-menus-" + Guid.NewGuid().ToString("N"));

    /// <summary>Runs games one after another over one data folder, as restarts of the program, and deletes it after.</summary>
    public static void Restarts(Action<string> run)
    {
        var folder = NewFolder();
        try
        {
            run(folder);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
    public GameEngine Engine { get; }
    public List<string> Errors { get; } = new();
    public List<string> Notices { get; } = new();
    public string Scene => Engine.Scenes.ActiveSceneName;
    public GameStateManager Progress => Engine.Services.Find<GameStateManager>()!;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.RunFrame(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Lets a new screen wake, so its keys act.</summary>
    public void Settle() => Seconds(MenuTuning.PanelWakeSeconds + 0.1f);

    public void Tap(string button)
    {
        Engine.Input.Virtual.PressButton(button);
        Frames(1);
        Engine.Input.Virtual.ReleaseButton(button);
        Frames(2);
    }

    /// <summary>Taps and waits for the screen it leads to.</summary>
    public void Go(string button)
    {
        Tap(button);
        Settle();
    }

    public void Push(string axis, float value)
    {
        Engine.Input.Virtual.SetAxis(axis, value);
        Frames(1);
        Engine.Input.Virtual.SetAxis(axis, 0);
        Frames(1);
    }

    public void Right() => Push(InputNames.Horizontal, 1);
    public void Left() => Push(InputNames.Horizontal, -1);
    public void Down() => Push(InputNames.Vertical, -1);
    public void Up() => Push(InputNames.Vertical, 1);

    public T Find<T>() where T : class => Engine.Objects.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on {Scene}.");

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
