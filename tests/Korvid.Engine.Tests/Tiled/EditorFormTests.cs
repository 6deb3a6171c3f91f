/*
 * Tests map features beyond plain objects by adding them to a copy of the fixture level. Map
 * builds that copy: it inserts the objects in Instances, adds the things tileset, and then applies
 * a change chosen by the test. Some tests look at what TmxReader.Load returns, others go on to
 * build the level and inspect its components, and the last theory expects the reader to refuse the
 * map.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Tiled;

/// <summary>What the editor writes beside plain objects: templates, tilesets of separate images, hidden layers.</summary>
public sealed class EditorFormTests : IDisposable
{
    /// <summary>
    /// The text replaces the opening of object 10 and therefore ends with that same opening, so the
    /// rest of object 10's tag in the file still follows correctly.
    /// </summary>
    private const string Instances = """
        <object id="11" template="crate.tx" x="64" y="16"/>
        <object id="12" name="heavy" template="crate.tx" x="80" y="16" width="32">
         <properties><property name="Weight" type="float" value="5"/></properties>
         <point/>
        </object>
        <object id="13" template="flower.tx" x="0" y="32"/>
        <object id="14" name="house" gid="33" x="0" y="64" width="64" height="32"/>
        <object id="10" type="Crate"
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-forms-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string Map(string find = "", string replace = "")
    {
        var path = LevelFixture.ChangedCopy(_folder, "level.tmx", "<object id=\"10\" type=\"Crate\"", Instances);
        // The caller's change comes last, so it can also alter the inserted objects and tileset.
        // With things starting at 30, its tile 3 becomes map tile 33. An empty search text would
        // make Replace throw, so U+0001, which XML 1.0 does not allow, stands in and matches
        // nothing. A search text that is missing is passed over silently here, unlike in
        // ChangedCopy.
        File.WriteAllText(path, File.ReadAllText(path)
            .Replace("<layer id=\"1\" name=\"background\"", "<tileset firstgid=\"30\" source=\"things.tsx\"/>\n <layer id=\"1\" name=\"background\"")
            .Replace(find.Length > 0 ? find : "\u0001", replace));
        return path;
    }

    [Fact]
    public void A_template_gives_its_object_under_the_instance_s_own_position_size_properties_and_shape()
    {
        var map = TmxReader.Load(Map());

        // Object 11 gives just a position, so its name, class, shape, size and weight all come
        // from the template.
        var plain = map.FindObject(11)!;
        Assert.Equal(("crate", "Crate", TiledObjectShape.Ellipse), (plain.Name, plain.Class, plain.Shape));
        Assert.Equal((new Vector2(64, 16), new Vector2(16, 16)), (plain.Position, plain.Size));
        Assert.Equal(2f, plain.Properties.Find("Weight")!.AsFloat());

        // Object 12 overrides in part: its width of 32 is its own while the height of 16 is the
        // template's, and its point replaces the ellipse.
        var changed = map.FindObject(12)!;
        Assert.Equal(("heavy", "Crate", TiledObjectShape.Point), (changed.Name, changed.Class, changed.Shape));
        Assert.Equal((new Vector2(80, 16), new Vector2(32, 16)), (changed.Position, changed.Size));
        Assert.Equal(5f, changed.Properties.Find("Weight")!.AsFloat());
        // An instance's property replaces the template's property of the same name; a count of two
        // would mean both were kept.
        Assert.Single(changed.Properties);

        using var engine = LevelFixture.CreateEngine();
        var level = LevelSceneBuilder.Build(engine, map);
        Assert.Equal((2f, 5f), (level.FindObject(11)!.GetComponent<Crate>()!.Weight, level.FindObject(12)!.GetComponent<Crate>()!.Weight));
    }

    [Fact]
    public void A_tile_template_s_tile_is_renumbered_into_the_map_adding_a_tileset_the_map_lacks()
    {
        var map = TmxReader.Load(Map());

        var flower = map.FindObject(13)!;
        var extra = Assert.Single(map.Tilesets, t => t.Name == "extra");
        // The map's tilesets end at 33 (things, ids 30 and 33); extra comes next, its flip kept.
        Assert.Equal(34, extra.FirstGid);
        // Tile 35 is the first id, 34, plus index 1 within extra.
        Assert.Equal((TiledObjectShape.Tile, 35, Korvid.Engine.TileMaps.TileFlip.FlipX), (flower.Shape, flower.Tile.Id, flower.Tile.Flip));
    }

    [Fact]
    public void A_tile_of_a_tileset_of_separate_images_is_a_tile_object_drawn_with_its_own_image()
    {
        using var engine = LevelFixture.CreateEngine();
        var map = TmxReader.Load(Map());
        Assert.True(map.TilesetOf(33)!.IsImageCollection);
        // Things holds tiles 0 and 3, so map tile 31 falls in a gap: it lies between two valid ids
        // but belongs to no tileset.
        Assert.Null(map.TilesetOf(31));
        Assert.Equal("house", map.TilesetOf(33)!.InfoOf(33)!.Class);

        var level = LevelSceneBuilder.Build(engine, map);

        var house = level.FindObject(14)!.GetComponent<SpriteRenderer>()!;
        // The tile's source is the whole 64 by 32 image, not a cell cut from a sheet.
        Assert.Equal(new Rectangle(0, 0, 64, 32), house.Sprite!.Source);
        // Placed by its bottom-left corner at (0, 64) in a map 64 pixels high: its centre is 32 right, 16 up.
        Assert.Equal(new Vector2(32, 16) * TestEngine.ArtPixel, house.Transform.Position);
        // The flower's tile comes from the tileset its template brought in, so this shows that the
        // renumbered id and its flip survive as far as the sprite.
        var flower = level.FindObject(13)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((16, 16, true), (flower.Sprite!.Width, flower.Sprite.Height, flower.FlipX));
    }

    /// <summary>
    /// The first case hides the whole object layer and the second a single object.
    /// </summary>
    [Theory]
    [InlineData("<objectgroup id=\"5\" name=\"objects\">", "<objectgroup id=\"5\" name=\"objects\" visible=\"0\">", new[] { 1, 11, 12 })]
    [InlineData("<object id=\"11\" template=\"crate.tx\"", "<object id=\"11\" visible=\"0\" template=\"crate.tx\"", new[] { 11 })]
    public void Objects_hidden_in_the_editor_are_left_out_of_the_level(string find, string replace, int[] absent)
    {
        using var engine = LevelFixture.CreateEngine();

        var level = LevelSceneBuilder.Build(engine, Map(find, replace));

        Assert.All(absent, id => Assert.Null(level.FindObject(id)));
        // When one object is hidden, its neighbour must still be built; with the layer hidden, 12
        // is itself among the absent.
        if (absent.Length == 1) Assert.NotNull(level.FindObject(12));
    }

    /// <summary>
    /// Each case gives a label, the text to find, its replacement and a fragment of the message.
    /// The byte count follows from the map's size: 6 x 4 = 24 tiles at 4 bytes each take 96, so 8
    /// bytes are just two tiles. Search texts that span lines hold plain line feeds and match only
    /// if the fixture is saved with them.
    /// </summary>
    [Theory]
    [InlineData("capsule", "<ellipse/>", "<capsule/>", "object 6 (\"ring\") is a capsule")]
    [InlineData("tile object of no tileset", "gid=\"11\"", "gid=\"99\"", "object 8 (\"flower\"): no tileset of the map holds its tile 99")]
    [InlineData("a gap in a tileset of images", "gid=\"33\"", "gid=\"31\"", "object 14 (\"house\"): no tileset of the map holds its tile 31")]
    [InlineData("image tile in a tile layer", "1,0,0,0,0,10,", "33,0,0,0,0,10,", "separate images of tileset \"things\"")]
    [InlineData("JSON tileset", "source=\"tiles.tsx\"", "source=\"tiles.tsj\"", "JSON tilesets are not supported")]
    [InlineData("JSON template", "template=\"flower.tx\"", "template=\"flower.tj\"", "object 13: the template flower.tj is saved as JSON")]
    [InlineData("missing template", "template=\"flower.tx\"", "template=\"flour.tx\"", "object 13: its template flour.tx")]
    [InlineData("unknown compression", "<data encoding=\"csv\">\n1,0,0,0,0,10,\n0,0,0,0,0,0,\n0,0,0,0,0,0,\n0,0,0,0,0,0\n</data>", "<data encoding=\"base64\" compression=\"lz4\">AAAA</data>", "layer \"background\" compresses its tiles with \"lz4\"")]
    [InlineData("damaged zlib", "<data encoding=\"csv\">\n1,0,0,0,0,10,\n0,0,0,0,0,0,\n0,0,0,0,0,0,\n0,0,0,0,0,0\n</data>", "<data encoding=\"base64\" compression=\"zlib\">AAAAAAAA</data>", "layer \"background\": its zlib tile data is damaged")]
    [InlineData("too few bytes", "<data encoding=\"csv\">\n1,0,0,0,0,10,\n0,0,0,0,0,0,\n0,0,0,0,0,0,\n0,0,0,0,0,0\n</data>", "<data encoding=\"base64\">AQAAAAAAAAA=</data>", "layer \"background\" holds 8 bytes of tile data, but 24 tiles take 96")]
    [InlineData("map too large", "width=\"6\" height=\"4\" tilewidth", "width=\"10000\" height=\"10000\" tilewidth", "the map is 10000x10000 tiles; a map may hold at most")]
    [InlineData("list property", "<property name=\"Label\" value=\"hello\"/>", "<property name=\"Label\" type=\"list\"><item type=\"int\" value=\"1\"/></property>", "property \"Label\" is a list")]
    public void A_form_the_reader_cannot_take_faithfully_is_refused_with_its_place(string fault, string find, string replace, string message)
    {
        var path = Map(find, replace);
        // Map does not report a search text it failed to find, so this separates an outdated case
        // from a reader that accepts a bad map.
        if (!File.ReadAllText(path).Contains(replace)) throw new InvalidOperationException($"{fault}: nothing to change");

        // Loading alone must fail, so no engine is needed.
        var error = Assert.Throws<TiledMapException>(() => TmxReader.Load(path));

        Assert.True(error.Message.Contains("level.tmx") && error.Message.Contains(message), $"{fault}: {error.Message}");
    }
}
