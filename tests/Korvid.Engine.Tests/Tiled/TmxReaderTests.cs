/*
 * Reads the fixture map with TmxReader and checks the plain data before any scene is built from
 * it. Values stay as the file has them here: pixels, rows counted from the top, and links as
 * object ids. The exception is file paths, which are already joined to the map's folder. Read
 * loads the map anew for each call, and the tests then look into tilesets, layers, objects and
 * properties.
 */
using System.Globalization;
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Tiled;

public class TmxReaderTests
{
    private static TiledMap Read() => TmxReader.Load(LevelFixture.LevelPath);

    [Fact]
    public void Reads_external_and_embedded_tilesets_with_their_tile_properties()
    {
        var map = Read();

        Assert.Equal((6, 4, 16, 16), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        Assert.Equal("music_forest", map.Properties.GetString("music"));
        var external = map.Tilesets[0];
        Assert.Equal(("fixture", 1, 8, 4), (external.Name, external.FirstGid, external.TileCount, external.Columns));
        Assert.Equal(Path.Combine(LevelFixture.Folder, "tiles.png"), external.ImagePath);
        Assert.Equal(Path.Combine(LevelFixture.Folder, "tiles.tsx"), external.SourcePath);
        // InfoOf takes the id used in the map, not one counted within the tileset: 11 is asked of
        // the embedded set below, which begins at 9.
        Assert.Equal("ledge", external.InfoOf(2)!.Class);
        Assert.False(external.InfoOf(2)!.Properties.Find("solid")!.AsBool());
        Assert.True(external.InfoOf(1)!.Properties.Find("solid")!.AsBool());
        // A tile of the set can have no info at all, so callers must allow for null.
        Assert.Null(external.InfoOf(3));

        var embedded = map.Tilesets[1];
        Assert.Equal(("embedded", 9), (embedded.Name, embedded.FirstGid));
        Assert.True(embedded.InfoOf(11)!.Properties.Find("hazard")!.AsBool());
        // The first set covers ids 1 to 8 and the second 9 to 16. 16 is therefore the last id with
        // an owner, and 17 has none.
        Assert.Same(embedded, map.TilesetOf(16));
        Assert.Null(map.TilesetOf(17));
    }

    [Fact]
    public void Reads_tile_layers_in_drawing_order_with_flips_and_group_settings()
    {
        var map = Read();
        var layers = map.Layers.OfType<TiledTileLayer>().ToList();

        // The list is flat, with the layer inside the group at its place in the drawing order.
        Assert.Equal(new[] { "background", "Ground", "planks", "hidden room" }, layers.Select(l => l.Name));
        var ground = layers[1];
        // Indexed by column, then by row from the top.
        Assert.Equal(new Tile(3, TileFlip.FlipX), ground[3, 2]);
        Assert.Equal(new Tile(1, TileFlip.Diagonal), ground[5, 3]);
        Assert.Equal(Tile.Empty, ground[0, 0]);

        var planks = layers[2];
        // This offset comes from the group around the layer. It is still in pixels, and negative y
        // means up.
        Assert.Equal(new Vector2(8, -16), planks.OffsetPixels);
        Assert.False(planks.Visible);
        Assert.Equal("bridge", planks.Properties.GetString("physics"));
        Assert.Equal(0.5f, layers[0].Properties.Find("parallax")!.AsFloat());
    }

    /// <summary>
    /// The columns are id, shape, class, x, y and number of points. The position is the raw one
    /// from the file: tile object 8 has its bottom-left corner at (48, 64), and the polylines have
    /// the point that their own points are relative to.
    /// </summary>
    public static TheoryData<int, TiledObjectShape, string, float, float, int> Objects => new()
    {
        { 1, TiledObjectShape.Rectangle, "Crate", 32, 16, 0 },
        { 2, TiledObjectShape.Point, "", 80, 8, 0 },
        { 5, TiledObjectShape.Polyline, "", 16, 48, 3 },
        { 6, TiledObjectShape.Ellipse, "", 0, 0, 0 },
        { 7, TiledObjectShape.Polygon, "", 0, 0, 3 },
        { 8, TiledObjectShape.Tile, "", 48, 64, 0 },
        { 9, TiledObjectShape.Polyline, "Mover", 0, 64, 2 },
    };

    [Theory]
    [MemberData(nameof(Objects))]
    public void Reads_each_object_shape_with_its_class_and_position(int id, TiledObjectShape shape, string objectClass, float x, float y, int points)
    {
        var obj = Read().FindObject(id)!;

        Assert.Equal(shape, obj.Shape);
        Assert.Equal(objectClass, obj.Class);
        Assert.Equal(new Vector2(x, y), obj.Position);
        Assert.Equal(points, obj.Points.Count);
    }

    [Fact]
    public void Reads_custom_properties_of_every_type()
    {
        var rig = Read().FindObject(3)!;
        var p = rig.Properties;

        Assert.Equal(7, p.Find("Count")!.AsInt());
        Assert.Equal(1.5f, p.Find("Speed")!.AsFloat());
        Assert.True(p.Find("IsLooped")!.AsBool());
        Assert.Equal(TiledPropertyType.String, p.Find("Label")!.Type);
        // The property carries the field's name, underscore included, because the builder matches
        // members by name.
        Assert.Equal(new Color(255, 0, 0, 128), p.Find("_tint")!.AsColor());
        Assert.Equal(Path.Combine(LevelFixture.Folder, "sounds", "click.wav"), p.Find("Sound")!.Value);
        // The reader keeps a link as a number. Turning it into an object is left to the builder,
        // once there are objects to point to.
        Assert.Equal(2, p.Find("Target")!.AsObjectId());
        var offset = p.Find("Offset")!;
        // A property of a custom class holds its parts as nested members. The builder makes a
        // Vector2 of this one.
        Assert.Equal(("Vec", 2), (offset.CustomType, offset.Members.Count));
        Assert.Equal(-2f, offset.Members.Find("y")!.AsFloat());
        // Relative to the object at (16, 48), so this point lies at pixel (48, 32) on the map.
        Assert.Equal(new Vector2(32, -16), Read().FindObject(5)!.Points[2]);
    }

    [Fact]
    public void Numbers_read_the_same_under_a_culture_that_writes_decimal_commas()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so its number format can be changed only on a
        // clone.
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commas.NumberFormat.NumberDecimalSeparator = ",";
        // With the point as group separator, a parse that follows the current culture would read
        // "1.5" as 15 without an error.
        commas.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = commas;
            // Loading and the As calls both run under the changed culture, so it does not matter
            // which of them parses the text.
            var map = Read();

            Assert.Equal(1.5f, map.FindObject(3)!.Properties.Find("Speed")!.AsFloat());
            Assert.Equal(90f, map.FindObject(10)!.Rotation);
            Assert.Equal(0.5f, map.Layers[0].Properties.Find("parallax")!.AsFloat());
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread could run with
            // decimal commas.
            CultureInfo.CurrentCulture = before;
        }
    }
}
