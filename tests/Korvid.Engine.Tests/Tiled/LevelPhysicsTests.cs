/*
 * Runs physics against the colliders built from the fixture level. The constructor builds a new
 * level for each test, so a test may clear tiles freely. Objects are placed in world units, with
 * cells 2.56 wide, and frames are then run one physics step at a time.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;
using Korvid.Engine.Tests.TestSupport;

namespace Korvid.Engine.Tests.Tiled;

public class LevelPhysicsTests
{
    private readonly GameEngine _engine = LevelFixture.CreateEngine();
    private readonly BuiltLevel _level;

    public LevelPhysicsTests()
    {
        _level = LevelSceneBuilder.Build(_engine, LevelFixture.LevelPath);
    }

    private SceneObject DropBox(float x, float y)
    {
        var box = _engine.CreateObject("falling box");
        box.Transform.Position = new Vector2(x, y);
        box.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        var body = box.AddComponent<Rigidbody>();
        // Without rotation the box lands flat, so its centre rests half its height above the
        // ground.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return box;
    }

    [Fact]
    public void Solid_layers_get_their_physics_layer_and_merged_collider()
    {
        var ground = _level.FindLayer("Ground")!.Owner;
        var planks = _level.FindLayer("planks")!.Owner;

        Assert.Equal(PhysicsLayers.Ground, ground.Layer);
        Assert.Equal(PhysicsLayers.Bridge, planks.Layer);
        Assert.True(planks.GetComponent<TileMapCollider>()!.OneWay);
        Assert.Null(_level.FindLayer("background")!.GetComponent<TileMapCollider>());
        var cover = _level.FindLayer("hidden room")!;
        Assert.Equal(PhysicsLayers.Hidden, cover.Owner.Layer);
        Assert.True(cover.GetComponent<TileMapCollider>()!.IsTrigger);
        // Bottom row: two tiles, a tile marked not solid, three tiles; and one tile above.
        Assert.Equal(3, ground.GetComponent<TileMapCollider>()!.Rectangles.Count);
    }

    [Fact]
    public void The_hero_entering_a_hidden_room_cover_touches_its_trigger()
    {
        var hero = _engine.CreateObject("hero");
        hero.Layer = PhysicsLayers.Walker;
        // The 1 x 1 box spans x 10.5 to 11.5, inside column 4, and starts at a height where it
        // already overlaps the cover.
        hero.Transform.Position = new Vector2(11f, 7.5f);
        hero.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        // Without gravity the hero stays in the cover for all three frames.
        hero.AddComponent<Rigidbody>().GravityScale = 0;
        var cover = _level.FindLayer("hidden room")!.Owner.AddComponent<TriggerCounter>();

        _engine.RunFrames(3);

        // Staying inside for several steps must count as one entry.
        Assert.Equal(1, cover.Entered);
    }

    [Fact]
    public void A_box_lands_on_ground_tiles_falls_through_a_tile_that_is_not_solid_and_through_a_cleared_cell()
    {
        // 1.28 is the middle of column 0, and 6.4 the middle of column 2, whose tile is not solid.
        var onGround = DropBox(1.28f, 6f);
        var overHole = DropBox(6.4f, 6f);
        _engine.RunFrames(100);

        // The bottom row's top is at 2.56, and the box's centre is half a unit above it.
        Assert.Equal(2.56f + 0.5f, onGround.Transform.Position.Y, 1);
        Assert.True(overHole.Transform.Position.Y < 0, $"box over the hole is at {overHole.Transform.Position}");

        // Column 0 shares a merged rectangle with column 1, so clearing one cell has to reshape
        // the collider, and the resting box has to start falling again.
        _level.FindLayer("Ground")!.SetTile(new Point(0, 0), Tile.Empty);
        _engine.RunFrames(50);

        Assert.True(onGround.Transform.Position.Y < 0, $"box on the cleared cell is at {onGround.Transform.Position}");
    }
}
