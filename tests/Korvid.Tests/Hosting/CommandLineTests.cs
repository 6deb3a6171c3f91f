/*
 * Covers the command line at two levels. Most cases call CommandLineParser directly, checking that
 * bad options throw and good ones fill LaunchOptions. The last test starts the built game, because
 * the exit status and the printed usage belong to the process.
 */
using Korvid.CommandLine;

namespace Korvid.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// Beyond bad values, these cover a missing value, an option standing where a value belongs,
    /// and window options combined with --headless. Refresh 0 is refused here because of
    /// --headless; without it, the next test accepts 0.
    /// </summary>
    [Theory]
    [InlineData("--sound")]
    [InlineData("--scale", "0")]
    [InlineData("--scale", "big")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames")]
    [InlineData("--scene", "--headless")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--input", "/no/such/file.input")]
    [InlineData("--refresh", "-1")]
    [InlineData("--headless", "--refresh", "0")]
    public void Bad_options_are_refused_with_a_clear_message(params string[] args)
    {
        var error = Assert.Throws<CommandLineError>(() => CommandLineParser.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The input file has to exist, as the parser refuses a missing one.
        var input = Path.GetTempFileName();
        try
        {
            var options = CommandLineParser.Parse(new[]
            {
                "--scene", "Level_Forest_1", "--scale", "3", "--frames", "120", "--input", input,
                "--trace", "t.jsonl", "--record", "r.input", "--screenshot", "s.png", "--fullscreen", "--debug", "--refresh", "0",
            });
            // Comparing whole objects also catches an option stored in the wrong property.
            // Headless is absent because it conflicts with --screenshot and --refresh.
            Assert.Equal(new LaunchOptions
            {
                Scene = "Level_Forest_1",
                Scale = 3,
                Frames = 120,
                InputFile = input,
                TraceFile = "t.jsonl",
                RecordFile = "r.input",
                ScreenshotFile = "s.png",
                Fullscreen = true,
                Debug = true,
                Refresh = 0,
            }, options);
        }
        finally
        {
            File.Delete(input);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless", "--scene", "NoSuchScene", "--frames", "1")]
    public void The_game_exits_with_status_2_and_prints_the_usage(params string[] args)
    {
        using var folder = new TempFolder();
        var result = GameProcess.Run(folder.Path, args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("usage: Korvid", result.StandardError);
    }
}
