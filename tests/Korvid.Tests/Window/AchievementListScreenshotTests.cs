/*
 * Runs the game in a window with two achievements already unlocked, opens the list by a scripted
 * press, and checks that the screenshot holds the first palette's two colours and no others.
 */
using Korvid.Game.Progress.Palettes;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Window;

/// <summary>The achievement list opened on the title screen draws in the palette's two colours only.</summary>
public class AchievementListScreenshotTests
{
    [WindowFact]
    public void The_list_opened_by_info_on_the_title_holds_exactly_the_palettes_two_colours()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("achievements.json"), """{ "unlocked": { "Pass Forest": "2026-01-01T00:00:00Z", "Heartfull": "2026-01-01T00:00:00Z" } }""");
        // Info is held from frame 30 to 33 and Vertical from 60 to 64, so both are released well
        // before the run ends at frame 90.
        File.WriteAllText(folder.File("info.txt"), "30 Info 1\n33 Info 0\n60 Vertical -1\n64 Vertical 0\n");
        var shot = folder.File("list.png");

        var result = GameProcess.Run(folder.Path, new[] { "--frames", "90", "--input", folder.File("info.txt"), "--screenshot", shot });

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains("Achievements: 2 of 35 unlocked.", result.StandardError + result.StandardOutput);
        var palette = PaletteTable.LoadBuiltIn().Palettes[0];
        var expected = new[] { (palette.Background.R, palette.Background.G, palette.Background.B), (palette.Shapes.R, palette.Shapes.G, palette.Shapes.B) };
        // Both sides are sorted because dictionary keys come in no promised order.
        Assert.Equal(expected.OrderBy(c => c), ScreenshotColours.Count(shot).Keys.OrderBy(c => c));
    }
}
