/*
 * Builds one fixture map into scene objects and checks what comes out: behaviour members filled
 * from map properties, links between objects, placements, tile layers and solid cells. Build runs
 * LevelSceneBuilder on the fixture's path, and the tests then look objects up by their map id or
 * layers by name. Expected positions are worked out by hand from file pixels, at 0.16 world units
 * a pixel with y flipped over the map's 64-pixel height. The behaviours Rig, Mover and Plank stand
 * on the map's objects and layers to receive the values under test.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Rendering;
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Tiled;

public class LevelSceneBuilderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no test sees objects that
    /// another one built.
    /// </summary>
    private readonly GameEngine _engine = LevelFixture.CreateEngine();

    private BuiltLevel Build() => LevelSceneBuilder.Build(_engine, LevelFixture.LevelPath);

    [Fact]
    public void Properties_of_every_type_reach_the_fields_before_the_behaviour_is_created()
    {
        // Rig.OnCreated copies Count into CountWhenCreated, which starts at -1. Finding 7 in both
        // shows that the properties were written before OnCreated ran, not merely by the end of
        // the build.
        var rig = Build().FindObject(3)!.GetComponent<Rig>()!;

        Assert.Equal(7, rig.Count);
        Assert.Equal(7, rig.CountWhenCreated);
        Assert.Equal(1.5f, rig.Speed);
        Assert.True(rig.IsLooped);
        Assert.Equal("hello", rig.Label);
        Assert.Equal(new Color(255, 0, 0, 128), rig.Tint);
        // Facing starts as RIGHT, so LEFT can only have come from the map.
        Assert.Equal(Rig.DIRECTION.LEFT, rig.Facing);
        Assert.Equal(new Vector2(0.5f, -2f), rig.Offset);
        Assert.Equal(new Tile(4), rig.PressedTile);
        Assert.Equal(new[] { 1, 2, 3 }, rig.Steps);
        // The sound comes out as a full path under the map's own folder, so a behaviour need not
        // know where its map lies.
        Assert.Equal(Path.Combine(LevelFixture.Folder, "sounds", "click.wav"), rig.Sound);
    }

    [Fact]
    public void Object_links_resolve_to_the_object_its_transform_a_component_or_a_path()
    {
        var level = Build();
        var rig = level.FindObject(3)!.GetComponent<Rig>()!;
        var marker = level.FindObject(2)!;
        var box = level.FindObject(1)!;

        // The type of the member decides what a link becomes: a Transform member gets the object's
        // transform, a Rig member the component on it, and a SceneObject member the object itself.
        Assert.Same(marker.Transform, rig.Target);
        Assert.Same(level.FindObject(4)!.GetComponent<Rig>(), rig.Partner);
        Assert.Same(box, rig.Box);
        Assert.Equal(new[] { marker.Transform, box.Transform }, rig.Stops);
        // The route is the polyline of object 5, whose points are stored relative to the object.
        // It stands at pixel (16, 48) and its last point is (32, -16), which gives pixel (48, 32)
        // and so world (7.68, (64 - 32) * 0.16 = 5.12).
        AssertClose(new[] { new Vector2(2.56f, 2.56f), new Vector2(7.68f, 2.56f), new Vector2(7.68f, 5.12f) }, rig.Route);
    }

    [Fact]
    public void A_polyline_object_fills_its_path_member_in_world_units()
    {
        var mover = Build().FindObject(9)!.GetComponent<Mover>()!;

        // Here the polyline is the mover's own object, at pixel (0, 64) on the map's bottom edge.
        // That is the world origin, and 16 pixels to the right is 2.56 units.
        AssertClose(new[] { Vector2.Zero, new Vector2(2.56f, 0) }, mover.Path);
    }

    /// <summary>
    /// Each row holds object id, world x, world y and rotation. The crate's 16×16 rectangle at (32,
    /// 16) has its centre at pixel (40, 24), so it belongs at world (6.4, 6.4). A clockwise turn in
    /// the file becomes a negative angle, since y points up in the world.
    /// </summary>
    public static TheoryData<int, float, float, float> Placements => new()
    {
        // Rectangle: its centre. Map is 64 pixels high; y flips.
        { 1, 40 * 0.16f, (64 - 24) * 0.16f, 0 },
        // Point: the point.
        { 2, 80 * 0.16f, (64 - 8) * 0.16f, 0 },
        // Tile object: anchored at its bottom-left corner.
        { 8, 56 * 0.16f, (64 - 56) * 0.16f, 0 },
        // Turned 90° clockwise about its top-left corner: the centre swings left and down.
        { 10, -8 * 0.16f, (64 - 16) * 0.16f, -90 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Copies_are_placed_at_their_objects_in_world_units(int id, float x, float y, float rotation)
    {
        var obj = Build().FindObject(id)!;

        AssertClose(new Vector2(x, y), obj.Transform.Position);
        Assert.Equal(rotation, obj.Transform.Rotation, 3);
    }

    [Fact]
    public void Objects_are_active_named_and_carry_their_map_data()
    {
        var level = Build();
        var crate = level.FindObject(1)!;
        var ring = level.FindObject(6)!;

        Assert.True(crate.ActiveInHierarchy);
        Assert.Equal("box", crate.Name);
        Assert.True(crate.GetComponent<Crate>()!.IsActiveAndEnabled);
        Assert.Equal(new Vector2(2.56f, 2.56f), ring.GetComponent<MapObject>()!.Size);
        Assert.Equal(TiledObjectShape.Ellipse, ring.GetComponent<MapObject>()!.Shape);
        Assert.Equal("Crate", level.FindObject(10)!.Name);
    }

    [Fact]
    public void Tile_layers_become_tile_maps_with_their_kind_draw_order_and_parallax()
    {
        var level = Build();
        var background = level.FindLayer("background")!;
        var ground = level.FindLayer("Ground")!;
        var planks = level.FindLayer("planks")!;

        Assert.Equal((TileLayerKind.Background, TileLayerKind.Ground, TileLayerKind.Bridge), (background.Kind, ground.Kind, planks.Kind));
        Assert.Equal(new Vector2(0.5f), background.GetComponent<TileMapRenderer>()!.Parallax);
        Assert.True(ground.GetComponent<TileMapRenderer>()!.IsRegistered);
        // The fixture marks the planks layer invisible. It still gets its tile map and renderer,
        // but the renderer is not registered for drawing.
        Assert.False(planks.GetComponent<TileMapRenderer>()!.IsRegistered);
        Assert.Equal(SortingLayers.Background, background.GetComponent<TileMapRenderer>()!.SortingLayer);
        Assert.Equal(SortingLayers.Default, ground.GetComponent<TileMapRenderer>()!.SortingLayer);
        // Ground comes before planks in the file, so it needs the lower order. With planks below
        // zero, both are negative.
        Assert.True(ground.GetComponent<TileMapRenderer>()!.SortingOrder < planks.GetComponent<TileMapRenderer>()!.SortingOrder);
        Assert.True(planks.GetComponent<TileMapRenderer>()!.SortingOrder < 0, "tile layers draw behind the sprites of their sorting layer");
        Assert.Equal(SortingLayers.Foreground, level.FindLayer("hidden room")!.GetComponent<TileMapRenderer>()!.SortingLayer);

        // Bottom row of the file is cell row 0; the group's offset moves the planks layer.
        Assert.Equal(new Tile(1, TileFlip.Diagonal), ground.GetTile(new Point(5, 0)));
        Assert.Equal(new Tile(3, TileFlip.FlipX), ground.GetTile(new Point(3, 1)));
        // The group's offset is (8, -16) pixels. Negative is up in the file, so the origin moves
        // by 1.28 to the right and 2.56 upwards.
        AssertClose(new Vector2(1.28f, 2.56f), planks.Origin);
        // One cell plus one unit past the origin on both axes lies inside cell (1, 1), so this
        // lookup fails if WorldToCell ignores the layer's offset.
        Assert.Equal(new Tile(4), planks.GetTile(planks.WorldToCell(new Vector2(1.28f + 2.56f + 1f, 2.56f + 2.56f + 1f))));
    }

    [Fact]
    public void A_layer_with_a_class_is_built_from_that_template_with_its_properties()
    {
        var planks = Build().FindLayer("planks")!;
        var plank = planks.GetComponent<Plank>()!;

        Assert.Equal(new[] { new Tile(4), new Tile(5) }, plank.TileList);
        // Plank looks up its TileMap in OnCreated, so the tile map must already be on the object
        // when the behaviour is created.
        Assert.Same(planks, plank.Map);
    }

    [Fact]
    public void Solid_cells_are_the_tiles_of_solid_layers_less_those_the_tileset_marks_not_solid()
    {
        var level = Build();

        var ground = TileSolids.Cells(level.FindLayer("Ground")!, level.Map);
        var background = TileSolids.Cells(level.FindLayer("background")!, level.Map);

        // This grid is indexed by column and then by row from the top, as in the file, unlike
        // GetTile. Cell (0, 0) is the empty top-left corner and (0, 3) lies in the bottom row.
        Assert.True(ground[0, 3]);
        Assert.False(ground[2, 3]);
        Assert.True(ground[3, 2]);
        Assert.False(ground[0, 0]);
        // Marked solid in its tileset, but on a layer that is only a picture.
        Assert.False(background[0, 0]);
    }

    [Theory]
    [InlineData(1f / 16f)]
    [InlineData(0.5f)]
    public void The_engines_art_pixel_sets_the_world_size_of_the_map_and_where_its_objects_stand(float artPixel)
    {
        var reference = Build();
        var level = LevelSceneBuilder.Build(LevelFixture.CreateEngine(artPixel: artPixel), LevelFixture.LevelPath);
        // Positions grow in proportion to the art pixel, so the default build serves as the
        // yardstick. At 1/16 a 16-pixel tile is 1 unit wide, and at 0.5 it is 8.
        var scale = artPixel / TestEngine.ArtPixel;

        AssertClose(reference.Size * scale, level.Size);
        AssertClose(reference.FindObject(3)!.Transform.Position * scale, level.FindObject(3)!.Transform.Position);
        AssertClose(reference.FindObject(9)!.GetComponent<Mover>()!.Path.Select(p => p * scale).ToArray(), level.FindObject(9)!.GetComponent<Mover>()!.Path);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // Pixel counts times 0.16f are rounded, so exact equality would fail on correct results.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static void AssertClose(IReadOnlyList<Vector2> expected, IReadOnlyList<Vector2> actual)
    {
        // Comparing the counts first catches surplus points, which the loop would not reach, and
        // keeps a short list from failing with an index error.
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++) AssertClose(expected[i], actual[i]);
    }
}
