using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.TileMaps;

/// <summary>
/// A grid of tiles on a scene object. Cell (0, 0) is the bottom-left cell and its bottom-left corner
/// is the object's position; x grows right and y grows up, like the world. The grid does not rotate
/// or scale with its object.
/// </summary>
public sealed class TileMap : Component
{
    private Tile[] _cells = Array.Empty<Tile>();

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float CellSize { get; private set; } = 1f;
    public TileLayerKind Kind { get; set; } = TileLayerKind.Decoration;

    /// <summary>The tilesets the tiles draw from; null for a grid that is never drawn.</summary>
    public TileAtlas? Atlas { get; set; }

    /// <summary>Grows by one at every change, so a renderer or a collider can tell it must refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a cell's tile changed, with the cell.</summary>
    public event Action<Point>? TileChanged;

    public Vector2 Origin => Transform.Position;
    public Vector2 Size => new(Width * CellSize, Height * CellSize);

    /// <summary>Empties the grid and gives it a new size.</summary>
    public void Resize(int width, int height, float cellSize)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), $"A tile map cannot be {width}x{height}.");
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), $"A cell size must be positive, not {cellSize}.");
        Width = width;
        Height = height;
        CellSize = cellSize;
        _cells = new Tile[width * height];
        Version++;
    }

    public bool Contains(Point cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Width && cell.Y < Height;

    /// <summary>The cell that holds a world point; cells outside the grid are returned as they are.</summary>
    public Point WorldToCell(Vector2 world)
    {
        var local = world - Origin;
        return new Point((int)MathF.Floor(local.X / CellSize), (int)MathF.Floor(local.Y / CellSize));
    }

    /// <summary>The bottom-left corner of a cell in world units.</summary>
    public Vector2 CellToWorld(Point cell) => Origin + new Vector2(cell.X * CellSize, cell.Y * CellSize);

    public Vector2 CellCenter(Point cell) => CellToWorld(cell) + new Vector2(CellSize * 0.5f);

    /// <summary>The tile of a cell; empty outside the grid.</summary>
    public Tile GetTile(Point cell) => Contains(cell) ? _cells[cell.Y * Width + cell.X] : Tile.Empty;

    public bool HasTile(Point cell) => !GetTile(cell).IsEmpty;

    /// <summary>Sets the tile of a cell (Tile.Empty clears it). A cell outside the grid is left alone: false.</summary>
    public bool SetTile(Point cell, Tile tile)
    {
        if (!Contains(cell)) return false;
        ref var slot = ref _cells[cell.Y * Width + cell.X];
        if (slot == tile) return true;
        Atlas?.Prepare(tile);
        slot = tile;
        Version++;
        TileChanged?.Invoke(cell);
        return true;
    }

    public int CountTiles()
    {
        var count = 0;
        foreach (var tile in _cells)
        {
            if (!tile.IsEmpty) count++;
        }
        return count;
    }
}
