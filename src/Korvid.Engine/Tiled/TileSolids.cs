using Korvid.Engine.Core;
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
                var tile = map.GetTile(new Point(x, y));
                if (tile.IsEmpty) continue;
                var marked = source.TilesetOf(tile.Id)?.InfoOf(tile.Id)?.Properties.Find(SolidProperty);
                solid[x, map.Height - 1 - y] = marked?.Type != TiledPropertyType.Bool || marked.AsBool();
            }
        }
        return solid;
    }

    /// <summary>Gives a built layer its colliders and physics layer.</summary>
    internal static void Attach(SceneObject layerObject, TileMap map, TiledMap source)
    {
        // Colliders come from the physics layer's tile merger once it is in the engine.
        _ = layerObject;
        _ = Cells(map, source);
    }
}
