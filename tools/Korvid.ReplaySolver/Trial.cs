/*
 * Runs one candidate script in a separate headless game process and turns the trace it leaves into
 * a TrialOutcome. Play writes the script to a temporary folder, waits for the game to exit, and
 * hands the trace to Judge, which reads it line by line until something settles the result. Calls
 * share only read-only fields and each has its own folder, so ReplaySolver can run many in
 * parallel.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Korvid.ReplaySolver;

/// <summary>Plays a script in the headless game, in a process of its own, and judges the trace.</summary>
public sealed class Trial
{
    /// <summary>The start panel holds the hero this long; standing still then is not being stuck.</summary>
    private const int StartPanelFrames = 170;
    private const int StuckFrames = 40;

    private readonly string _scene;
    private readonly string _gameDll = Path.Combine(AppContext.BaseDirectory, "Korvid.dll");

    public Trial(string scene)
    {
        _scene = scene;
    }

    public TrialOutcome Play(ReplayScript script, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("korvid-replay-");
        try
        {
            var input = Path.Combine(folder.FullName, "replay.input");
            var trace = Path.Combine(folder.FullName, "trace.jsonl");
            File.WriteAllText(input, script.ToText());
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { _gameDll, "--headless", "--scene", _scene, "--input", input, "--trace", trace, "--frames", frames.ToString() })
            {
                start.ArgumentList.Add(arg);
            }
            start.Environment["KORVID_DATA_DIR"] = Path.Combine(folder.FullName, "data");
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using (var process = Process.Start(start)!)
            {
                // Both pipes are drained while the game runs; a full one would block the game, and
                // WaitForExit would then wait forever.
                process.StandardOutput.ReadToEndAsync();
                var errors = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                if (process.ExitCode != 0) throw new InvalidOperationException($"the game stopped with {process.ExitCode}: {errors.Result}");
            }
            return Judge(trace);
        }
        finally
        {
            // Runs after a failure too, and only once Judge has finished reading the trace.
            folder.Delete(recursive: true);
        }
    }

    private static TrialOutcome Judge(string trace)
    {
        // Stays at this lowest value if no hero is ever traced, which ranks the trial below the
        // others.
        var best = double.MinValue;
        var stuck = 0;
        var lastX = double.NaN;
        var startLives = -1;
        var frame = 0;
        foreach (var line in File.ReadLines(trace))
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            frame = root.GetProperty("frame").GetInt32();
            if (root.TryGetProperty("won", out var won) && won.ValueKind == JsonValueKind.True) return new TrialOutcome(TrialEnd.Won, frame, best);
            // Lines without a hero still advance the frame, but leave the position and the stuck
            // count alone.
            if (!root.TryGetProperty("hero", out var hero) || hero.ValueKind != JsonValueKind.Object) continue;
            var x = hero.GetProperty("x").GetDouble();
            var lives = hero.GetProperty("lives").GetInt32();
            if (startLives < 0) startLives = lives;
            // Checked before best is raised, so the position on the line where the life is gone
            // does not count as progress.
            if (lives < startLives) return new TrialOutcome(TrialEnd.LostALife, frame, best);
            best = Math.Max(best, x);
            // The first comparison is with NaN and so false, which starts the count at zero.
            stuck = Math.Abs(x - lastX) < 0.01 ? stuck + 1 : 0;
            lastX = x;
            // Reports roughly where the standstill began, because the solver places its presses
            // before that frame. With one line per frame, a last move at 300 is noticed at 341 and
            // reported as 301.
            if (stuck > StuckFrames && frame > StartPanelFrames) return new TrialOutcome(TrialEnd.Stuck, frame - StuckFrames, best);
        }
        return new TrialOutcome(TrialEnd.OutOfFrames, frame, best);
    }
}
