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

    public void Draw(Canvas canvas, string text, int left, int top)
    {
        var x = left;
        foreach (var c in text)
        {
            if (!_glyphs.TryGetValue(c, out var glyph)) continue;
            canvas.Draw(glyph.Pixels, x, top);
            x += SheetJsonWriter.Advance(glyph);
        }
    }
}
