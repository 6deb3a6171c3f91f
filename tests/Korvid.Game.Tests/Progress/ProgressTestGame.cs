/*
 * Gives each test its own folder, engine and manager. The constructor makes the folder, lets the
 * caller fill it, then calls Start; Restart disposes the engine and calls Start again. Engine and
 * Manager are replaced by that, so a reference taken earlier is stale, while the folder and the
 * collected lines carry over.
 */
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Tests.Progress;

/// <summary>
/// A headless engine with a progress manager over a temporary data folder (or none), collecting
/// log lines and notices. <see cref="Restart"/> starts a new run over the same folder.
/// </summary>
internal sealed class ProgressTestGame : IDisposable
{
    private readonly bool _withFiles;
    private readonly Action<GameStateManager>? _configure;

    public ProgressTestGame(bool withFiles = true, Action<GameStateManager>? configure = null, Action<string>? prepareFolder = null)
    {
        _withFiles = withFiles;
        _configure = configure;
        Folder = Path.Combine(Path.GetTempPath(), "korvid-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // Must come before Start, since the manager is to find these files when it wakes.
        prepareFolder?.Invoke(Folder);
        Start();
    }

    public string Folder { get; }
    public GameEngine Engine { get; private set; } = null!;
    public GameStateManager Manager { get; private set; } = null!;
    public List<string> Infos { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Notices { get; } = new();

    public string SavePath(int slot) => Path.Combine(Folder, $"korvid_{slot}.sav");

    public void Restart()
    {
        Engine.Dispose();
        Start();
    }

    /// <summary>Adds the game-services bridge, optionally with a client of the test's own.</summary>
    public AchievementsMobile AddBridge(IGameServicesClient? client = null)
    {
        // Created inactive so that Client is set before the component wakes.
        var owner = Engine.CreateObject("AchievementsMobile", active: false);
        var bridge = owner.AddComponent<AchievementsMobile>();
        bridge.Client = client;
        owner.SetActive(true);
        return bridge;
    }

    private void Start()
    {
        var log = new Log { WriteToStandardError = false };
        // The lists are not cleared on a restart, so counts in a test cover all its runs.
        log.Written += (level, message) => (level == LogLevel.Error ? Errors : Infos).Add(message);
        Engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log, DataPath = _withFiles ? Folder : null });
        Engine.Notices.Posted += Notices.Add;
        var owner = Engine.CreateObject("S_GameState", active: false);
        Manager = owner.AddComponent<GameStateManager>();
        // Runs while the owner is still inactive, so the manager starts with these values; it runs
        // again on each restart.
        _configure?.Invoke(Manager);
        owner.SetActive(true);
    }

    public void Dispose()
    {
        // The engine goes first, so it is finished with the folder before the folder is deleted.
        Engine.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
