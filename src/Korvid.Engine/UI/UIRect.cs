using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>A rectangle in canvas pixels (origin top-left, y down).</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left and top edges are inside, right and bottom ones outside, so neighbours never both hit.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public UIRect Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public Rectangle ToPixels() => new((int)MathF.Round(X), (int)MathF.Round(Y), (int)MathF.Round(Width), (int)MathF.Round(Height));
}
