/*
 * Turns a centred rectangle into one physics polygon and a world box. Changing Size calls
 * ShapeChanged, which asks for a rebuild once the collider has a host body; BuildShapes then maps
 * the corners into body space through AddQuad, which CapsuleCollider shares for its middle part.
 */
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Korvid.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(Affine2 toBody, List<Shape> shapes)
    {
        var half = _size * 0.5f;
        AddQuad(toBody, Offset - half, Offset + half, shapes);
    }

    /// <summary>
    /// A rectangle is symmetric about Offset, so a flipped axis keeps the built shape.
    /// </summary>
    internal override bool SameShape(Affine2 built, Affine2 now) => SymmetricMatch(built, now);

    internal override Bounds ComputeBounds(Affine2 world)
    {
        var half = _size * 0.5f;
        // Rotation can make any corner the outermost one, so all four are transformed.
        return BoundsOfPoints(world, Offset - half, Offset + new Vector2(half.X, -half.Y), Offset + half, Offset + new Vector2(-half.X, half.Y));
    }

    /// <summary>Adds the rectangle [min, max] of local space as one polygon; degenerate rectangles add nothing.</summary>
    internal static void AddQuad(Affine2 toBody, Vector2 min, Vector2 max, List<Shape> shapes)
    {
        if (max.X - min.X < 1e-4f || max.Y - min.Y < 1e-4f) return;
        var vertices = new Vertices(4)
        {
            toBody.TransformPoint(min),
            toBody.TransformPoint(new Vector2(max.X, min.Y)),
            toBody.TransformPoint(max),
            toBody.TransformPoint(new Vector2(min.X, max.Y)),
        };
        // A mirroring transform reverses the corner order; reversing it back keeps the polygon
        // counter-clockwise.
        if (vertices.GetSignedArea() < 0) vertices.Reverse();
        // The transform can flatten a valid local rectangle, for example with a zero scale, so the
        // area is checked again.
        if (vertices.GetArea() < 1e-8f) return;
        shapes.Add(new PolygonShape(vertices, 1f));
    }
}
