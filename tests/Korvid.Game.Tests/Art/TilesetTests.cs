/*
 * Checks the Tiled tileset of each world in ArtFolder.Worlds against its image and against the
 * rules the levels rely on. Most tests read the .tsx XML directly through Load and Property, and
 * one goes through the engine's TsxReader to show that the loader accepts the same file. The
 * worlds must also agree with one another on their tile names and order.
 */
using System.Xml.Linq;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tiled;

namespace Korvid.Game.Tests.Art;

public class TilesetTests
{
    public static TheoryData<string> Worlds => new(ArtFolder.Worlds);

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_world_tileset_cuts_its_image_into_whole_tiles(string world)
    {
        var tileset = Load(world);
        var image = tileset.Element("image")!;
        var path = Path.GetFullPath(Path.Combine(ArtFolder.Tilesets, (string)image.Attribute("source")!));
        // GetFullPath has resolved any .. parts, so the two strings match only if the asset root
        // is itself a full path.
        Assert.Equal(Path.Combine(ArtFolder.Sprites, $"tiles_{world}.png"), path);
        var png = ImageData.LoadPng(path);
        Assert.Equal((int)image.Attribute("width")!, png.Width);
        Assert.Equal((int)image.Attribute("height")!, png.Height);
        Assert.Equal(16, (int)tileset.Attribute("tilewidth")!);
        Assert.Equal(16, (int)tileset.Attribute("tileheight")!);
        var columns = (int)tileset.Attribute("columns")!;
        var count = (int)tileset.Attribute("tilecount")!;
        Assert.Equal(png.Width, columns * 16);
        // The division rounds up, so a partly filled last row still counts: 10 tiles in 4 columns
        // give (10 + 3) / 4 = 3 rows, or 48 pixels.
        Assert.Equal(png.Height, (count + columns - 1) / columns * 16);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_level_loader_reads_the_tileset_and_finds_its_image(string world)
    {
        var tileset = TsxReader.Load(Path.Combine(ArtFolder.Tilesets, world + ".tsx"));
        Assert.True(File.Exists(tileset.ImagePath), $"{world}: {tileset.ImagePath} is missing");
        // The loader must supply an entry for each tile in the count.
        Assert.Equal(tileset.TileCount, tileset.Tiles.Count);
    }

    [Fact]
    public void Every_world_puts_the_same_tiles_at_the_same_ids()
    {
        // A level can change world by changing its tileset, and a designer learns one layout.
        var first = TileNames(ArtFolder.Worlds[0]);
        // Names are compared in document order, so a swapped, missing or extra tile in one world
        // fails.
        foreach (var world in ArtFolder.Worlds) Assert.Equal(first, TileNames(world));
    }

    [Theory]
    [InlineData("ground_", "solid")]
    [InlineData("bridge_left", "bridge")]
    [InlineData("bridge_right", "bridge")]
    [InlineData("spikes", "hazard")]
    [InlineData("hidden_", "hidden")]
    public void Tiles_carry_the_physics_flag_of_their_kind(string namePrefix, string flag)
    {
        foreach (var world in ArtFolder.Worlds)
        {
            // Counts the matches in each world, because a prefix that matches nothing would
            // otherwise pass unnoticed.
            var marked = 0;
            foreach (var tile in Load(world).Elements("tile"))
            {
                var name = Property(tile, "name");
                // Tiles without a name are passed over here.
                if (name == null || !name.StartsWith(namePrefix, StringComparison.Ordinal)) continue;
                Assert.True(Property(tile, flag) == "true", $"{world}: {name} is not marked {flag}");
                marked++;
            }
            Assert.True(marked > 0, $"{world} has no {namePrefix} tile");
        }
    }

    [Theory]
    [InlineData("deco_")]
    [InlineData("back_")]
    [InlineData("bridge_post")]
    [InlineData("spikes")]
    public void Scenery_and_spikes_stay_passable_even_when_painted_on_a_ground_layer(string namePrefix)
    {
        // Ground layers make every tile solid unless the tile says otherwise.
        foreach (var world in ArtFolder.Worlds)
            foreach (var tile in Load(world).Elements("tile"))
            {
                var name = Property(tile, "name")!;
                // An absent solid property also fails: passable tiles must say false outright,
                // since silence means solid on a ground layer.
                if (name.StartsWith(namePrefix, StringComparison.Ordinal))
                    Assert.True(Property(tile, "solid") == "false", $"{world}: {name} would be solid on a ground layer");
            }
    }

    private static XElement Load(string world) => XDocument.Load(Path.Combine(ArtFolder.Tilesets, world + ".tsx")).Root!;

    private static List<string?> TileNames(string world) =>
        Load(world).Elements("tile").Select(tile => Property(tile, "name")).ToList();

    /// <summary>
    /// Returns null when the tile has no properties, no property of that name or no value
    /// attribute. Comparing the result with "true" or "false" then fails with the test's own
    /// message instead of throwing.
    /// </summary>
    private static string? Property(XElement tile, string name) =>
        tile.Element("properties")?.Elements("property").FirstOrDefault(p => (string?)p.Attribute("name") == name)?.Attribute("value")?.Value;
}
