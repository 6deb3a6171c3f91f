/*
 * Loads the checked-in art through SpriteAtlas and BitmapFont, the engine's own classes, rather
 * than reading the files by hand. The expected frame and animation names come from parsing each
 * sheet's JSON separately, so a name the atlas drops or cannot find fails the test.
 */
using Korvid.Engine.Rendering;

namespace Korvid.Game.Tests.Art;

/// <summary>The engine's own loaders read every checked-in sheet and the font without complaint.</summary>
public class EngineLoadsArtTests
{
    public static TheoryData<string> Sheets => ArtFolder.SheetJsonFiles();

    [Theory]
    [MemberData(nameof(Sheets))]
    public void The_sprite_atlas_loads_every_frame_and_animation(string sheetFile)
    {
        // The theory row is a .json name, but the loader is given the image path, hence the
        // changed extension.
        var atlas = SpriteAtlas.Load(new TextureStore(), Path.Combine(ArtFolder.Sprites, Path.ChangeExtension(sheetFile, ".png")));
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtFolder.Sprites, sheetFile)));
        foreach (var frame in json.RootElement.GetProperty("frames").EnumerateObject())
            Assert.NotNull(atlas.FindSprite(frame.Name));
        foreach (var animation in json.RootElement.GetProperty("animations").EnumerateObject())
            Assert.NotNull(atlas.FindAnimation(animation.Name));
    }

    [Fact]
    public void The_pixel_font_measures_game_texts_without_falling_back()
    {
        var font = BitmapFont.Load(new TextureStore(), Path.Combine(ArtFolder.Fonts, "pixel.png"));
        foreach (var text in new[] { "Levels passed: 12", "Coin collector in Snowland", "Lvl 10", "0000.00", "Faster than Doge!" })
        {
            // Checking each character first makes a failure name the missing glyph, which the
            // width alone would not reveal.
            foreach (var c in text) Assert.True(font.HasGlyph(c), $"'{c}' of \"{text}\" has no glyph");
            Assert.True(font.MeasureLine(text) > 0);
        }
    }
}
