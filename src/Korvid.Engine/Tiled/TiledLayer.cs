using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// What tile and object layers share. Layers inside groups are listed flat, in drawing order, with
/// the group's offset, parallax, visibility and properties folded in.
/// </summary>
public abstract record TiledLayer(
    int Id,
    string Name,
    string Class,
    bool Visible,
    float Opacity,
    Vector2 OffsetPixels,
    Vector2 Parallax,
    TiledPropertyList Properties);
