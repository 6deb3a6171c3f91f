/*
 * Builds a capsule from two circles and a rectangle between their centres. Segment derives the
 * centres and radius from Size, Direction and Offset in local space, and both BuildShapes and
 * ComputeBounds start from it, so the shapes and the reported box follow the same geometry.
 */
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Korvid.Engine.Physics;

/// <summary>A rectangle with round ends: slides over edges and corners without snagging.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;

    /// <summary>The full width and height, round ends included.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; ShapeChanged(); }
    }

    internal override void BuildShapes(Affine2 toBody, List<Shape> shapes)
    {
        var (a, b, radius) = Segment();
        // Circles cannot stretch, so the longer transformed axis scales the radius, while the
        // rectangle below follows each axis separately.
        var scaledRadius = radius * ScaleOf(toBody);
        if (scaledRadius < 1e-4f) return;
        shapes.Add(new CircleShape(scaledRadius, 1f) { Position = toBody.TransformPoint(a) });
        // With no straight part the centres coincide and one circle is the whole shape.
        if (a == b) return;
        shapes.Add(new CircleShape(scaledRadius, 1f) { Position = toBody.TransformPoint(b) });
        var across = _direction == CapsuleDirection.Vertical ? new Vector2(radius, 0) : new Vector2(0, radius);
        // The rectangle ends at the circle centres: the default 0.5 by 1 size gives corners
        // (-0.25, -0.25) and (0.25, 0.25) around Offset.
        BoxCollider.AddQuad(toBody, Vector2.Min(a, b) - across, Vector2.Max(a, b) + across, shapes);
    }

    internal override bool SameShape(Affine2 built, Affine2 now) => SymmetricMatch(built, now);

    internal override Bounds ComputeBounds(Affine2 world)
    {
        var (a, b, radius) = Segment();
        var r = new Vector2(radius * ScaleOf(world));
        var pa = world.TransformPoint(a);
        var pb = world.TransformPoint(b);
        // A circle reaches equally far in every direction, so padding the two transformed centres
        // covers any rotation.
        return new Bounds(Vector2.Min(pa, pb) - r, Vector2.Max(pa, pb) + r);
    }

    /// <summary>The centres of the two round ends and their radius, in local space.</summary>
    private (Vector2 A, Vector2 B, float Radius) Segment()
    {
        var vertical = _direction == CapsuleDirection.Vertical;
        var radius = (vertical ? _size.X : _size.Y) * 0.5f;
        var length = vertical ? _size.Y : _size.X;
        // Clamped so a size wider than it is long becomes a circle: vertical 1 by 0.5 gives radius
        // 0.5 and half 0.
        var half = MathF.Max(0, length * 0.5f - radius);
        var along = vertical ? new Vector2(0, half) : new Vector2(half, 0);
        return (Offset - along, Offset + along, radius);
    }
}
