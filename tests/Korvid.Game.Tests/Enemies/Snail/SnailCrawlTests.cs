/*
 * Steps a HeroWorld frame by frame, at 60 frames a second, and checks which surface the snail
 * reports in StickTo, where its body is and when it moves. Snail places it for the tests here and
 * for SnailShellTests. The hero is parked at x = -30, so nothing but the ground shapes the crawl.
 * The last test skips the crawling and calls the surface detection directly.
 */
using Korvid.Game.Enemies.Snail;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;
using static Korvid.Game.Enemies.Snail.SnailControl;

namespace Korvid.Game.Tests.Enemies.Snail;

public class SnailCrawlTests
{
    /// <summary>A block floating over the floor, its top at y = 15.12: the snail can go all the way round it.</summary>
    private static readonly Vector2 BlockMin = new(0, 10), BlockMax = new(7.68f, 15.12f);

    /// <summary>
    /// Feet is the point on the surface, while the snail's Transform.Position is its middle: placed
    /// at a ceiling at y = 12, it is later found at 12 minus HalfSize.
    /// </summary>
    public static SnailControl Snail(Korvid.Engine.GameEngine engine, Vector2 feet, bool facingLeft = false, Action<SnailControl>? configure = null) =>
        EnemyRig.Place(engine, SnailTemplate.Name, feet, configure, facingLeft);

    /// <summary>
    /// STICK_TO names the side of the snail on which the surface lies, not the side of the block. A
    /// snail that rounds the block's right edge has the block on its left, so LEFT_WALL comes
    /// second when it starts to the right.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { STICK_TO.FLOOR, STICK_TO.LEFT_WALL, STICK_TO.CEILING, STICK_TO.RIGHT_WALL, STICK_TO.FLOOR })]
    [InlineData(true, new[] { STICK_TO.FLOOR, STICK_TO.RIGHT_WALL, STICK_TO.CEILING, STICK_TO.LEFT_WALL, STICK_TO.FLOOR })]
    public void A_snail_crawls_all_the_way_round_a_floating_block_and_never_leaves_it(bool facingLeft, STICK_TO[] sides)
    {
        SnailControl? snail = null;
        using var world = new HeroWorld(e =>
        {
            HeroWorld.AddGround(e, BlockMin, BlockMax);
            snail = Snail(e, new Vector2(3, BlockMax.Y), facingLeft);
        }, heroAt: new Vector2(-30, 0));

        var seen = new List<STICK_TO> { snail!.StickTo };
        for (var i = 0; i < 60 * 40; i++)
        {
            world.Run(1);
            // Adds a side only when it differs from the last one, so the list holds the order of
            // sides and not one entry per frame.
            if (snail.StickTo != seen[^1]) seen.Add(snail.StickTo);
            var p = snail.Transform.Position;
            // Its middle stays within its body's size of the block: it never falls off.
            Assert.True(p.X > BlockMin.X - 2 && p.X < BlockMax.X + 2 && p.Y > BlockMin.Y - 2 && p.Y < BlockMax.Y + 2, $"left the block at frame {i}: {p}");
        }
        // The snail may begin a second lap within the 40 seconds, so only the first five sides
        // count. If it saw fewer, the shorter list fails the comparison.
        Assert.Equal(sides, seen.Take(sides.Length));
    }

    [Fact]
    public void A_snail_on_the_floor_climbs_a_wall_ahead_and_crosses_its_overhang()
    {
        SnailControl? snail = null;
        using var world = new HeroWorld(e =>
        {
            // A wall rising from the floor, with a slab over it reaching back left: floor, wall, ceiling.
            HeroWorld.AddGround(e, new Vector2(10, 0), new Vector2(12, 6));
            HeroWorld.AddGround(e, new Vector2(2, 6), new Vector2(12, 8));
            snail = Snail(e, new Vector2(6, 0));
        }, heroAt: new Vector2(-30, 0));

        var climbed = world.RunUntil(() => snail!.StickTo == STICK_TO.RIGHT_WALL, 60 * 10);
        Assert.True(climbed > 0, "never turned up the wall");
        var ceiling = world.RunUntil(() => snail!.StickTo == STICK_TO.CEILING, 60 * 20);
        Assert.True(ceiling > 0, $"never reached the ceiling: {snail!.Transform.Position}");
        world.Run(60 * 3);
        // The wall's face is at x = 10, so an X below 9.5 shows that it moved left under the slab
        // and did not just turn in the corner.
        Assert.True(snail.Transform.Position.X < 9.5f, $"did not crawl along the ceiling: {snail.Transform.Position}");
        Assert.InRange(snail.Transform.Position.Y, 6 - SnailTuning.Size, 6f);
    }

