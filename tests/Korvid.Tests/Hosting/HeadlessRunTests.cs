/*
 * Plays one scripted input twice in the headless game and requires the two traces to match
 * character for character.
 */
namespace Korvid.Tests.Hosting;

public class HeadlessRunTests
{
    [Fact]
    public void Two_headless_runs_with_the_same_input_write_identical_traces()
    {
        using var folder = new TempFolder();
        var script = folder.File("walk.input");
        File.WriteAllText(script, "# walk right, jump, let go\n10 Horizontal 1\n40 Jump 1\n55 Jump 0\n90 Horizontal 0\n");

        // Each run gets its own data folder, so nothing the first one saves can alter the second.
        string RunOnce(string name)
        {
            var trace = folder.File(name);
            var data = Path.Combine(folder.Path, name + ".data");
            var result = GameProcess.Run(data, new[] { "--headless", "--frames", "180", "--input", script, "--trace", trace });
            Assert.True(result.ExitCode == 0, result.StandardError);
            return File.ReadAllText(trace);
        }

        var first = RunOnce("first.jsonl");
        var second = RunOnce("second.jsonl");

        Assert.Equal(180, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(first, second);
        // Pins the start of the line format; the first frame's time is 1/60 s rounded to four
        // places.
        Assert.StartsWith("{\"frame\":1,\"time\":0.0167,\"timeScale\":1,\"scene\":", first);
    }
}
