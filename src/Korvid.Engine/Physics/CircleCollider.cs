/*
 * Represents a circle around Offset as a single physics shape. The radius is scaled by the same
 * rule in BuildShapes and ComputeBounds, and a changed Radius asks for a rebuild through
 * ShapeChanged.
 */
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Korvid.Engine.Physics;

public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; a non-uniform scale uses its larger axis.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(Affine2 toBody, List<Shape> shapes)
    {
        // Axis scales of 2 and 3 turn a radius of 0.5 into 1.5.
        var radius = _radius * ScaleOf(toBody);
        // A circle scaled to almost nothing adds no shape.
        if (radius < 1e-4f) return;
        shapes.Add(new CircleShape(radius, 1f) { Position = toBody.TransformPoint(Offset) });
    }

    internal override bool SameShape(Affine2 built, Affine2 now) => SymmetricMatch(built, now);

    internal override Bounds ComputeBounds(Affine2 world)
    {
        var center = world.TransformPoint(Offset);
        var radius = _radius * ScaleOf(world);
        return new Bounds(center - new Vector2(radius), center + new Vector2(radius));
    }
}
