/*
 * Covers measuring, wrapping, aligning and drawing bitmap text, and the reading of fonts.
 * TextLayout.Layout splits a string into lines, while a TextBlock is first given its font and text
 * by Update and then adds one command per glyph to a RenderQueue in Draw. Most expected numbers
 * follow from the built-in font's metrics, so changing those metrics means working these out
 * again.
 */
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Rendering;

public class TextLayoutTests
{
    // Built-in font: glyphs 5 wide with an advance of 6, a space advances 4, lines are 9 high.
    private readonly BitmapFont _font = BuiltInFont.Create(new TextureStore());

    /// <summary>
    /// A TextLine holds a start and length within the text, so the strings are cut out here to make
    /// the expected lines readable.
    /// </summary>
    private string[] Lines(string text, int maxWidth)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(_font, text, maxWidth, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// The gap after the last glyph is not counted: "AB" is 6 + 6 - 1 = 11 and "A B" is 6 + 4 + 6 -
    /// 1 = 15. Lower case measures like upper case, and empty text gives 0, not -1.
    /// </summary>
    [Theory]
    [InlineData("AB", 11)]
    [InlineData("A", 5)]
    [InlineData("A B", 15)]
    [InlineData("ab", 11)]
    [InlineData("", 0)]
    public void A_line_measures_its_advances_less_the_last_gap(string text, int width)
    {
        Assert.Equal(width, _font.MeasureLine(text));
    }

    /// <summary>
    /// A limit of 0 means no wrapping. "ONE TWO" is 18 + 4 + 17 = 39 wide, so it fits at 39 and
    /// breaks at 38. Spaces at a break are dropped, an empty line between two newlines is kept, and
    /// "ABCD" at 23 is the longest piece of the long word that fits.
    /// </summary>
    [Theory]
    [InlineData("ONE TWO THREE", 0, new[] { "ONE TWO THREE" })]
    [InlineData("ONE TWO THREE", 39, new[] { "ONE TWO", "THREE" })]
    [InlineData("ONE TWO THREE", 38, new[] { "ONE", "TWO", "THREE" })]
    [InlineData("ONE   TWO", 20, new[] { "ONE", "TWO" })]
    [InlineData("ONE\nTWO THREE", 200, new[] { "ONE", "TWO THREE" })]
    [InlineData("ONE\n\nTWO", 200, new[] { "ONE", "", "TWO" })]
    [InlineData("ABCDEFGH", 23, new[] { "ABCD", "EFGH" })]
    [InlineData("GO ABCDEFGH", 23, new[] { "GO", "ABCD", "EFGH" })]
    public void Text_wraps_between_words_and_cuts_only_words_wider_than_the_line(string text, int maxWidth, string[] expected)
    {
        Assert.Equal(expected, Lines(text, maxWidth));
    }

    [Fact]
    public void No_wrapped_line_is_wider_than_the_limit()
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(_font, "COLLECT EVERY COIN TO EARN THE GOLD BADGE OF THIS LEVEL", 64, lines);

        // The lower bound of 1 also rules out empty lines.
        Assert.All(lines, line => Assert.InRange(line.Width, 1, 64));
        Assert.True(lines.Count > 3);
    }

