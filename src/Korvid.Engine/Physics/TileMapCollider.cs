using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvid.Engine.Physics;

/// <summary>
/// The solid cells of a tile layer as merged rectangles. Cells are indexed [column, row] with row 0
/// at the top, as Tiled stores them; the object's position is the top-left corner of the map, so
/// cell (c, r) covers x from c·size to (c + 1)·size and y from −(r + 1)·size to −r·size.
/// Contacts on a face between two solid cells (a seam inside a wall) are ignored, so a body sliding
/// along a wall never stops on it.
/// </summary>
public sealed class TileMapCollider : Collider
{
    private bool[,] _solid = new bool[0, 0];
    private float _cellSize = 1f;
    private readonly List<TileRect> _rects = new();

    public float CellSize => _cellSize;
    public int Columns => _solid.GetLength(0);
    public int Rows => _solid.GetLength(1);
    public IReadOnlyList<TileRect> Rectangles => _rects;

    /// <summary>Replaces the solid cells (copied) and rebuilds the shapes.</summary>
    public void SetCells(bool[,] solid, float cellSize)
    {
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be positive.");
        _solid = (bool[,])solid.Clone();
        _cellSize = cellSize;
        TileShapeMerger.Merge(_solid, _rects);
        ShapeChanged();
    }

    /// <summary>Marks one cell solid or not (a tile set or cleared at run time).</summary>
    public void SetCell(int column, int row, bool solid)
    {
        if (!IsInside(column, row) || _solid[column, row] == solid) return;
        _solid[column, row] = solid;
        TileShapeMerger.Merge(_solid, _rects);
        ShapeChanged();
    }

    public bool IsSolid(int column, int row) => IsInside(column, row) && _solid[column, row];

    /// <summary>The cell holding a point of the object's local space (the offset taken into account).</summary>
    public (int Column, int Row) LocalToCell(Vector2 local) => CellAt(local - Offset);

    private (int Column, int Row) CellAt(Vector2 unshifted) =>
        ((int)MathF.Floor(unshifted.X / _cellSize), (int)MathF.Floor(-unshifted.Y / _cellSize));

    internal override void BuildShapes(Affine2 toBody, List<Shape> shapes)
    {
        foreach (var rect in _rects)
        {
            var (min, max) = LocalRect(rect);
            BoxCollider.AddQuad(toBody, min + Offset, max + Offset, shapes);
        }
    }

    internal override Bounds ComputeBounds(Affine2 world)
    {
        if (_rects.Count == 0) return new Bounds(world.TransformPoint(Offset), world.TransformPoint(Offset));
        var min = new Vector2(0, -Rows * _cellSize) + Offset;
        var max = new Vector2(Columns * _cellSize, 0) + Offset;
        return BoundsOfPoints(world, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y));
    }

    internal override bool IsInternalFace(Fixture fixture, Vector2 worldPoint, Vector2 outwardNormal)
    {
        var index = Fixtures.IndexOf(fixture);
        if (index < 0 || index >= _rects.Count) return false;
        var (min, max) = LocalRect(_rects[index]);
        var inverse = Transform.World.Inverse();
        var local = inverse.TransformPoint(worldPoint) - Offset;
        var normal = inverse.TransformVector(outwardNormal);
        var quarter = _cellSize * 0.25f;
        Vector2 probe;
        if (MathF.Abs(normal.Y) >= MathF.Abs(normal.X))
        {
            var x = Math.Clamp(local.X, min.X + quarter, max.X - quarter);
            probe = new Vector2(x, normal.Y > 0 ? max.Y + quarter : min.Y - quarter);
        }
        else
        {
            var y = Math.Clamp(local.Y, min.Y + quarter, max.Y - quarter);
            probe = new Vector2(normal.X > 0 ? max.X + quarter : min.X - quarter, y);
        }
        var (column, row) = CellAt(probe);
        return IsSolid(column, row);
    }

    private (Vector2 Min, Vector2 Max) LocalRect(TileRect rect) => (
        new Vector2(rect.X * _cellSize, -(rect.Y + rect.Height) * _cellSize),
        new Vector2((rect.X + rect.Width) * _cellSize, -rect.Y * _cellSize));

    private bool IsInside(int column, int row) => column >= 0 && row >= 0 && column < Columns && row < Rows;
}
