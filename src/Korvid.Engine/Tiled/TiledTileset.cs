namespace Korvid.Engine.Tiled;

/// <summary>
/// A tileset as the map uses it: its first global id in this map, its grid and its image (a full
/// path; the file is not opened while the map is read). A tileset of separate images has no image
/// of its own (an empty path): each of its tiles names its own, and its ids may have gaps.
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
    public bool IsImageCollection => ImagePath.Length == 0;

    /// <summary>How many global ids the tileset takes up: its tile count, or one past its highest id when ids have gaps.</summary>
    public int IdSpan
    {
        get
        {
            if (!IsImageCollection) return TileCount;
            var span = 0;
            foreach (var id in Tiles.Keys) span = Math.Max(span, id + 1);
            return span;
        }
    }

    public bool Holds(int gid) => IsImageCollection ? Tiles.ContainsKey(gid - FirstGid) : gid >= FirstGid && gid < FirstGid + TileCount;

    /// <summary>The tileset's information about a global id, or null when it says nothing about it.</summary>
    public TiledTileInfo? InfoOf(int gid) => Tiles.TryGetValue(gid - FirstGid, out var info) ? info : null;
}
