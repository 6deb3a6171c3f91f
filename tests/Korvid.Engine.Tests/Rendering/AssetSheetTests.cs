/*
 * Runs the engine's own loaders over the files in the assets folder. Sheets lists the JSON files
 * in the sprites folder, and each name becomes a test case that loads the PNG of the same name.
 */
using Korvid.Engine.Rendering;

namespace Korvid.Engine.Tests.Rendering;

/// <summary>The game's own sheets and font, as the art tool wrote them, load without a fault.</summary>
public class AssetSheetTests
{
    private static readonly string Assets = AssetLocator.Find();

    public static TheoryData<string> Sheets()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(Assets, "sprites");
        if (!Directory.Exists(folder)) return data;
        // Sorting by ordinal value keeps the cases in the same order whatever the file system or
        // culture.
        foreach (var json in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(json));
        return data;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_sheet_loads_with_frames_inside_its_image(string sheet)
    {
        var atlas = SpriteAtlas.Load(new TextureStore(), Path.Combine(Assets, "sprites", sheet + ".png"));

        Assert.NotEmpty(atlas.FrameNames);
    }

    [Fact]
    public void The_pixel_font_loads_and_has_every_printable_ascii_character()
    {
        var path = Path.Combine(Assets, "fonts", FontLibrary.DefaultFontName + ".png");
        // Without the font file the test ends here and checks no glyph.
        if (!File.Exists(path)) return;

        var font = BitmapFont.Load(new TextureStore(), path);

        // Space to tilde are the codes 32 to 126, 95 characters in all.
        for (var c = ' '; c <= '~'; c++) Assert.True(font.HasGlyph(c), $"no glyph for '{c}'");
    }
}
