/*
 * Adds the list of objects to the values that layers share, which it hands on to TiledLayer.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

public sealed record TiledObjectLayer(
    int Id,
    string Name,
    string Class,
    bool Visible,
    float Opacity,
    Vector2 OffsetPixels,
    Vector2 Parallax,
    TiledPropertyList Properties,
    IReadOnlyList<TiledObject> Objects)
    : TiledLayer(Id, Name, Class, Visible, Opacity, OffsetPixels, Parallax, Properties);