    /// <summary>
    /// Centred, x is 10 + (50 - 11) / 2 = 29.5, cut to 29, and y is 20 + 5 + 1 = 26 after the same
    /// cut. Bottom right gives 60 - 11 = 49 and 40 - 9 + 1 = 32.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 10, 21)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 29, 26)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 49, 32)]
    public void Aligned_text_sits_against_or_centred_in_its_box(HorizontalAlignment horizontal, VerticalAlignment vertical, int x, int y)
    {
        // "AB" is 11 wide and 9 high in a 50×20 box at (10, 20); the glyphs start one pixel below the line top.
        var block = new TextBlock();
        block.Update(_font, "AB", 0);
        var queue = new RenderQueue();

        block.Draw(queue, new Rectangle(10, 20, 50, 20), horizontal, vertical, Ink.Shapes, 1, 1, 0);

        Assert.Equal(2, queue.Count);
        Assert.Equal(new Vector2(x, y), queue.Commands[0].Position);
        Assert.Equal(new Vector2(x + 6, y), queue.Commands[1].Position);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_and_lines_step_by_the_line_height()
    {
        var block = new TextBlock();
        block.Update(_font, "A\nABC", 0);
        var queue = new RenderQueue();

        block.Draw(queue, new Rectangle(0, 0, 100, 40), HorizontalAlignment.Right, VerticalAlignment.Top, Ink.Shapes, 1, 2, 0);

        var positions = queue.Commands.ToArray().Select(c => c.Position).ToArray();
        // "A" is 5 wide and starts at 95; "ABC" is 17 wide and starts at 83. The second line is 11
        // lower: the line height of 9 plus the 2 passed to Draw.
        Assert.Equal(new[] { new Vector2(95, 1), new Vector2(83, 12), new Vector2(89, 12), new Vector2(95, 12) }, positions);
    }

    [Fact]
    public void Text_in_the_background_colour_uses_the_swapped_image()
    {
        var textures = new TextureStore();
        var font = BuiltInFont.Create(textures);
        var block = new TextBlock();
        block.Update(font, "A", 0);
        var queue = new RenderQueue();

        block.Draw(queue, new Rectangle(0, 0, 10, 10), HorizontalAlignment.Left, VerticalAlignment.Top, Ink.Background, 1, 0, 0);

        var command = queue.Commands[0];
        Assert.Equal(font.BackgroundTextureId, command.TextureId);
        var image = textures.Get(command.TextureId);
        // Rgba holds four bytes per pixel, row by row. This is the index of the pixel one column
        // in on the glyph's top row, and the byte at + 3 is its alpha.
        var pixel = (command.Source.Y * image.Width + command.Source.X + 1) * 4;
        Assert.Equal((0, 255), (image.Rgba[pixel], image.Rgba[pixel + 3]));
    }

    [Fact]
    public void A_font_in_the_art_format_is_read_and_lacking_characters_fall_back()
    {
        const string json = """
            { "lineHeight": 10, "baseline": 7,
              "glyphs": { "A": { "x": 0, "y": 0, "w": 3, "h": 10, "advance": 4 },
                          "?": { "x": 4, "y": 0, "w": 2, "h": 10, "advance": 3 } } }
            """;
        var image = new ImageData(8, 10, new byte[8 * 10 * 4], "tiny.png");

        var font = BitmapFont.FromImage(new TextureStore(), image, json, "tiny.json");

        Assert.Equal((10, 7), (font.LineHeight, font.Baseline));
        // "a" takes the advance of "A", 4, and "Z" falls back to "?", 3. The last glyph counts its
        // width of 2 instead of its advance.
        Assert.Equal(4 + 3 + 2, font.MeasureLine("aZ?"));
    }

    [Fact]
    public void A_font_with_a_glyph_outside_its_image_is_refused()
    {
        // The glyph ends at 6 + 3 = 9, one pixel past the 8-pixel image.
        const string json = """{ "lineHeight": 10, "glyphs": { "A": { "x": 6, "y": 0, "w": 3, "h": 10, "advance": 4 } } }""";
        var image = new ImageData(8, 10, new byte[8 * 10 * 4], "tiny.png");

        var error = Assert.Throws<InvalidDataException>(() => BitmapFont.FromImage(new TextureStore(), image, json, "tiny.json"));

        Assert.Contains("\"A\"", error.Message);
    }

    [Fact]
    public void Without_font_files_the_built_in_font_stands_in_with_one_log_line()
    {
        var lines = new List<string>();
        var engine = TestEngine.Create(logLines: lines);
        var fonts = new FontLibrary(engine.Renderer.Textures, Path.Combine(Path.GetTempPath(), "no-such-fonts"), engine.Log);

        // Default is read twice to show that the fallback is not logged again on the second use.
        Assert.Same(fonts.BuiltIn, fonts.Default);
        Assert.Same(fonts.BuiltIn, fonts.Default);
        Assert.Single(lines);
    }
}
