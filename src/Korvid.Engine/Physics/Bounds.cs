/*
 * Does box arithmetic on two corners; colliders use it to report their world extents. Operations
 * return new values, and nothing sorts the corners, so callers must pass Min no greater than Max
 * on both axes.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// Touching edges count: [0, 1] and [1, 2] overlap at 1.
    /// </summary>
    public bool Intersects(Bounds other) => Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public Bounds Encapsulate(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>
    /// Each side moves by the amount, so Expand(1) adds 2 to the width and height.
    /// </summary>
    public Bounds Expand(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));
}
