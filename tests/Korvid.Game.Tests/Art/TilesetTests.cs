using System.Xml.Linq;
using Korvid.Engine.Rendering;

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
        Assert.Equal(Path.Combine(ArtFolder.Sprites, $"tiles_{world}.png"), path);
        var png = ImageData.LoadPng(path);
        Assert.Equal((int)image.Attribute("width")!, png.Width);
        Assert.Equal((int)image.Attribute("height")!, png.Height);
        Assert.Equal(16, (int)tileset.Attribute("tilewidth")!);
        Assert.Equal(16, (int)tileset.Attribute("tileheight")!);
        var columns = (int)tileset.Attribute("columns")!;
        var count = (int)tileset.Attribute("tilecount")!;
        Assert.Equal(png.Width, columns * 16);
        Assert.Equal(png.Height, (count + columns - 1) / columns * 16);
    }

    [Fact]
    public void Every_world_puts_the_same_tiles_at_the_same_ids()
    {
        // A level can change world by changing its tileset, and a designer learns one layout.
        var first = TileNames(ArtFolder.Worlds[0]);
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
            var marked = 0;
            foreach (var tile in Load(world).Elements("tile"))
            {
                var name = Property(tile, "name");
                if (name == null || !name.StartsWith(namePrefix, StringComparison.Ordinal)) continue;
                Assert.True(Property(tile, flag) == "true", $"{world}: {name} is not marked {flag}");
                marked++;
            }
            Assert.True(marked > 0, $"{world} has no {namePrefix} tile");
        }
    }

    [Fact]
    public void Decoration_and_background_tiles_are_not_solid()
    {
        foreach (var world in ArtFolder.Worlds)
            foreach (var tile in Load(world).Elements("tile"))
            {
                var name = Property(tile, "name")!;
                if (name.StartsWith("deco_", StringComparison.Ordinal) || name.StartsWith("back_", StringComparison.Ordinal))
                    Assert.Null(Property(tile, "solid"));
            }
    }

    private static XElement Load(string world) => XDocument.Load(Path.Combine(ArtFolder.Tilesets, world + ".tsx")).Root!;

    private static List<string?> TileNames(string world) =>
        Load(world).Elements("tile").Select(tile => Property(tile, "name")).ToList();

    private static string? Property(XElement tile, string name) =>
        tile.Element("properties")?.Elements("property").FirstOrDefault(p => (string?)p.Attribute("name") == name)?.Attribute("value")?.Value;
}
