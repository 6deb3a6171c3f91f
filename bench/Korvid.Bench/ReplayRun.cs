using System.Diagnostics;
using Korvid.CommandLine;
using Korvid.Engine;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Hosting;

namespace Korvid.Bench;

/// <summary>
/// A level played as `--headless --scene LEVEL --input REPLAY` plays it, from its proof replay to
/// the win, each frame timed and its bytes counted (ours and Aether's apart). The session keeps
/// its data in a folder of its own, removed afterwards.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    public const string DensestLevel = "Level_Forest_1";

    // A replay's last input comes a little before the win; this much more is enough to reach it.
    private const int FramesAfterReplay = 600;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-bench-" + Guid.NewGuid().ToString("N"));
    private readonly GameSession _session;
    private readonly long _lastFrame;

    public ReplayRun(string level)
    {
        Level = level;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _data);
        var replay = ReplayOf(level);
        var watch = Stopwatch.StartNew();
        _session = GameSession.Create(new LaunchOptions { Scene = level, InputFile = replay, Headless = true }, headless: true);
        StartMs = watch.Elapsed.TotalMilliseconds;
        _lastFrame = LastFrameOf(replay) + FramesAfterReplay;
    }

    public string Level { get; }
    public GameEngine Engine => _session.Engine;

    /// <summary>Making the session: the engine, the boot scene and the level's load.</summary>
    public double StartMs { get; }

    public static string ReplayOf(string level)
    {
        var folder = Path.Combine(Korvid.Engine.AssetLocator.Find(), "levels");
        var full = Path.Combine(folder, level + ".full.input");
        return File.Exists(full) ? full : Path.Combine(folder, level + ".input");
    }

    /// <summary>Plays to the win, or to the replay's end and a margin.</summary>
    public ReplayResult Play()
    {
        var result = new ReplayResult(Level) { LoadMs = StartMs };
        var watch = new Stopwatch();
        while (Engine.Time.FrameCount < _lastFrame)
        {
            var aether = Engine.Physics.LibraryAllocatedBytes;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            _session.RunFrame(GameSession.FrameSeconds);
            watch.Stop();
            var aetherBytes = Engine.Physics.LibraryAllocatedBytes - aether;
            result.Add(watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes - aetherBytes, aetherBytes);
            if (Engine.Services.Find<CanvasControl>() is { IsWinPanelShown: true })
            {
                result.Won = true;
                break;
            }
        }
        if (Engine.Services.Find<CurrentGameManager>() is { } run)
        {
            result.Coins = run.LocalCoinCount;
            result.IceCreams = run.LocalIcecreamCount;
            result.EnemiesKilled = run.EnemyKilledCount;
        }
        return result;
    }

    private static long LastFrameOf(string replay)
    {
        long last = 0;
        foreach (var line in File.ReadLines(replay))
        {
            var text = line.Split('#')[0].Trim();
            if (text.Length == 0) continue;
            if (long.TryParse(text.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], out var frame)) last = Math.Max(last, frame);
        }
        return last;
    }

    public void Dispose()
    {
        _session.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
