/*
 * Checks how solid cells are merged into rectangles and how bodies then slide along, pass through
 * and rest on a tile map collider. Grid turns rows of text into the cell array that
 * TileShapeMerger and SetCells take. A map hangs down from its object's position: row 0 has its
 * top at that y, and each further row lies one Cell lower. Cells can be changed after SetCells,
 * and the last two tests check contacts and queries after that.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class TileMapColliderTests
{
    // A tile as big as the game's, so merged rectangles have real sizes.
    private const float Cell = 2.56f;

    /// <summary>Rows top first; '#' solid.</summary>
    private static bool[,] Grid(params string[] rows)
    {
        // The array is indexed by column, then row, and takes its width from the first row. It
        // needs at least one row and none longer than the first; a shorter row leaves its missing
        // cells empty.
        var grid = new bool[rows[0].Length, rows.Length];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < rows[row].Length; column++) grid[column, row] = rows[row][column] == '#';
        }
        return grid;
    }

    /// <summary>
    /// The number is the exact count of rectangles expected. For example, "#..#" over "####" needs
    /// three, two posts and a bar, because no rectangle may cover the gap.
    /// </summary>
    public static TheoryData<string[], int> Maps => new()
    {
        { new[] { "....", "...." }, 0 },
        { new[] { "####", "####", "####" }, 1 },
        { new[] { "#..#", "####" }, 3 },
        { new[] { "##.##", "#####", "##.##" }, 5 },
        { new[] { "#.#.#", ".#.#." }, 5 },
        { new[] { "..##", "..##", "####", "####" }, 2 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Merging_covers_every_solid_cell_exactly_once_with_few_rectangles(string[] rows, int expectedRectangles)
    {
        var grid = Grid(rows);
        var rects = TileShapeMerger.Merge(grid);

        var covered = new int[grid.GetLength(0), grid.GetLength(1)];
        foreach (var rect in rects)
        {
            // Counting per cell finds both faults: a solid cell left out stays at 0, and one
            // covered twice reaches 2.
            for (var x = rect.X; x < rect.X + rect.Width; x++)
                for (var y = rect.Y; y < rect.Y + rect.Height; y++) covered[x, y]++;
        }
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++) Assert.Equal(grid[x, y] ? 1 : 0, covered[x, y]);
        Assert.Equal(expectedRectangles, rects.Count);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(12f)]
    public void A_box_sliding_across_fifty_floor_tiles_keeps_its_speed(float speed)
    {
        using var engine = TestEngine.Create();
        // The row under the surface has holes, so the ground is several rectangles but its top is one face.
        var map = engine.CreateObject("ground");
        map.Layer = PhysicsLayers.Ground;
        // Seventeen repeats of "##." make 51 characters, cut to 50 to match the row above.
        map.AddComponent<TileMapCollider>().SetCells(Grid(new string('#', 50), string.Concat(Enumerable.Repeat("##.", 17))[..50]), Cell);
        var box = engine.Box("box", new Vector2(2, 0.64f), new Vector2(1.92f, 1.28f), PhysicsLayers.Walker);
        var body = box.Body(friction: 0);
        engine.RunFrames(20);
        body.Velocity = new Vector2(speed, body.Velocity.Y);

        var slowest = float.MaxValue;
        // The lowest speed of all steps is kept, so a single snag fails the test even if the box
        // recovers. The run stops 4 units before the map's end, at x = 124. At speed 3 that takes
        // about 2034 steps, within the limit of 2500.
        for (var step = 0; step < 2500 && box.Transform.Position.X < 50 * Cell - 4; step++)
        {
            engine.RunFrame(TestEngine.Step);
            slowest = MathF.Min(slowest, body.Velocity.X);
        }

        Assert.Equal(speed, slowest, 0.01f);
        Assert.True(box.Transform.Position.X >= 50 * Cell - 4, $"stopped at {box.Transform.Position.X}");
        Assert.InRange(box.Transform.Position.Y, 0.6f, 0.68f);
    }

    [Fact]
    public void A_box_pressed_against_a_stepped_wall_slides_down_without_catching_on_the_seams()
    {
        using var engine = TestEngine.Create();
        // The wall's right face is flush at x = 3 cells, but its rows reach different lengths to the left.
        var map = engine.CreateObject("wall");
        map.Layer = PhysicsLayers.Ground;
        var rows = new List<string>();
        for (var i = 0; i < 20; i++) rows.Add((i % 3) switch { 0 => "###.....", 1 => ".##.....", _ => "..#....." });
        rows.Add("########");
        map.AddComponent<TileMapCollider>().SetCells(Grid(rows.ToArray()), Cell);
        // The box starts with its left face touching the wall, and the constant force keeps it
        // pressed there.
        var box = engine.Box("box", new Vector2(3 * Cell + 0.5f, -0.5f), Vector2.One, PhysicsLayers.Walker);
        var body = box.Body(friction: 0);
        box.AddComponent<Korvid.Engine.Physics.ConstantForce>().Force = new Vector2(-20, 0);

        var fallen = 0f;
        // In 90 steps, or 1.8 s, free fall covers about 15.9 units, far less than the 51.2 down to
        // the bottom row, so the box slides for the whole run.
        for (var i = 0; i < 90; i++)
        {
            engine.RunFrame(TestEngine.Step);
            fallen = -0.5f - box.Transform.Position.Y;
        }

        var freeFall = 0.5f * 9.81f * 1.8f * 1.8f;
        Assert.True(fallen > freeFall * 0.95f, $"fell {fallen}, free fall {freeFall}");
        Assert.InRange(box.Transform.Position.X, 3 * Cell + 0.45f, 3 * Cell + 0.55f);
    }

    [Fact]
    public void A_one_way_bridge_lets_a_body_jump_up_through_it_and_then_holds_it()
    {
        using var engine = TestEngine.Create();
        engine.Floor();
        var bridge = engine.CreateObject("bridge");
        bridge.Layer = PhysicsLayers.Bridge;
        bridge.Transform.Position = new Vector2(-5, 3 + Cell);
        var tiles = bridge.AddComponent<TileMapCollider>();
        tiles.SetCells(Grid("####"), Cell);
        tiles.OneWay = true;
        var hero = engine.Box("hero", new Vector2(0, 0.5f), Vector2.One, PhysicsLayers.Walker);
        var body = hero.Body(friction: 0);
        engine.RunFrames(10);

        // The bridge spans y = 3 to 5.56. A start at 12 units a second lifts the hero about 7.3
        // units, so its feet clear the top before it falls back onto it.
        body.Velocity = new Vector2(0, 12);
        engine.RunFrames(150);

        Assert.InRange(hero.Transform.Position.Y, 3 + Cell + 0.45f, 3 + Cell + 0.55f);
    }

    [Fact]
    public void A_one_way_bridge_lets_a_body_walk_through_it_from_the_side()
    {
        using var engine = TestEngine.Create();
        engine.Floor(width: 60);
        var bridge = engine.CreateObject("bridge");
        bridge.Layer = PhysicsLayers.Bridge;
        // The underside is at y = 0.5, so the bridge blocks the upper half of the hero's path from
        // x = -5 to 5.24. Three seconds at 6 units a second lead to x = 10, beyond the far end.
        bridge.Transform.Position = new Vector2(-5, 0.5f + Cell);
        var tiles = bridge.AddComponent<TileMapCollider>();
        tiles.SetCells(Grid("####"), Cell);
        tiles.OneWay = true;
        var hero = engine.Box("hero", new Vector2(-8, 0.5f), Vector2.One, PhysicsLayers.Walker);
        var body = hero.Body(friction: 0);
        body.Velocity = new Vector2(6, 0);

        engine.RunFrames(150);

        Assert.True(hero.Transform.Position.X > 8, $"hero stopped at {hero.Transform.Position.X}");
        Assert.InRange(hero.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Changing_cells_under_a_resting_body_keeps_its_contact_until_its_own_cell_goes()
    {
        using var engine = TestEngine.Create();
        var map = engine.CreateObject("ground");
        map.Layer = PhysicsLayers.Ground;
        map.Transform.Position = new Vector2(0, Cell);
        var tiles = map.AddComponent<TileMapCollider>();
        tiles.SetCells(Grid("########"), Cell);
        var box = engine.Box("box", new Vector2(1.5f * Cell, Cell + 0.5f), Vector2.One, PhysicsLayers.Walker);
        box.Body();
        var journal = box.Journal();
        engine.RunFrames(20);

        // The box stands on cell 1, so removing cell 6 must not end its contact or begin it again,
        // even though the map's shapes change.
        tiles.SetCell(6, 0, false);
        engine.RunFrames(20);
        Assert.Equal(new[] { "box:begin:ground", "box:stay:ground" }, journal.Folded());

        // This opens a hole 2.56 wide under a box 1 wide. In 40 steps it falls about 3.2 units
        // from y = 3.06, just enough to be below 0.
        tiles.SetCell(1, 0, false);
        engine.RunFrames(40);
        Assert.Equal(new[] { "box:begin:ground", "box:stay:ground", "box:end:ground" }, journal.Folded());
        Assert.True(box.Transform.Position.Y < 0, "the box falls through the hole");
    }

    [Fact]
    public void Changing_a_cell_at_run_time_rebuilds_the_shapes()
    {
        using var engine = TestEngine.Create();
        var map = engine.CreateObject("ground");
        map.Layer = PhysicsLayers.Ground;
        var tiles = map.AddComponent<TileMapCollider>();
        tiles.SetCells(Grid("###"), Cell);
        var middle = new Vector2(1.5f * Cell, -0.5f * Cell);
        Assert.Same(tiles, engine.Physics.OverlapCircle(middle, 0.1f, LayerMask.Of(PhysicsLayers.Ground)));

        // No frame runs before the query, so the change has to take effect at once. Cells 0 and 2
        // remain as two separate rectangles.
        tiles.SetCell(1, 0, false);

        Assert.Null(engine.Physics.OverlapCircle(middle, 0.1f, LayerMask.Of(PhysicsLayers.Ground)));
        Assert.Equal(2, tiles.Rectangles.Count);
    }
}
