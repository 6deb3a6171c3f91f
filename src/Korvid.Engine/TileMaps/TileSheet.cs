namespace Korvid.Engine.TileMaps;

/// <summary>
/// One tileset image laid out as a grid: global ids FirstGid to FirstGid + TileCount - 1, in pixels of
/// the image. TransposedTextureId is the same image mirrored about its diagonal (-1 until needed).
/// </summary>
public sealed record TileSheet(
    int FirstGid,
    int TileCount,
    int Columns,
    int TileWidth,
    int TileHeight,
    int Margin,
    int Spacing,
    int TextureId)
{
    public int TransposedTextureId { get; internal set; } = -1;

    public bool Holds(int gid) => gid >= FirstGid && gid < FirstGid + TileCount;
}
