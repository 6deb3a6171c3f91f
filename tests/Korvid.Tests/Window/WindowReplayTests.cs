using System.Text.Json;
using Korvid.Tests.Hosting;
using Korvid.Tests.Levels;

namespace Korvid.Tests.Window;

/// <summary>A replay is only a proof if the window plays it exactly as the headless run does.</summary>
public class WindowReplayTests
{
    public static TheoryData<string> Levels() => ProofReplayTests.Levels();

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void The_window_plays_a_shipped_replay_frame_for_frame_as_headless(string scene)
    {
        var script = Path.Combine(ProofReplayTests.LevelsFolder, scene + ".input");
        var frames = ProofReplayTests.LastFrameOf(script) + ProofReplayTests.FramesAfterScript;

        // Unthrottled: the window runs far faster than the display, and must not play differently.
        var (headless, window) = Traces(scene, script, frames, "0");

        AssertSameFrames(headless, window);
    }

    [WindowTheory]
    [InlineData("45")]
    [InlineData("144")]
    public void The_window_rate_changes_nothing_in_what_is_played(string refresh)
    {
        const string scene = "Level_Forest_1";
        const int frames = 600;
        var script = Path.Combine(ProofReplayTests.LevelsFolder, scene + ".input");

        var (headless, window) = Traces(scene, script, frames, refresh);

        AssertSameFrames(headless, window);
    }

    [WindowFact]
    public void A_run_paused_on_the_way_plays_the_same_in_the_window_and_wins_in_the_same_level_time()
    {
        const string scene = "Level_Forest_1";
        using var folder = new TempFolder();
        var replay = Path.Combine(ProofReplayTests.LevelsFolder, scene + ".input");
        var paused = folder.File("paused.input");
        File.WriteAllLines(paused, WithPause(File.ReadLines(replay), PauseAt, PauseFrames));
        var frames = ProofReplayTests.LastFrameOf(replay) + PauseFrames + ProofReplayTests.FramesAfterScript;

        var (headless, window) = Traces(scene, paused, frames, "0");
        var (unpaused, _) = Traces(scene, replay, frames, null);

        AssertSameFrames(headless, window);
        Assert.Contains(headless, line => line.Contains("\"frame\":" + (PauseAt + 10) + ",", StringComparison.Ordinal) && line.Contains("\"timeScale\":0,", StringComparison.Ordinal));
        Assert.Equal(WinTime(unpaused), WinTime(window));
    }

    private const int PauseAt = 400;
    private const int PauseFrames = 60;

    /// <summary>The script with the pause menu opened at a frame and closed a second later, the rest played that much later.</summary>
    private static IEnumerable<string> WithPause(IEnumerable<string> script, int at, int frames)
    {
        foreach (var line in script)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && long.TryParse(parts[0], out var frame)) yield return $"{(frame >= at ? frame + frames : frame)} {parts[1]} {parts[2]}";
        }
        yield return $"{at} Back 1";
        yield return $"{at + 3} Back 0";
        yield return $"{at + frames} Back 1";
        yield return $"{at + frames + 3} Back 0";
    }

    private static double WinTime(string[] trace)
    {
        foreach (var line in trace)
        {
            var frame = JsonDocument.Parse(line).RootElement;
            if (frame.GetProperty("won").GetBoolean()) return frame.GetProperty("run").GetProperty("timer").GetDouble();
        }
        Assert.Fail("the run was never won");
        return 0;
    }

    /// <summary>The headless trace, and the window's unless <paramref name="refresh"/> is null.</summary>
    private static (string[] Headless, string[] Window) Traces(string scene, string script, int frames, string? refresh)
    {
        using var folder = new TempFolder();
        var headless = folder.File("headless.jsonl");
        var window = folder.File("window.jsonl");
        var common = new[] { "--scene", scene, "--input", script, "--frames", frames.ToString() };

        var ran = GameProcess.Run(Path.Combine(folder.Path, "headless"), common.Concat(new[] { "--headless", "--trace", headless }));
        Assert.True(ran.ExitCode == 0, ran.StandardError);
        if (refresh == null) return (File.ReadAllLines(headless), Array.Empty<string>());
        ran = GameProcess.Run(Path.Combine(folder.Path, "window"), common.Concat(new[] { "--refresh", refresh, "--trace", window }), timeoutSeconds: 300);
        Assert.True(ran.ExitCode == 0, ran.StandardError);
        return (File.ReadAllLines(headless), File.ReadAllLines(window));
    }

    private static void AssertSameFrames(string[] headless, string[] window)
    {
        Assert.Equal(headless.Length, window.Length);
        for (var i = 0; i < headless.Length; i++)
        {
            // The first frame that differs says where the run drifted.
            Assert.True(headless[i] == window[i], $"frame {i + 1} differs:\nheadless {headless[i]}\nwindow   {window[i]}");
        }
    }
}
