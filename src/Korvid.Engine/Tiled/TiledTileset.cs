namespace Korvid.Engine.Tiled;

/// <summary>
/// A tileset as the map uses it: its first global id in this map, its grid and its image (a full
/// path; the file is not opened while the map is read).
/// </summary>
public sealed record TiledTileset(
    string Name,
    int FirstGid,
    int TileWidth,
    int TileHeight,
    int TileCount,
    int Columns,
    int Margin,
    int Spacing,
    string ImagePath,
    int ImageWidth,
    int ImageHeight,
    string SourcePath,
    TiledPropertyList Properties,
    IReadOnlyDictionary<int, TiledTileInfo> Tiles)
{
    public bool Holds(int gid) => gid >= FirstGid && gid < FirstGid + TileCount;

    /// <summary>The tileset's information about a global id, or null when it says nothing about it.</summary>
    public TiledTileInfo? InfoOf(int gid) => Tiles.TryGetValue(gid - FirstGid, out var info) ? info : null;
}
