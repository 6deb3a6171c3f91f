using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// One object of an object layer, in the map's pixels (y down), as in the file. Position is the
/// top-left corner (the bottom-left for a tile object) and the pivot of Rotation, which is in
/// degrees clockwise. Points of polygons and polylines are relative to Position.
/// </summary>
public sealed record TiledObject(
    int Id,
    string Name,
    string Class,
    TiledObjectShape Shape,
    Vector2 Position,
    Vector2 Size,
    float Rotation,
    bool Visible,
    Tile Tile,
    IReadOnlyList<Vector2> Points,
    TiledPropertyList Properties,
    int Line)
{
    public string Describe() => Name.Length > 0 ? $"object {Id} (\"{Name}\")" : $"object {Id}";
}
