namespace Korvid.Engine.Tiled;

/// <summary>A whole map file as plain data: no textures are loaded and no scene objects exist yet.</summary>
public sealed record TiledMap(
    string Path,
    int Width,
    int Height,
    int TileWidth,
    int TileHeight,
    TiledPropertyList Properties,
    IReadOnlyList<TiledTileset> Tilesets,
    IReadOnlyList<TiledLayer> Layers)
{
    public TiledTileset? TilesetOf(int gid)
    {
        foreach (var tileset in Tilesets)
        {
            if (tileset.Holds(gid)) return tileset;
        }
        return null;
    }

    public TiledObject? FindObject(int id)
    {
        foreach (var layer in Layers)
        {
            if (layer is not TiledObjectLayer objects) continue;
            foreach (var obj in objects.Objects)
            {
                if (obj.Id == id) return obj;
            }
        }
        return null;
    }
}
