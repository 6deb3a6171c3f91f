/*
 * Checks how layer names become bit masks, how the collision matrix is built and how tile kinds
 * map to layers. Most tests read the shared table from PhysicsLayers, while those about
 * construction rules build small tables of their own.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.TileMaps;

namespace Korvid.Engine.Tests.Physics;

public class LayerMaskTests
{
    private static readonly PhysicsLayerTable Table = PhysicsLayers.Table;

    [Fact]
    public void Masks_are_built_from_layer_names_and_a_typo_is_an_error()
    {
        // A mask has one bit per layer index, so two names give the OR of two shifted ones.
        Assert.Equal((1 << PhysicsLayers.Ground) | (1 << PhysicsLayers.Rival), Table.GetMask("Ground", "Rival").Value);
        Assert.Equal(PhysicsLayers.Seeker, Table.NameToLayer("Seeker"));
        // A single lookup reports an unknown name as -1, while GetMask throws, because a missing
        // layer in a mask would otherwise go unnoticed.
        Assert.Equal(-1, Table.NameToLayer("Grund"));
        Assert.Throws<ArgumentException>(() => Table.GetMask("Ground", "Grund"));
        Assert.True(Table.GetMask("Bridge").Contains(PhysicsLayers.Bridge));
        Assert.False(Table.GetMask("Bridge").Contains(PhysicsLayers.Ground));
    }

    /// <summary>
    /// Both commas and bars separate names, and spaces around them are ignored. "Everything" is -1,
    /// which has all 32 bits set.
    /// </summary>
    [Theory]
    [InlineData("Ground", 1 << PhysicsLayers.Ground)]
    [InlineData(" Ground, Rival ", (1 << PhysicsLayers.Ground) | (1 << PhysicsLayers.Rival))]
    [InlineData("Walker|Bridge", (1 << PhysicsLayers.Walker) | (1 << PhysicsLayers.Bridge))]
    [InlineData("", 0)]
    [InlineData("Nothing", 0)]
    [InlineData("Everything", -1)]
    public void Masks_written_in_level_data_are_parsed(string text, int expected)
    {
        Assert.Equal(expected, Table.ParseMask(text).Value);
    }

    [Fact]
    public void A_mask_naming_an_unknown_layer_fails_with_that_name()
    {
        var error = Assert.Throws<FormatException>(() => Table.ParseMask("Ground, Enemies"));
        // The message must quote the faulty name and not the whole text, so that the mistake can
        // be found in level data.
        Assert.Contains("\"Enemies\"", error.Message);
    }

    [Fact]
    public void A_table_makes_its_matrix_symmetric_from_one_sided_rows()
    {
        // Row 0 lists 1, and the table must add the reverse pair itself. Row 2 lists itself, as a
        // layer does not collide with its own kind unless told to.
        var table = new PhysicsLayerTable(new[] { "A", "B", "C" }, new[] { (0, new[] { 1 }), (2, new[] { 2 }) });

        Assert.True(table.Collide(0, 1) && table.Collide(1, 0) && table.Collide(2, 2));
        Assert.False(table.Collide(0, 0) || table.Collide(0, 2) || table.Collide(1, 2));
        Assert.Equal(1 << 1, table.CollisionMask(0));
        // An index just past the last possible layer gives an empty mask and not an exception.
        Assert.Equal(0, table.CollisionMask(PhysicsLayerTable.MaxLayers));
    }

    /// <summary>
    /// In order: no names, one name too many, a partner index of 2 where the valid ones are 0 and
    /// 1, and a negative row index.
    /// </summary>
    public static TheoryData<string[], (int, int[])[]> BadTables => new()
    {
        { Array.Empty<string>(), Array.Empty<(int, int[])>() },
        { Enumerable.Range(0, PhysicsLayerTable.MaxLayers + 1).Select(i => "L" + i).ToArray(), Array.Empty<(int, int[])>() },
        { new[] { "A", "B" }, new[] { (0, new[] { 2 }) } },
        { new[] { "A", "B" }, new[] { (-1, new[] { 0 }) } },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_with_no_layers_too_many_or_a_pair_outside_its_names_is_refused(string[] names, (int, int[])[] pairs)
    {
        Assert.Throws<ArgumentException>(() => new PhysicsLayerTable(names, pairs));
    }

    [Theory]
    [InlineData(TileLayerKind.Ground, PhysicsLayers.Ground)]
    [InlineData(TileLayerKind.Bridge, PhysicsLayers.Bridge)]
    [InlineData(TileLayerKind.Hidden, PhysicsLayers.Hidden)]
    [InlineData(TileLayerKind.Decoration, PhysicsLayers.Default)]
    public void Tile_layers_land_on_the_layer_named_like_their_kind(TileLayerKind kind, int layer)
    {
        // Decoration has no layer of its own name and falls back to Default. The Single table
        // gives Default for all four kinds tested.
        Assert.Equal(layer, Table.LayerOfTiles(kind));
        Assert.Equal(PhysicsLayerTable.Default, PhysicsLayerTable.Single.LayerOfTiles(kind));
    }
}
