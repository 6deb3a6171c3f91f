using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>A sprite stretched over the element's rectangle, or with no sprite a solid block in <see cref="Ink"/>.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public Ink Ink { get; set; } = Ink.Shapes;
    public bool FlipX { get; set; }

    /// <summary>Sizes the element to the sprite's own pixels, so the art is drawn one to one.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rect = RectTransform ?? Owner.AddComponent<RectTransform>();
        rect.SetSize(Sprite.Width, Sprite.Height);
    }

    internal override void Draw(RenderQueue queue, UIRect rect, int sortKey)
    {
        var alpha = Alpha;
        if (alpha <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var command = new DrawCommand
        {
            TextureId = Sprite?.TextureId ?? -1,
            Source = Sprite?.Source ?? Rectangle.Empty,
            Position = new Vector2(MathF.Round(rect.X), MathF.Round(rect.Y)),
            Size = new Vector2(MathF.Round(rect.Width), MathF.Round(rect.Height)),
            FlipX = FlipX,
            Ink = Ink,
            Alpha = alpha,
        };
        queue.Add(command, sortKey);
    }
}
