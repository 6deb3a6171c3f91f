using Korvid.Engine.Core;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>What building a map made: its tile layers, and the scene object of every map object by id.</summary>
public sealed class BuiltLevel
{
    internal BuiltLevel(TiledMap map, IReadOnlyList<TileMap> tileLayers, IReadOnlyDictionary<int, SceneObject> objects, float artPixel)
    {
        Map = map;
        TileLayers = tileLayers;
        Objects = objects;
        Size = new Vector2(map.Width * map.TileWidth, map.Height * map.TileHeight) * artPixel;
    }

    public TiledMap Map { get; }
    public IReadOnlyList<TileMap> TileLayers { get; }
    public IReadOnlyDictionary<int, SceneObject> Objects { get; }

    /// <summary>The map's size in world units; it spans from the origin up and to the right.</summary>
    public Vector2 Size { get; }

    public TileMap? FindLayer(string name)
    {
        foreach (var layer in TileLayers)
        {
            if (layer.Name == name) return layer;
        }
        return null;
    }

    public SceneObject? FindObject(int id) => Objects.TryGetValue(id, out var obj) ? obj : null;
}
