using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>A grid layer: Width × Height tiles, row by row from the top row down, as in the file.</summary>
public sealed record TiledTileLayer(
    int Id,
    string Name,
    string Class,
    bool Visible,
    float Opacity,
    Vector2 OffsetPixels,
    Vector2 Parallax,
    TiledPropertyList Properties,
    int Width,
    int Height,
    Tile[] Tiles)
    : TiledLayer(Id, Name, Class, Visible, Opacity, OffsetPixels, Parallax, Properties)
{
    /// <summary>The tile at column x, row y counted from the top, as the editor shows it.</summary>
    public Tile this[int x, int y] => Tiles[y * Width + x];
}
