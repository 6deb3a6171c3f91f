using Korvid.Game.Progress.Palettes;
using Korvid.Game.Progress.SaveFiles;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Window;

/// <summary>
/// A level drawn in two palettes holds exactly each palette's two colours: every sprite, tile and
/// glyph on screen follows the palette, and nothing brings a colour of its own.
/// </summary>
public class LevelPaletteScreenshotTests
{
    [WindowFact]
    public void A_level_in_two_palettes_holds_exactly_each_palettes_two_colours()
    {
        using var folder = new TempFolder();
        // A first run writes the blank save; then colour id 4 is unlocked in it, as a palette pick-up would.
        var first = GameProcess.Run(folder.Path, new[] { "--headless", "--frames", "2" });
        Assert.True(first.ExitCode == 0, first.StandardError);
        var savePath = folder.File("korvid_0.sav");
        var save = SaveFileReader.Read(File.ReadAllBytes(savePath));
        const int otherColourId = 4;
        save.ColorsEnabled[otherColourId] = true;
        File.WriteAllBytes(savePath, SaveFileWriter.Write(save));

        var palettes = PaletteTable.LoadBuiltIn().Palettes;
        foreach (var colourId in new[] { 0, otherColourId })
        {
            File.WriteAllText(folder.File("preferences.json"), $$"""{ "CurrColorIdName": {{colourId}} }""");
            var shot = folder.File($"level_{colourId}.png");
            var result = GameProcess.Run(folder.Path, new[] { "--scene", "Level_Forest_1", "--frames", "90", "--screenshot", shot });
            Assert.True(result.ExitCode == 0, result.StandardError);

            var palette = palettes[colourId / 2];
            var expected = new[] { (palette.Background.R, palette.Background.G, palette.Background.B), (palette.Shapes.R, palette.Shapes.G, palette.Shapes.B) };
            var colours = ScreenshotColours.Count(shot);
            Assert.Equal(expected.OrderBy(c => c), colours.Keys.OrderBy(c => c));
            Assert.All(colours.Values, pixels => Assert.True(pixels > 1000, $"colour id {colourId}: one colour covers almost nothing"));
        }
    }

    [WindowFact]
    public void Two_presses_of_the_right_bumper_in_a_level_recolour_the_whole_frame_to_the_second_owned_palette()
    {
        using var folder = new TempFolder();
        var first = GameProcess.Run(folder.Path, new[] { "--headless", "--frames", "2" });
        Assert.True(first.ExitCode == 0, first.StandardError);
        var savePath = folder.File("korvid_0.sav");
        var save = SaveFileReader.Read(File.ReadAllBytes(savePath));
        save.ColorsEnabled[4] = true;
        save.ColorsEnabled[7] = true;
        File.WriteAllBytes(savePath, SaveFileWriter.Write(save));
        var input = folder.File("bumpers.input");
        File.WriteAllText(input, "130 BumperRight 1\n134 BumperRight 0\n140 BumperRight 1\n144 BumperRight 0\n");

        var shot = folder.File("level_bumped.png");
        var result = GameProcess.Run(folder.Path, new[] { "--scene", "Level_Forest_1", "--input", input, "--frames", "150", "--screenshot", shot });
        Assert.True(result.ExitCode == 0, result.StandardError);

        // Colour id 7 is palette 3 with its two colours swapped: the same pair, so both must cover the screen.
        var palette = PaletteTable.LoadBuiltIn().Palettes[3];
        var expected = new[] { (palette.Background.R, palette.Background.G, palette.Background.B), (palette.Shapes.R, palette.Shapes.G, palette.Shapes.B) };
        var colours = ScreenshotColours.Count(shot);
        Assert.Equal(expected.OrderBy(c => c), colours.Keys.OrderBy(c => c));
        Assert.All(colours.Values, pixels => Assert.True(pixels > 1000, "one colour covers almost nothing"));
    }
}
