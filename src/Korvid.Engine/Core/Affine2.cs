/*
 * Holds position, rotation and scale as one value, so that transforms can be chained with * and
 * undone with Inverse. Points take the translation; vectors, such as directions, do not.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Core;

/// <summary>A 2D affine transform: x' = A·x + T, with A stored by columns.</summary>
internal readonly struct Affine2
{
    public readonly Vector2 ColumnX;
    public readonly Vector2 ColumnY;
    public readonly Vector2 Translation;

    public Affine2(Vector2 columnX, Vector2 columnY, Vector2 translation)
    {
        ColumnX = columnX;
        ColumnY = columnY;
        Translation = translation;
    }

    /// <summary>
    /// Scale applies first, then rotation, then position: at 90 degrees with scale (2, 1), the
    /// point (1, 0) lands at position + (0, 2).
    /// </summary>
    public static Affine2 Compose(Vector2 position, float rotationDegrees, Vector2 scale)
    {
        var radians = MathHelper.ToRadians(rotationDegrees);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Affine2(new Vector2(cos, sin) * scale.X, new Vector2(-sin, cos) * scale.Y, position);
    }

    public Vector2 TransformPoint(Vector2 p) => ColumnX * p.X + ColumnY * p.Y + Translation;
    public Vector2 TransformVector(Vector2 v) => ColumnX * v.X + ColumnY * v.Y;

    public Affine2 Inverse()
    {
        var det = ColumnX.X * ColumnY.Y - ColumnY.X * ColumnX.Y;
        // A zero scale on either axis flattens the plane and cannot be undone; zero columns avoid
        // dividing by zero.
        if (MathF.Abs(det) < 1e-12f) return new Affine2(Vector2.Zero, Vector2.Zero, -Translation);
        var inv = 1f / det;
        var cx = new Vector2(ColumnY.Y * inv, -ColumnX.Y * inv);
        var cy = new Vector2(-ColumnY.X * inv, ColumnX.X * inv);
        // Solving x' = A·x + T for x gives a translation of -(A⁻¹·T).
        var t = -(cx * Translation.X + cy * Translation.Y);
        return new Affine2(cx, cy, t);
    }

    /// <summary>
    /// The product applies b first, then a, so a parent goes on the left.
    /// </summary>
    public static Affine2 operator *(Affine2 a, Affine2 b) => new(
        a.TransformVector(b.ColumnX),
        a.TransformVector(b.ColumnY),
        a.TransformPoint(b.Translation));
}
