using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Game.Audio;
using Korvid.Game.Ghosts;
using Korvid.Game.Player;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Ghosts;

/// <summary>
/// The whole game headless, started straight in a shipped level as the command line does, so the
/// level's shipped replay (or a copy of it played later) drives the hero frame for frame.
/// </summary>
internal sealed class GhostGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string Level = "Level_Forest_1";

    public static string Replay => Path.Combine(AssetLocator.Find(), "levels", Level + ".input");

    public GhostGame(string dataFolder, string script, Action<GameEngine>? beforeStart = null)
    {
        var log = new Log { WriteToStandardError = false };
        log.Written += (level, message) => { if (level == LogLevel.Error) Errors.Add(message); };
        Engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log, DataPath = dataFolder });
        GameScenes.Register(Engine);
        GameSounds.Register(Engine.Audio.Clips);
        Engine.Input.AddDevice(InputScript.Parse(script, Engine.Input.Map));
        // What the boot scene makes, then the level at once: its first frame is the script's frame 1.
        BootScene.CreatePersistentSingletons(Engine);
        beforeStart?.Invoke(Engine);
        Engine.Start(Level);
    }

    public GameEngine Engine { get; }
    public List<string> Errors { get; } = new();
    public GhostRecorder Recorder => GhostRecorder.Of(Engine)!;
    public PlayerControl Hero => Engine.Services.Find<PlayerControl>()!;
    public bool Won { get; private set; }

    /// <summary>Plays until the level is won, calling back after every frame; fails if it never is.</summary>
    public void PlayToWin(Action? afterFrame = null, int maxFrames = 6000)
    {
        Engine.Services.GetOrAdd<LevelEndSignals>().LevelWon += () => Won = true;
        for (var i = 0; i < maxFrames && !Won; i++)
        {
            Engine.RunFrame(Frame);
            afterFrame?.Invoke();
        }
        Assert.True(Won, $"{Level} was not won in {maxFrames} frames");
    }

    /// <summary>The shipped replay with every line played later, for a slower run of the same route.</summary>
    public static string Delayed(int frames) => string.Join('\n', File.ReadLines(Replay).Select(line =>
    {
        var parts = line.Split(' ');
        return parts.Length == 3 && long.TryParse(parts[0], out var frame) ? $"{frame + frames} {parts[1]} {parts[2]}" : line;
    }));

    public void Dispose() => Engine.Dispose();
}
