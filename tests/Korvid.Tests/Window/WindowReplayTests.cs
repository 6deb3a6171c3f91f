using System.Text.Json;
using Korvid.Game;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Hosting;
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

    /// <remarks>
    /// The long replay plays for minutes at a rate faster than the window draws, so many updates
    /// catch up between two draws; a null frame count plays the whole replay.
    /// </remarks>
    [WindowTheory]
    [InlineData("Level_Forest_1", "45", 600)]
    [InlineData("Level_Forest_1", "144", 600)]
    [InlineData("Level_Cyberspace_9", "144", null)]
    public void The_window_rate_changes_nothing_in_what_is_played(string scene, string refresh, int? frames)
    {
        var script = Path.Combine(ProofReplayTests.LevelsFolder, scene + ".input");

        var (headless, window) = Traces(scene, script, frames ?? ProofReplayTests.LastFrameOf(script) + ProofReplayTests.FramesAfterScript, refresh);

        AssertSameFrames(headless, window);
    }

    [WindowFact]
    public void A_demo_watched_from_the_level_list_plays_in_the_window_as_its_replay_plays_headless()
    {
        const string scene = "Level_Forest_1";
        using var folder = new TempFolder();
        var replay = Path.Combine(ProofReplayTests.LevelsFolder, scene + ".input");
        var watch = folder.File("watch.input");
        File.WriteAllLines(watch, new[] { $"{WatchAt} {InputNames.Info} 1", $"{WatchAt + 10} {InputNames.Info} 0" });
        var frames = ProofReplayTests.LastFrameOf(replay) + ProofReplayTests.FramesAfterScript;

        var (headless, _) = Traces(scene, replay, frames, null);
        var window = WindowTrace(SceneNames.LevelList, watch, WatchAt + frames, FastRefresh);

        // The frame that loads the level is the level list's; the demo's first frame is the next.
        var demo = window.SkipWhile(line => SceneOf(line) != scene).Skip(1).TakeWhile(line => SceneOf(line) == scene).ToArray();
        var won = Array.FindIndex(headless, line => line.Contains("\"won\":true", StringComparison.Ordinal));
        Assert.True(won >= 0, "the replay does not win headless");
        Assert.True(demo.Length > won, $"the demo left the level after {demo.Length} frames, before the replay's win at frame {won + 1}");
        AssertSameFrames(headless.Take(demo.Length).Select(WithoutClock).ToArray(), demo.Select(WithoutClock).ToArray());
    }

    // The level list takes its keys once it is awake; half a second more for a slow first frame.
    private const float WakeMarginSeconds = 0.5f;
    private static readonly int WatchAt = (int)MathF.Ceiling((MenuTuning.PanelWakeSeconds + WakeMarginSeconds) * GameSession.FramesPerSecond);

    // Faster than the display: more updates than draws, and a long run over in a fraction of its time.
    private const string FastRefresh = "144";

    private static string SceneOf(string line) => JsonDocument.Parse(line).RootElement.GetProperty("scene").GetString()!;

    /// <summary>The line without its frame number and game time, which count from the program's start.</summary>
    private static string WithoutClock(string line) => line[line.IndexOf("\"timeScale\"", StringComparison.Ordinal)..];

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
        var common = new[] { "--scene", scene, "--input", script, "--frames", frames.ToString() };

        var ran = GameProcess.Run(Path.Combine(folder.Path, "headless"), common.Concat(new[] { "--headless", "--trace", headless }));
        Assert.True(ran.ExitCode == 0, ran.StandardError);
        if (refresh == null) return (File.ReadAllLines(headless), Array.Empty<string>());
        return (File.ReadAllLines(headless), WindowTrace(scene, script, frames, refresh));
    }

    private static string[] WindowTrace(string scene, string script, int frames, string refresh)
    {
        using var folder = new TempFolder();
        var trace = folder.File("window.jsonl");
        var args = new[] { "--scene", scene, "--input", script, "--frames", frames.ToString(), "--refresh", refresh, "--trace", trace };
        var ran = GameProcess.Run(Path.Combine(folder.Path, "data"), args, timeoutSeconds: 300);
        Assert.True(ran.ExitCode == 0, ran.StandardError);
        return File.ReadAllLines(trace);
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
