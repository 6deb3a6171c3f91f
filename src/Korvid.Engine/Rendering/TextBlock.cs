using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// A text laid out once and drawn every frame: the lines are worked out again only when the
/// text, the font or the width changes, so drawing a steady text allocates nothing.
/// </summary>
public sealed class TextBlock
{
    // Most texts are a line or a few: room for them is made with the block (while a scene loads),
    // not when a panel first shows its text.
    private const int TypicalLines = 4;

    private readonly List<TextLine> _lines = new(TypicalLines);
    private string? _text;
    private BitmapFont? _font;
    private int _maxWidth = -1;

    public IReadOnlyList<TextLine> Lines => _lines;

    public void Update(BitmapFont font, string text, int maxWidth)
    {
        if (ReferenceEquals(text, _text) && font == _font && maxWidth == _maxWidth) return;
        _text = text;
        _font = font;
        _maxWidth = maxWidth;
        TextLayout.Layout(font, text, maxWidth, _lines);
    }

    public int Height(int lineSpacing) => _font == null ? 0 : TextLayout.Height(_font, _lines.Count, lineSpacing);

    public int Width
    {
        get
        {
            var width = 0;
            foreach (var line in _lines) width = Math.Max(width, line.Width);
            return width;
        }
    }

    /// <summary>Adds the glyphs, aligned inside the box whose top-left is <paramref name="box"/>.X/Y (target pixels).</summary>
    public void Draw(RenderQueue queue, Rectangle box, HorizontalAlignment horizontal, VerticalAlignment vertical, Ink ink, float alpha, int lineSpacing, int sortKey)
    {
        var font = _font;
        var text = _text;
        if (font == null || text == null || _lines.Count == 0 || alpha <= 0) return;
        var height = Height(lineSpacing);
        var y = vertical switch
        {
            VerticalAlignment.Middle => box.Y + (box.Height - height) / 2,
            VerticalAlignment.Bottom => box.Y + box.Height - height,
            _ => box.Y,
        };
        var command = new DrawCommand { TextureId = font.TextureFor(ink), Alpha = alpha };
        foreach (var line in _lines)
        {
            var x = horizontal switch
            {
                HorizontalAlignment.Center => box.X + (box.Width - line.Width) / 2,
                HorizontalAlignment.Right => box.X + box.Width - line.Width,
                _ => box.X,
            };
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                if (!font.TryGetGlyph(text[i], out var glyph)) continue;
                if (glyph.Source.Width > 0 && glyph.Source.Height > 0)
                {
                    command.Source = glyph.Source;
                    command.Position = new Vector2(x, y + glyph.OffsetY);
                    command.Size = new Vector2(glyph.Source.Width, glyph.Source.Height);
                    queue.Add(command, sortKey);
                }
                x += glyph.Advance;
            }
            y += font.LineHeight + lineSpacing;
        }
    }
}
