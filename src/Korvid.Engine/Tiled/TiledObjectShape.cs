namespace Korvid.Engine.Tiled;

public enum TiledObjectShape
{
    Rectangle,
    Ellipse,
    Point,
    Polygon,
    Polyline,

    /// <summary>A tile placed as an object; its position is its bottom-left corner.</summary>
    Tile,

    Text,
}
