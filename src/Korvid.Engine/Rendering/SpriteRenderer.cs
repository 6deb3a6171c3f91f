using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform: the sprite's pivot sits on the object's position, a
/// negative x scale mirrors it (as <see cref="FlipX"/> does), rotation turns it about the pivot.
/// Drawn while its object is active in the hierarchy and <see cref="Enabled"/> is set.
/// </summary>
public sealed class SpriteRenderer : DrawnComponent
{

    public Sprite? Sprite { get; set; }

    /// <summary>Only the alpha shows: the art itself decides which palette colour each pixel takes.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Enabled { get; set; } = true;
    public bool IsVisible => Enabled && IsRegistered && Sprite != null;

    /// <summary>The world-space box around the drawn sprite (a zero box at the position when there is no sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            var position = Transform.Position;
            if (Sprite == null) return new Bounds(position, position);
            var (min, max) = LocalCorners(Sprite);
            var a = Transform.TransformPoint(min);
            var b = Transform.TransformPoint(max);
            var c = Transform.TransformPoint(new Vector2(min.X, max.Y));
            var d = Transform.TransformPoint(new Vector2(max.X, min.Y));
            return new Bounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public override void Collect(RenderQueue queue, in ViewTransform view)
    {
        var sprite = Sprite;
        if (!Enabled || sprite == null || Color.A == 0) return;

        var scale = Transform.LossyScale;
        var flipX = FlipX ^ (scale.X < 0);
        var flipY = FlipY ^ (scale.Y < 0);
        var pixels = Engine.Renderer.ArtPixel * view.PixelsPerUnit;
        var sx = MathF.Abs(scale.X) * pixels;
        var sy = MathF.Abs(scale.Y) * pixels;
        var size = new Vector2(sprite.Width * sx, sprite.Height * sy);
        var origin = new Vector2(
            (flipX ? sprite.Width - sprite.Pivot.X : sprite.Pivot.X) * sx,
            (flipY ? sprite.Height - sprite.Pivot.Y : sprite.Pivot.Y) * sy);
        var pivot = view.WorldToScreen(Transform.Position);
        var topLeft = pivot - origin;
        var rotation = -MathHelper.ToRadians(Transform.Rotation);

        // Off-screen culling is only exact for unrotated quads; turned ones are always kept.
        if (rotation == 0 && (topLeft.X >= view.Width || topLeft.Y >= view.Height || topLeft.X + size.X <= 0 || topLeft.Y + size.Y <= 0)) return;

        var command = new DrawCommand
        {
            TextureId = sprite.TextureId,
            Source = sprite.Source,
            Position = topLeft,
            Size = size,
            FlipX = flipX,
            FlipY = flipY,
            Alpha = Color.A / 255f,
            Rotation = rotation,
            Origin = origin,
        };
        queue.Add(command, Sorting.Key);
    }

    // The sprite's rectangle in the object's own space (world units, y up), pivot at the origin.
    private (Vector2 Min, Vector2 Max) LocalCorners(Sprite sprite)
    {
        var pixel = Engine.Renderer.ArtPixel;
        var left = -sprite.Pivot.X * pixel;
        var right = (sprite.Width - sprite.Pivot.X) * pixel;
        var top = sprite.Pivot.Y * pixel;
        var bottom = -(sprite.Height - sprite.Pivot.Y) * pixel;
        if (FlipX) (left, right) = (-right, -left);
        if (FlipY) (bottom, top) = (-top, -bottom);
        return (new Vector2(left, bottom), new Vector2(right, top));
    }
}
