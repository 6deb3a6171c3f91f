/*
 * Tests rays, circle casts and overlap queries against a fixed row of shapes, looking at layer
 * masks, trigger filtering, distances and normals. The constructor builds the row and xUnit
 * disposes the engine after each test, so a test may add or change colliders freely. Most queries
 * run before any frame has, which means they must see colliders as soon as they are created.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

/// <summary>Three shapes in a row: a wall (Ground) at x 0, an enemy at x 5 and a trigger zone at x 10, each 1 wide and 2 high.</summary>
public class PhysicsQueryTests : IDisposable
{
    private readonly GameEngine _engine = TestEngine.Create();

    public PhysicsQueryTests()
    {
        _engine.Box("wall", new Vector2(0, 0), new Vector2(1, 2), PhysicsLayers.Ground);
        _engine.Box("enemy", new Vector2(5, 0), new Vector2(1, 2), PhysicsLayers.Rival);
        _engine.Box("zone", new Vector2(10, 0), new Vector2(1, 2), PhysicsLayers.Sensor, trigger: true);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Lets inline data name several layers joined by a plus sign, such as "Rival+Sensor"; the two
    /// special words bypass the table.
    /// </summary>
    private static LayerMask Mask(string layers) => layers switch
    {
        "Everything" => LayerMask.Everything,
        "None" => LayerMask.None,
        _ => PhysicsLayers.Table.GetMask(layers.Split('+')),
    };

    /// <summary>
    /// Rays start at x -5 and the wall's near face is at -0.5, hence 4.5; the other faces lie 5
    /// units further each. A length of 4 stops short of the wall.
    /// </summary>
    [Theory]
    [InlineData("Ground", true, 20f, "wall", 4.5f)]
    [InlineData("Rival", true, 20f, "enemy", 9.5f)]
    [InlineData("Sensor", true, 20f, "zone", 14.5f)]
    [InlineData("Sensor", false, 20f, null, 0f)]
    [InlineData("Rival+Sensor", true, 20f, "enemy", 9.5f)]
    [InlineData("Everything", true, 20f, "wall", 4.5f)]
    [InlineData("Walker", true, 20f, null, 0f)]
    [InlineData("None", true, 20f, null, 0f)]
    [InlineData("Ground", true, 4f, null, 0f)]
    [InlineData("Ground", true, float.PositiveInfinity, "wall", 4.5f)]
    public void A_ray_finds_the_nearest_collider_on_the_masked_layers(string layers, bool triggers, float distance, string? expected, float expectedDistance)
    {
        // The direction has length 2 on purpose: distances must come out in world units, not in
        // multiples of the direction.
        var hit = _engine.Physics.RayCast(new Vector2(-5, 0), new Vector2(2, 0), distance, Mask(layers), triggers);

        Assert.Equal(expected, hit.Collider?.Name);
        if (expected == null) return;
        Assert.Equal(expectedDistance, hit.Distance, 0.001f);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(-5 + expectedDistance, hit.Point.X, 0.001f);
    }

    [Fact]
    public void Every_collider_along_a_ray_is_listed_once_nearest_first()
    {
        var hits = new List<RaycastHit>();

        var count = _engine.Physics.RayCastAll(new Vector2(-5, 0), Vector2.UnitX, 30, LayerMask.Everything, hits);

        // No trigger argument is passed, and the zone is still listed, so queries include triggers
        // by default.
        Assert.Equal(3, count);
        Assert.Equal(new[] { "wall", "enemy", "zone" }, hits.Select(h => h.Collider!.Name));
    }

    /// <summary>
    /// Covers a zero direction and then zero, negative and NaN distances. They count as a miss and
    /// do not throw.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1f, 0f, -3f)]
    [InlineData(1f, 0f, float.NaN)]
    public void A_ray_with_no_length_or_no_direction_hits_nothing(float dx, float dy, float distance)
    {
        Assert.False(_engine.Physics.RayCast(new Vector2(-5, 0), new Vector2(dx, dy), distance, LayerMask.Everything).Hit);
        Assert.False(_engine.Physics.CircleCast(new Vector2(-5, 0), 0.5f, new Vector2(dx, dy), distance, LayerMask.Everything).Hit);
    }

    /// <summary>
    /// The enemy's top is at y 1. A circle of radius 0.3 centred at 1.2 reaches down to 0.9 and
    /// touches it; centred at 1.35 it stops at 1.05 and misses.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.2f, 0.3f, "Rival", true, "enemy")]
    [InlineData(5f, 1.2f, 0.3f, "Ground", true, null)]
    [InlineData(5f, 1.35f, 0.3f, "Rival", true, null)]
    [InlineData(10f, 0f, 0.3f, "Sensor", true, "zone")]
    [InlineData(10f, 0f, 0.3f, "Sensor", false, null)]
    public void A_circle_overlap_tests_the_real_shapes_on_the_masked_layers(float x, float y, float radius, string layers, bool triggers, string? expected)
    {
        Assert.Equal(expected, _engine.Physics.OverlapCircle(new Vector2(x, y), radius, Mask(layers), triggers)?.Name);
    }

    /// <summary>
    /// Unturned, the box spans x 4.5 to 10.5 and covers both enemy and zone. At 80 degrees its half
    /// width along x is about 0.77, so it fits in the gap between 5.5 and 9.5.
    /// </summary>
    [Theory]
    [InlineData(0f, "Everything", true, "enemy,zone")]
    [InlineData(0f, "Everything", false, "enemy")]
    [InlineData(0f, "Ground", true, "")]
    [InlineData(90f, "Everything", true, "")]
    [InlineData(80f, "Everything", true, "")]
    [InlineData(10f, "Everything", true, "enemy,zone")]
    public void A_box_overlap_lists_what_the_turned_box_covers(float angle, string layers, bool triggers, string expected)
    {
        var found = new List<Collider>();

        _engine.Physics.OverlapBoxAll(new Vector2(7.5f, 0), new Vector2(6, 0.5f), angle, Mask(layers), found, triggers);

        // Sorted by name, so the test does not depend on the order in which the query finds
        // colliders.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).OrderBy(n => n)));
    }

    /// <summary>
    /// The ball has radius 0.5 around (0, 10). A unit box centred at x 1.1 has its left edge at 0.6
    /// and misses, but turned by 45 degrees its corner reaches 1.1 - 0.707 = 0.393 and touches.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 10f, 0f, true)]
    [InlineData(0f, 8.9f, 0f, false)]
    [InlineData(1.1f, 10f, 45f, true)]
    [InlineData(1.1f, 10f, 0f, false)]
    public void A_box_overlap_meets_a_round_collider_only_where_the_shapes_touch(float x, float y, float angle, bool touches)
    {
        var ball = _engine.CreateObject("ball");
        ball.Transform.Position = new Vector2(0, 10);
        ball.AddComponent<CircleCollider>().Radius = 0.5f;

        var found = _engine.Physics.OverlapBox(new Vector2(x, y), Vector2.One, angle, LayerMask.Everything);

        Assert.Equal(touches ? "ball" : null, found?.Name);
    }

    /// <summary>
    /// At y 1.3 the circle meets the wall's corner (-0.5, 1). Its centre is 0.3 above the corner,
    /// so it stops 0.4 to the left at x -0.9: distance 4.1, normal (-0.8, 0.6). A cast that starts
    /// inside the enemy gives distance 0 and a normal against the direction.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, "Rival", "enemy", 9f, -1f, 0f)]
    [InlineData(-5f, 1.3f, "Ground", "wall", 4.1f, -0.8f, 0.6f)]
    [InlineData(-5f, 1.6f, "Ground", null, 0f, 0f, 0f)]
    [InlineData(5f, 0f, "Rival", "enemy", 0f, -1f, 0f)]
    [InlineData(-5f, 0f, "Sensor", "zone", 14f, -1f, 0f)]
    public void A_circle_cast_stops_where_the_circle_first_touches(float x, float y, string layers, string? expected, float distance, float nx, float ny)
    {
        var hit = _engine.Physics.CircleCast(new Vector2(x, y), 0.5f, Vector2.UnitX, 30, Mask(layers));

        Assert.Equal(expected, hit.Collider?.Name);
        if (expected == null) return;
        Assert.Equal(distance, hit.Distance, 0.001f);
        Assert.Equal(nx, hit.Normal.X, 0.001f);
        Assert.Equal(ny, hit.Normal.Y, 0.001f);
        // Centroid is the circle's centre at the moment of touching; the contact point lies one
        // radius from it, against the normal.
        Assert.Equal(hit.Centroid - hit.Normal * 0.5f, hit.Point);
    }

    [Fact]
    public void A_thin_box_just_under_a_resting_body_finds_the_ground_it_rests_on()
    {
        var floor = _engine.Box("floor", new Vector2(30, -0.5f), new Vector2(10, 1), PhysicsLayers.Ground);
        // Starts 0.1 above the floor so that it settles by falling, and at x 30, well away from
        // the row.
        var hero = _engine.Box("hero", new Vector2(30, 0.6f), Vector2.One, PhysicsLayers.Walker);
        hero.Body();
        _engine.RunFrames(60);

        var feet = hero.GetComponent<Collider>()!.Bounds.Min.Y;
        // The probe is 0.005 high and its top edge is level with the feet, so any gap left under
        // the resting body must be smaller than that. The Ground mask keeps the hero itself out of
        // the result.
        var found = _engine.Physics.OverlapBox(new Vector2(30, feet - 0.0025f), new Vector2(0.5f, 0.005f), 0, PhysicsLayers.Table.GetMask("Ground"));

        Assert.Same(floor.GetComponent<Collider>(), found);
    }

    [Fact]
    public void Queries_see_colliders_made_this_frame_and_forget_deactivated_ones()
    {
        var late = _engine.Box("late", new Vector2(20, 0), Vector2.One, PhysicsLayers.Token, trigger: true);
        // No frame runs anywhere in this test: creation and deactivation must both reach the
        // queries at once.
        Assert.Same(late.GetComponent<Collider>(), _engine.Physics.OverlapCircle(new Vector2(20, 0), 0.1f, PhysicsLayers.Table.GetMask("Token")));

        late.SetActive(false);
        Assert.Null(_engine.Physics.OverlapCircle(new Vector2(20, 0), 0.1f, PhysicsLayers.Table.GetMask("Token")));
        Assert.False(_engine.Physics.RayCast(new Vector2(15, 0), Vector2.UnitX, 10, PhysicsLayers.Table.GetMask("Token")).Hit);
    }

    [Fact]
    public void Collider_bounds_follow_the_transform_scale_and_offset()
    {
        var enemy = _engine.Objects.Find("enemy")!;
        var box = enemy.GetComponent<BoxCollider>()!;
        box.Offset = new Vector2(0.5f, 0);
        enemy.Transform.LocalScale = new Vector2(-2, 1);

        var bounds = box.Bounds;

        // The offset is scaled with its sign, 0.5 x -2 = -1, which moves the centre from 5 to 4.
        // The width uses the size of the scale, 1 x 2 = 2, so x runs from 3 to 5 and Min stays
        // below Max despite the mirroring.
        Assert.Equal(new Vector2(3, -1), bounds.Min);
        Assert.Equal(new Vector2(5, 1), bounds.Max);
    }
}
