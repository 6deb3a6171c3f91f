/*
 * Holds a polygon outline and turns it into physics shapes and a bounding box. SetPoints stores
 * the outline and reports the change; BuildShapes then yields one convex polygon or several, and
 * ComputeBounds measures the same points, Offset included.
 */
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Korvid.Engine.Physics;

/// <summary>A polygon outline in local space; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        // Copied, so the caller's later edits to its list have no effect until SetPoints runs
        // again.
        _points = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++) _points[i] = points[i];
        ShapeChanged();
    }

    internal override void BuildShapes(Affine2 toBody, List<Shape> shapes)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var point in _points) vertices.Add(toBody.TransformPoint(point + Offset));
        // Measured after the transform, so an outline scaled down to almost nothing is refused
        // too.
        if (_points.Length < 3 || vertices.GetArea() < 1e-6f || !vertices.IsSimple())
        {
            Engine.Log.Error($"Physics: the outline of '{Name}' ({_points.Length} points) is not a simple shape with an area; it takes no part in physics.");
            return;
        }
        // Input may wind either way; polygon shapes need counter-clockwise order.
        vertices.ForceCounterClockWise();
        if (vertices.IsConvex() && vertices.Count <= Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(vertices, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false))
        {
            // Partitioning can leave slivers, which are dropped.
            if (piece.Count >= 3 && piece.GetArea() > 1e-6f) shapes.Add(new PolygonShape(piece, 1f));
        }
    }

    internal override Bounds ComputeBounds(Affine2 world)
    {
        if (_points.Length == 0) return new Bounds(world.Translation, world.Translation);
        // Starts from a real point, so the origin is not drawn into the box.
        var first = world.TransformPoint(_points[0] + Offset);
        var bounds = new Bounds(first, first);
        for (var i = 1; i < _points.Length; i++) bounds = bounds.Encapsulate(world.TransformPoint(_points[i] + Offset));
        return bounds;
    }
}
