/*
 * Lays out a string in a text block kept between draws. Draw rounds the rectangle to whole pixels
 * and goes through Layout each time, so a changed content, font or wrap setting shows at the next
 * draw.
 */
using Korvid.Engine.Rendering;

namespace Korvid.Engine.UI;

/// <summary>Text in the element's rectangle, aligned in it and, when <see cref="Wrap"/> is set, wrapped to its width.</summary>
public sealed class Text : Graphic
{
    private readonly TextBlock _block = new();
    private BitmapFont? _font;

    public string Content { get; set; } = "";

    public BitmapFont Font
    {
        get => _font ??= Engine.Renderer.Fonts.Default;
        set => _font = value;
    }

    public Ink Ink { get; set; } = Ink.Shapes;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;
    public bool Wrap { get; set; } = true;
    public int LineSpacing { get; set; } = 1;

    /// <summary>
    /// Returns the shared block, not a copy: a later call or draw at another width lays it out
    /// again. A width of 0 turns wrapping off.
    /// </summary>
    public TextBlock Layout(int width)
    {
        _block.Update(Font, Content, Wrap ? width : 0);
        return _block;
    }

    internal override void OnAttached() => _font ??= Engine.Renderer.Fonts.Default;

    internal override void Draw(RenderQueue queue, UIRect rect, int sortKey)
    {
        if (Content.Length == 0) return;
        var box = rect.ToPixels();
        Layout(box.Width).Draw(queue, box, Alignment, VerticalAlignment, Ink, Alpha, LineSpacing, sortKey);
    }
}
