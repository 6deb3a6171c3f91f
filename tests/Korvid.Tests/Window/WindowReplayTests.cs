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

    private static (string[] Headless, string[] Window) Traces(string scene, string script, int frames, string refresh)
    {
        using var folder = new TempFolder();
        var headless = folder.File("headless.jsonl");
        var window = folder.File("window.jsonl");
        var common = new[] { "--scene", scene, "--input", script, "--frames", frames.ToString() };

        var ran = GameProcess.Run(Path.Combine(folder.Path, "headless"), common.Concat(new[] { "--headless", "--trace", headless }));
        Assert.True(ran.ExitCode == 0, ran.StandardError);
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
