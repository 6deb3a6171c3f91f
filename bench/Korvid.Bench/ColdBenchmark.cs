using System.Diagnostics;
using Korvid.CommandLine;
using Korvid.Hosting;

namespace Korvid.Bench;

/// <summary>
/// A cold process, as a player starts the game: the time from the process's start to the title's
/// first frame, then the densest level from its load to the win, reporting the worst frame. Run it
/// alone in a fresh process (it is the first thing the process does), once from `dotnet run` (JIT)
/// and once from the ReadyToRun publish of this project, to compare.
/// </summary>
public static class ColdBenchmark
{
    private const string Title = "TitleScene";
    private const int MaxFramesToTitle = 600;

    public static void Run(string[] args)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var titleMs = TimeToTitle(out var titleFrameMs, out var warmUpMs) + sinceStart.TotalMilliseconds;

        var level = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : ReplayRun.DensestLevel;
        ReplayResult result;
        using (var run = new ReplayRun(level)) result = run.Play();

        Console.WriteLine($"cold start ({(IsReadyToRun() ? "ReadyToRun" : "JIT")})");
        Console.WriteLine($"  process start to the title's first frame: {titleMs:F0} ms (goal 300), that frame {titleFrameMs:F1} ms");
        Console.WriteLine($"  the level warm-up begun at the title: done {warmUpMs:F0} ms after that frame (the player is still at the title)");
        result.Print(Console.Out, "  then, cold");
    }

    /// <summary>
    /// Like a player, the run waits at the title until the game's level warm-up is done (a player
    /// takes longer to press a key and pick a slot and a level), then starts the level.
    /// </summary>
    private static double TimeToTitle(out double titleFrameMs, out double warmUpMs)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvid-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, data);
        var watch = Stopwatch.StartNew();
        titleFrameMs = 0;
        double ms;
        using (var session = GameSession.Create(new LaunchOptions { Headless = true }, headless: true))
        {
            for (var i = 0; i < MaxFramesToTitle; i++)
            {
                var frame = Stopwatch.StartNew();
                session.RunFrame(GameSession.FrameSeconds);
                if (session.Engine.Scenes.ActiveSceneName != Title) continue;
                titleFrameMs = frame.Elapsed.TotalMilliseconds;
                break;
            }
            ms = watch.Elapsed.TotalMilliseconds;
            session.WarmUp?.Wait();
            warmUpMs = watch.Elapsed.TotalMilliseconds - ms;
        }
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return ms;
    }

    // A ReadyToRun image carries native code beside its IL; the flag shows in the module's PE header.
    private static bool IsReadyToRun()
    {
        using var stream = File.OpenRead(typeof(ColdBenchmark).Assembly.Location);
        using var reader = new System.Reflection.PortableExecutable.PEReader(stream);
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }
}
