using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// Text placed in the world: its first line's top sits on the object's position, aligned
/// left, centred or right about it; with <see cref="MaxWidth"/> set it wraps at that many pixels.
/// </summary>
public sealed class TextRenderer : DrawnComponent
{
    private readonly TextBlock _block = new();

    public string Text { get; set; } = "";
    public BitmapFont? Font { get; set; }
    public Ink Ink { get; set; } = Ink.Shapes;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Wrap width in art pixels; 0 keeps each line whole.</summary>
    public int MaxWidth { get; set; }

    public int LineSpacing { get; set; } = 1;
    public float Alpha { get; set; } = 1f;
    public bool Enabled { get; set; } = true;
    internal override void OnAttached() => Font ??= Engine.Renderer.Fonts.Default;

    public override void Collect(RenderQueue queue, in ViewTransform view)
    {
        if (!Enabled || Text.Length == 0) return;
        var font = Font ??= Engine.Renderer.Fonts.Default;
        _block.Update(font, Text, MaxWidth);
        var anchor = view.WorldToScreen(Transform.Position);
        var width = MaxWidth > 0 ? MaxWidth : _block.Width;
        var left = Alignment switch
        {
            HorizontalAlignment.Center => anchor.X - width / 2f,
            HorizontalAlignment.Right => anchor.X - width,
            _ => anchor.X,
        };
        var box = new Rectangle((int)MathF.Floor(left), (int)MathF.Floor(anchor.Y), width, _block.Height(LineSpacing));
        _block.Draw(queue, box, Alignment, VerticalAlignment.Top, Ink, Alpha, LineSpacing, Sorting.Key);
    }
}
