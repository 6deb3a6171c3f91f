using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Map pixels (origin top-left, y down) to world units (y up): one map pixel is one art pixel of
/// <paramref name="ArtPixel"/> units and the map's bottom-left corner is the world origin.
/// </summary>
public readonly record struct MapSpace(float HeightPixels, float ArtPixel)
{
    public static MapSpace Of(TiledMap map, float artPixel) => new(map.Height * map.TileHeight, artPixel);

    public Vector2 ToWorld(Vector2 pixels) => new(pixels.X * ArtPixel, (HeightPixels - pixels.Y) * ArtPixel);

    public Vector2 ToWorldSize(Vector2 pixels) => pixels * ArtPixel;

    /// <summary>
    /// Where an object's copy is placed: the centre of its rectangle, ellipse or tile, turned with it
    /// about its anchor; a point's position; the first corner of a polyline or polygon.
    /// </summary>
    public Vector2 PlacementOf(TiledObject obj, Vector2 layerOffset)
    {
        var anchor = obj.Position + layerOffset;
        var centre = obj.Shape switch
        {
            TiledObjectShape.Point or TiledObjectShape.Polygon or TiledObjectShape.Polyline => Vector2.Zero,
            TiledObjectShape.Tile => new Vector2(obj.Size.X * 0.5f, -obj.Size.Y * 0.5f),
            _ => obj.Size * 0.5f,
        };
        return ToWorld(anchor + Turn(centre, obj.Rotation));
    }

    /// <summary>The world positions of a polyline's or polygon's points.</summary>
    public Vector2[] PointsOf(TiledObject obj, Vector2 layerOffset)
    {
        var points = new Vector2[obj.Points.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = ToWorld(obj.Position + layerOffset + Turn(obj.Points[i], obj.Rotation));
        }
        return points;
    }

    /// <summary>Turns a y-down offset clockwise on screen, as the editor's rotation does.</summary>
    private static Vector2 Turn(Vector2 offset, float degrees)
    {
        if (degrees == 0) return offset;
        var radians = MathHelper.ToRadians(degrees);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }
}
