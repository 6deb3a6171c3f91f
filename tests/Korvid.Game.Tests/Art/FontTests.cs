/*
 * Checks the pixel font's metadata against its image and against the needs of text layout: full
 * character coverage, a sensible baseline and digits of equal advance. The tests share one parsed
 * JSON root and only read from it.
 */
using System.Text.Json;
using Korvid.Engine.Rendering;

namespace Korvid.Game.Tests.Art;

public class FontTests
{
    /// <summary>
    /// The JsonDocument behind this element must stay undisposed, because a JsonElement reads from
    /// its document.
    /// </summary>
    private static readonly JsonElement Font = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtFolder.Fonts, "pixel.json"))).RootElement;

    [Fact]
    public void Every_printable_character_has_a_glyph_inside_the_image()
    {
        var image = ImageData.LoadPng(Path.Combine(ArtFolder.Fonts, "pixel.png"));
        var lineHeight = Font.GetProperty("lineHeight").GetInt32();
        var glyphs = Font.GetProperty("glyphs");
        // Covers the 95 characters from code 32 to 126, the space included.
        for (var c = ' '; c <= '~'; c++)
        {
            Assert.True(glyphs.TryGetProperty(c.ToString(), out var glyph), $"no glyph for '{c}'");
            int x = glyph.GetProperty("x").GetInt32(), y = glyph.GetProperty("y").GetInt32();
            int w = glyph.GetProperty("w").GetInt32(), h = glyph.GetProperty("h").GetInt32();
            Assert.True(x >= 0 && y >= 0 && x + w <= image.Width && y + h <= image.Height, $"'{c}' leaves the image");
            Assert.Equal(lineHeight, h);
            Assert.True(glyph.GetProperty("advance").GetInt32() > 0, $"'{c}' does not advance");
        }
    }

    [Fact]
    public void The_baseline_leaves_room_for_descenders()
    {
        var baseline = Font.GetProperty("baseline").GetInt32();
        // InRange includes both ends, so a line height of 10 allows baselines 1 to 8.
        Assert.InRange(baseline, 1, Font.GetProperty("lineHeight").GetInt32() - 2);
    }

    [Fact]
    public void Digits_share_one_advance_so_counters_do_not_wobble()
    {
        var glyphs = Font.GetProperty("glyphs");
        var advance = glyphs.GetProperty("0").GetProperty("advance").GetInt32();
        for (var c = '1'; c <= '9'; c++) Assert.Equal(advance, glyphs.GetProperty(c.ToString()).GetProperty("advance").GetInt32());
    }
}
