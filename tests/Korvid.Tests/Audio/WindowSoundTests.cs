/*
 * Starts the game in a window with an OpenAL driver name that does not exist and expects a normal
 * exit with one line about the missing device.
 */
using Korvid.Tests.Hosting;
using Korvid.Tests.Window;

namespace Korvid.Tests.Audio;

public class WindowSoundTests
{
    [WindowFact]
    public void A_window_without_a_sound_device_runs_and_closes_in_silence_and_says_so_once()
    {
        using var folder = new TempFolder();

        // This entry overrides the "null" driver that GameProcess.Run sets first.
        var result = GameProcess.Run(folder.Path, new[] { "--frames", "90" }, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver" });

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Equal(1, result.StandardError.Split('\n').Count(line => line.Contains("no audio device", StringComparison.Ordinal)));
        Assert.DoesNotContain("Unhandled exception", result.StandardError);
    }
}
