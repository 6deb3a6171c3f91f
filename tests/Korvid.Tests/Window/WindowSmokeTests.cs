/*
 * Runs the game as its own process for 120 frames and checks, from the screenshot it leaves in a
 * temporary folder, that the picture holds the two default palette colours and nothing else.
 */
using Korvid.Game;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Window;

public class WindowSmokeTests
{
    [WindowFact]
    public void The_game_opens_a_window_runs_120_frames_and_draws_in_exactly_the_palette_colours()
    {
        using var folder = new TempFolder();
        var shot = folder.File("title.png");

        var result = GameProcess.Run(folder.Path, new[] { "--frames", "120", "--screenshot", shot });

        // The exit code is checked first, so a crash reports the game's error output instead of a
        // missing screenshot.
        Assert.True(result.ExitCode == 0, result.StandardError);
        var colours = ScreenshotColours.Count(shot);
        var palette = GameScreen.DefaultPalette;
        var expected = new[] { (palette.Background.R, palette.Background.G, palette.Background.B), (palette.Shapes.R, palette.Shapes.G, palette.Shapes.B) };
        // Sorting both sides removes the dictionary's order; a blended third colour fails here.
        Assert.Equal(expected.OrderBy(c => c), colours.Keys.OrderBy(c => c));
        Assert.All(colours.Values, pixels => Assert.True(pixels > 100, "one colour covers almost nothing: the picture is nearly flat"));
    }
}