    [Fact]
    public void A_snail_turned_upside_down_in_the_map_starts_under_a_ceiling_and_crawls_along_it()
    {
        SnailControl? snail = null;
        using var world = new HeroWorld(e =>
        {
            HeroWorld.AddGround(e, new Vector2(-20, 12), new Vector2(20, 14));
            // A map object turned by half a turn, placed at its feet on the ceiling's underside.
            snail = Snail(e, new Vector2(0, 12), configure: s => s.Transform.Rotation = 180);
        }, heroAt: new Vector2(-30, 0));

        var startX = snail!.Transform.Position.X;
        world.Run(60 * 3);
        Assert.Equal(STICK_TO.CEILING, snail.StickTo);
        Assert.InRange(snail.Transform.Position.Y, 12 - SnailTuning.HalfSize - 0.1f, 12 - SnailTuning.HalfSize + 0.05f);
        // Either direction will do, so the distance is compared without its sign.
        Assert.True(MathF.Abs(snail.Transform.Position.X - startX) > 1, "it did not crawl");
    }

    [Fact]
    public void A_snail_pushes_only_in_the_last_quarter_of_its_crawl_cycle()
    {
        SnailControl? snail = null;
        using var world = new HeroWorld(e => snail = Snail(e, new Vector2(3, 0)), heroAt: new Vector2(-30, 0));
        var body = snail!.GetComponent<Korvid.Engine.Physics.Rigidbody>()!;
        var animator = snail.Anim!;

        int moving = 0, still = 0;
        for (var i = 0; i < 120; i++)
        {
            world.Run(1);
            var t = animator.GetCurrentStateInfo().NormalizedTime;
            // The whole part of NormalizedTime counts finished cycles; taking it off leaves the
            // place within the cycle, so 3.8 becomes 0.8.
            var phase = t - MathF.Floor(t);
            if (body.Velocity.X > 0.1f)
            {
                moving++;
                // The last push of a cycle may be read just after the animation wrapped (a frame is 1/30 of a cycle).
                Assert.True(phase > 0.7f || phase < 0.04f, $"moved at phase {phase}");
            }
            else still++;
        }
        // 120 frames are about four cycles, and a quarter of them is about 30 moving frames. Fewer
        // than 10 means it hardly pushed; more moving than still frames means it pushed outside
        // its quarter.
        Assert.InRange(moving, 10, still);
    }

    [Theory]
    [InlineData(0f, -1f, STICK_TO.FLOOR)]
    [InlineData(0f, 1f, STICK_TO.CEILING)]
    [InlineData(1f, 0f, STICK_TO.RIGHT_WALL)]
    [InlineData(-1f, 0f, STICK_TO.LEFT_WALL)]
    // What a quarter turn leaves in single precision.
    [InlineData(-4.371139e-8f, -1f, STICK_TO.FLOOR)]
    [InlineData(1f, -4.371139e-8f, STICK_TO.RIGHT_WALL)]
    [InlineData(-1f, 1.1924881e-8f, STICK_TO.LEFT_WALL)]
    public void The_surface_is_read_from_the_dominant_axis_of_the_snails_down(float x, float y, STICK_TO expected)
    {
        SnailControl? snail = null;
        using var world = new HeroWorld(e => snail = Snail(e, new Vector2(3, 0)), heroAt: new Vector2(-30, 0));
        // No frame is run between this call and the check, so crawling cannot change StickTo
        // first.
        snail!.DetectRotationToStickTo(new Vector2(x, y));
        Assert.Equal(expected, snail.StickTo);
    }
}
