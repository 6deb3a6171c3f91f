/*
 * Opens each listed menu screen directly in a window, once for each of two colour ids, and
 * compares the colours of its screenshot with the palette. A short headless run first creates the
 * save, which is then edited to unlock the second colour. All runs share one folder, so that save
 * and the current preferences reach every screen.
 */
using Korvid.Game.Progress.Palettes;
using Korvid.Game.Progress.SaveFiles;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Window;

/// <summary>Every menu screen, drawn in two palettes, holds exactly that palette's two colours.</summary>
public class MenuScreenshotTests
{
    private static readonly string[] Screens =
    {
        "TitleScene", "MainMenu", "NewGameScene", "WorldsScene", "LevelListScene", "SettingsScene", "ControlsScene",
    };

    [WindowFact]
    public void Every_menu_screen_in_two_palettes_holds_exactly_each_palettes_two_colours()
    {
        using var folder = new TempFolder();
        var first = GameProcess.Run(folder.Path, new[] { "--headless", "--frames", "2" });
        Assert.True(first.ExitCode == 0, first.StandardError);
        var savePath = folder.File("korvid_0.sav");
        var save = SaveFileReader.Read(File.ReadAllBytes(savePath));
        const int otherColourId = 5;
        save.ColorsEnabled[otherColourId] = true;
        File.WriteAllBytes(savePath, SaveFileWriter.Write(save));

        var palettes = PaletteTable.LoadBuiltIn().Palettes;
        foreach (var colourId in new[] { 0, otherColourId })
        {
            File.WriteAllText(folder.File("preferences.json"), $$"""{ "CurrColorIdName": {{colourId}} }""");
            // Two neighbouring colour ids share a palette: id 0 gives palette 0, and id 5 gives 5
            // / 2 = 2.
            var palette = palettes[colourId / 2];
            var expected = new[] { (palette.Background.R, palette.Background.G, palette.Background.B), (palette.Shapes.R, palette.Shapes.G, palette.Shapes.B) };
            foreach (var screen in Screens)
            {
                var shot = folder.File($"{screen}_{colourId}.png");
                var result = GameProcess.Run(folder.Path, new[] { "--scene", screen, "--frames", "40", "--screenshot", shot });
                Assert.True(result.ExitCode == 0, result.StandardError);

                var colours = ScreenshotColours.Count(shot);
                // The sets must be equal, so a stray third colour fails as surely as a missing
                // one. Sorting also makes it irrelevant which of the two is the background.
                Assert.Equal(expected.OrderBy(c => c), colours.Keys.OrderBy(c => c));
                // A colour present only as a few specks would pass the set comparison, so each
                // must also cover over 1000 pixels.
                Assert.All(colours.Values, pixels => Assert.True(pixels > 1000, $"{screen}, colour id {colourId}: one colour covers almost nothing"));
            }
        }
    }
}
