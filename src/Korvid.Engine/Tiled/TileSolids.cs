using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Which cells of a tile layer are solid: every tile of a ground or bridge layer, unless its
/// tileset marks it solid = false. Other layers are never solid, so a ground tile painted on a
/// decoration layer is only a picture.
/// </summary>
public static class TileSolids
{
    public const string SolidProperty = "solid";

    /// <summary>Solid cells indexed [column, row], row 0 at the top, as the tile merger takes them.</summary>
    public static bool[,] Cells(TileMap map, TiledMap source)
    {
        var solid = new bool[map.Width, map.Height];
        if (!TileLayerKinds.IsSolid(map.Kind)) return solid;
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                solid[x, map.Height - 1 - y] = IsSolid(map.GetTile(new Point(x, y)), source);
            }
        }
        return solid;
    }

    /// <summary>
    /// Puts a built layer on its physics layer and gives solid kinds one collider of merged
    /// rectangles that follows later tile changes. A hidden-room cover gets a trigger of its own
    /// shape instead, so the room's behaviour hears the hero come in and go out.
    /// </summary>
    internal static void Attach(SceneObject layerObject, TileMap map, TiledMap source)
    {
        layerObject.Layer = layerObject.Engine.Physics.Layers.LayerOfTiles(map.Kind);
        var isCover = map.Kind == TileLayerKind.Hidden;
        if (!TileLayerKinds.IsSolid(map.Kind) && !isCover) return;

        var collider = layerObject.AddComponent<TileMapCollider>();
        collider.IsTrigger = isCover;
        collider.SetCells(isCover ? Covered(map) : Cells(map, source), map.CellSize);
        // The collider counts rows down from the map's top edge; the tile map's origin is its bottom edge.
        collider.Offset = new Vector2(0, map.Height * map.CellSize);
        collider.OneWay = map.Kind == TileLayerKind.Bridge;
        map.TileChanged += cell => collider.SetCell(cell.X, map.Height - 1 - cell.Y,
            isCover ? map.HasTile(cell) : IsSolid(map.GetTile(cell), source));
    }

    private static bool[,] Covered(TileMap map)
    {
        var covered = new bool[map.Width, map.Height];
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++) covered[x, map.Height - 1 - y] = map.HasTile(new Point(x, y));
        }
        return covered;
    }

    private static bool IsSolid(Tile tile, TiledMap source)
    {
        if (tile.IsEmpty) return false;
        var marked = source.TilesetOf(tile.Id)?.InfoOf(tile.Id)?.Properties.Find(SolidProperty);
        return marked?.Type != TiledPropertyType.Bool || marked.AsBool();
    }
}
