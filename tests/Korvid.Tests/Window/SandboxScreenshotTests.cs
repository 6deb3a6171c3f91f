/*
 * Runs the engine's sandbox scene in a window, presses the right bumper once by script, and checks
 * that the screenshot holds just the two colours of the second palette.
 */
using Korvid.Engine.Sandbox;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Window;

public class SandboxScreenshotTests
{
    [WindowFact]
    public void The_engine_sandbox_draws_in_the_second_palette_after_E_is_pressed()
    {
        using var folder = new TempFolder();
        var shot = folder.File("sandbox.png");
        var script = folder.File("palette.input");
        // Pressed at 60 and released at 61: a single press, for a single step to palette index 1,
        // with frames left to redraw before 120.
        File.WriteAllText(script, "60 BumperRight 1\n61 BumperRight 0\n");

        var result = GameProcess.Run(folder.Path, new[] { "--scene", EngineSandboxScene.Name, "--frames", "120", "--input", script, "--screenshot", shot });

        Assert.True(result.ExitCode == 0, result.StandardError);
        var palette = SandboxPaletteSwitch.Palettes[1];
        var expected = new[] { (palette.Background.R, palette.Background.G, palette.Background.B), (palette.Shapes.R, palette.Shapes.G, palette.Shapes.B) };
        var colours = ScreenshotColours.Count(shot);
        Assert.Equal(expected.OrderBy(c => c), colours.Keys.OrderBy(c => c));
    }
}
