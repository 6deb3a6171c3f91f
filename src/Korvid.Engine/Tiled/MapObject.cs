using Korvid.Engine.Core;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// What the map said about the object a scene object was built from, in world units: behaviours read
/// it for the size of a trigger area or the points of a path drawn in the editor.
/// </summary>
public sealed class MapObject : Component
{
    public int Id { get; internal set; }
    public string Class { get; internal set; } = "";
    public TiledObjectShape Shape { get; internal set; }

    /// <summary>Width and height of the object's rectangle or ellipse in world units (zero for points).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The polyline's or polygon's points in world positions; empty for other shapes.</summary>
    public Vector2[] Points { get; internal set; } = Array.Empty<Vector2>();

    /// <summary>The tile of a tile object.</summary>
    public Tile Tile { get; internal set; }

    public TiledPropertyList Properties { get; internal set; } = TiledPropertyList.Empty;
}
