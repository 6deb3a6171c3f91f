/*
 * Plays a stored winning script while recording it, then replays the recording and compares the
 * traces line by line. The first run is headless or in a window; the replay is headless in both
 * cases, so the window test also compares the two hosts.
 */
using Korvid.Tests.Levels;
using Korvid.Tests.Window;

namespace Korvid.Tests.Hosting;

/// <summary>A run written with --record replays as the same run: same frames, same win, same time.</summary>
public class RecordedRunTests
{
    private const string Scene = "Level_Forest_1";

    private static string Replay => Path.Combine(ProofReplayTests.LevelsFolder, Scene + ".input");

    /// <summary>
    /// Follows the script's own length, plus a margin after its last input, so a longer script
    /// needs no change here.
    /// </summary>
    private static int Frames => ProofReplayTests.LastFrameOf(Replay) + ProofReplayTests.FramesAfterScript;

    [Fact]
    public void A_recorded_run_replays_to_the_same_win_at_the_same_time() => RecordAndReplay(headless: true);

    [WindowFact]
    public void A_run_recorded_in_the_window_replays_headless_as_it_was_played() => RecordAndReplay(headless: false);

    private static void RecordAndReplay(bool headless)
    {
        using var folder = new TempFolder();
        var recording = folder.File("run.input");
        var played = folder.File("played.jsonl");
        var replayed = folder.File("replayed.jsonl");
        var common = new[] { "--scene", Scene, "--frames", Frames.ToString() };
        var host = headless ? new[] { "--headless" } : new[] { "--refresh", "0" };

        var run = GameProcess.Run(Path.Combine(folder.Path, "played"),
            common.Concat(host).Concat(new[] { "--input", Replay, "--record", recording, "--trace", played }), timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.StandardError);
        // Takes the new recording as input, not the stored script, so the comparison tests what
        // --record wrote.
        run = GameProcess.Run(Path.Combine(folder.Path, "replayed"),
            common.Concat(new[] { "--headless", "--input", recording, "--trace", replayed }));
        Assert.True(run.ExitCode == 0, run.StandardError);

        var first = File.ReadAllLines(played);
        var second = File.ReadAllLines(replayed);
        // Without this, two identical runs that both fail to win would pass.
        Assert.Contains(first, line => line.Contains("\"won\":true", StringComparison.Ordinal));
        // Checked before the loop, which indexes both arrays by the first one's length.
        Assert.Equal(first.Length, second.Length);
        for (var i = 0; i < first.Length; i++) Assert.True(first[i] == second[i], $"frame {i + 1} differs:\nplayed   {first[i]}\nreplayed {second[i]}");
    }
}
