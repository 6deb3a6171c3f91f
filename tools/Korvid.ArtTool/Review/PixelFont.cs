using Korvid.ArtTool.Output;
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Review;

/// <summary>Labels contact sheets in the game's own font.</summary>
public sealed class PixelFont
{
    private readonly Dictionary<char, FrameSource> _glyphs = new();

    public PixelFont(SheetSource font)
    {
        LineHeight = font.LineHeight;
        foreach (var glyph in font.Frames) _glyphs[glyph.Name[0]] = glyph;
    }

    public int LineHeight { get; }

    public int Measure(string text)
    {
        var width = 0;
        foreach (var c in text) width += _glyphs.TryGetValue(c, out var glyph) ? SheetJsonWriter.Advance(glyph) : 0;
        return width;
    }

    /// <summary>Draws the text's glyphs in one ink: shapes on the background, background on a shapes plate.</summary>
    public void Draw(Canvas canvas, string text, int left, int top, Pixel ink = Pixel.Shapes)
    {
        var x = left;
        foreach (var c in text)
        {
            if (!_glyphs.TryGetValue(c, out var glyph)) continue;
            var pixels = glyph.Pixels;
            for (var y = 0; y < pixels.Height; y++)
                for (var gx = 0; gx < pixels.Width; gx++)
                    if (pixels[gx, y] == Pixel.Shapes) canvas.Set(x + gx, top + y, ink);
            x += SheetJsonWriter.Advance(glyph);
        }
    }
}
