/*
 * Puts the hero on, under or beside path and hover platforms and checks that he is carried,
 * released and set down correctly. Riding is read from the hero's Transform.Parent, which is the
 * platform's transform while he is aboard and null once he has left. Most tests drop him from 0.3
 * above the platform, let a few frames pass to settle, and compare PlatformRig.Offset with its
 * settled value, which cancels out the platform's own travel. Time is counted in frames at 60 to
 * the second, so the length of each run matters to what it proves.
 */
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Objects.Platforms;

/// <summary>The hero rides moving and hover platforms without sinking, sliding or jitter, and keeps their motion when he jumps off.</summary>
public sealed class RidingTests
{
    private static readonly Vector2 Start = new(0, 6);

    /// <summary>
    /// End points for a platform that leaves from Start at (0, 6): "down" stops at 1.5, still above
    /// the floor, and "diagonal" moves both axes at once.
    /// </summary>
    public static TheoryData<string, Vector2> Motions() => new()
    {
        { "right", new Vector2(20, 6) },
        { "up", new Vector2(0, 16) },
        { "down", new Vector2(0, 1.5f) },
        { "diagonal", new Vector2(-12, 12) },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void The_hero_rides_a_path_platform_without_sinking_sliding_or_jitter(string motion, Vector2 to)
    {
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, points: new[] { Start, to }), heroAt: Start + new Vector2(0, 0.3f), floor: true);
        Assert.True(world.RunUntil(() => world.Hero.Transform.Parent == platform!.Transform, 30) >= 0, $"{motion}: the hero never boarded");
        // Boarding can leave a landing correction behind; the reference offset is taken only after
        // three more frames, or that correction would count as drift.
        world.Run(3);
        var rest = PlatformRig.Offset(world, platform!.Transform);

        var worst = 0f;
        var airborne = 0;
        for (var i = 0; i < 90; i++)
        {
            world.Run(1);
            // Keeps the largest deviation over 90 frames, so a single frame of jitter fails even
            // if the hero returns to his place. With the platform at (5, 6) and his feet at (5,
            // 6.01) the offset is (0, 0.01), whatever distance was travelled.
            worst = MathF.Max(worst, Vector2.Distance(PlatformRig.Offset(world, platform.Transform), rest));
            if (!world.Hero.IsPlayerGrounded()) airborne++;
        }

        // Without this a platform that never moved would pass every check below.
        Assert.True(platform.Transform.Position != Start, motion);
        Assert.InRange(rest.Y, 0f, 0.05f);
        Assert.True(worst < 0.02f, $"{motion}: the hero drifted {worst} from his place on the platform");
        Assert.Equal(0, airborne);
        Assert.Equal(platform.Transform, world.Hero.Transform.Parent);
    }

    [Fact]
    public void A_ridden_hover_platform_rises_to_its_end_then_waits_and_sinks_back_after_the_hero_leaves()
    {
        HoverPlatformControl? hover = null;
        using var world = new HeroWorld(e => hover = PlatformRig.Hover(e, Start, Start + new Vector2(0, 8)), heroAt: Start + new Vector2(0, 0.3f));
        world.Run(10);
        var rest = PlatformRig.Offset(world, hover!.Transform);

        // The position must equal the end exactly, so the platform has to stop on its end point
        // and not overshoot or hover around it.
        Assert.True(world.RunUntil(() => hover.Transform.Position == Start + new Vector2(0, 8), 120) > 0, "it never reached its end");
        Assert.True(Vector2.Distance(PlatformRig.Offset(world, hover.Transform), rest) < 0.02f);

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => world.Hero.Transform.Parent == null, 60) > 0, "the hero never walked off");
        world.Horizontal(0);
        // Counting starts once the hero has walked off. Stopping 30 frames, half a second, short
        // of the waiting time leaves room for the frames between his leaving and this line, and
        // the platform must still be at the top.
        world.Run((int)(PlatformTuning.HoverStableSeconds * 60) - 30);
        Assert.Equal(Start.Y + 8, hover.Transform.Position.Y);
        Assert.True(world.RunUntil(() => hover.Transform.Position == Start, 400) > 0, "it never sank back");
    }

    [Fact]
    public void Hover_platforms_of_one_group_rise_together_while_the_hero_stands_on_either()
    {
        HoverPlatformControl? leader = null, follower = null;
        using var world = new HeroWorld(e =>
        {
            leader = PlatformRig.Hover(e, new Vector2(-10, 6), new Vector2(-10, 14));
            // The follower's own end equals its start, so its climb from 6 to 14 has to come from
            // the leader's rise of 8, passed on through the parent set below. The hero stands on
            // the follower, ten units away from the leader.
            follower = PlatformRig.Hover(e, Start, Start, leader.Transform);
            follower.Transform.SetParent(leader.Transform);
        }, heroAt: Start + new Vector2(0, 0.3f));

        world.Run(100);

        Assert.True(follower!.IsHovering);
        Assert.Equal(14f, leader!.Transform.Position.Y, 0.01f);
        Assert.Equal(14f, follower.Transform.Position.Y, 0.01f);
        Assert.InRange(world.Position.Y - follower.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void A_jump_straight_up_from_a_moving_platform_keeps_its_motion_and_lands_back_on_it()
    {
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, points: new[] { Start, new Vector2(40, 6) }), heroAt: Start + new Vector2(0, 0.3f));
        world.Run(20);
        // Only the sideways offset is kept, since the height changes during the jump.
        var before = PlatformRig.Offset(world, platform!.Transform).X;

        world.Press(InputNames.Jump);
        Assert.True(world.RunUntil(() => world.Hero.Transform.Parent == null, 30) > 0, "the hero never left the platform");
        world.Run(5);
        // No direction is held, so the sideways speed in the air can only be what the platform
        // gave him.
        Assert.Equal(PlatformTuning.PathSpeed, world.Hero.GetVelocity().X, 1);
        world.Release(InputNames.Jump);

        // He comes down on the same spot only if he and the platform cover the same distance
        // during the flight, which also needs the platform to keep its direction until he lands.
        Assert.True(world.RunUntil(() => world.Hero.Transform.Parent == platform.Transform, 120) > 0, "the hero did not land back on it");
        Assert.InRange(PlatformRig.Offset(world, platform.Transform).X - before, -0.2f, 0.2f);
    }

    [Fact]
    public void Motion_kept_from_a_platform_ends_when_the_hero_lands_elsewhere()
    {
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, points: new[] { Start, new Vector2(40, 6) }), heroAt: Start + new Vector2(0, 0.3f));
        world.Run(20);
        var rider = world.Hero.GetComponent<PlatformRider>()!;

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => world.Hero.Transform.Parent == null, 60) > 0, "the hero never walked off");
        world.Horizontal(0);
        world.Run(2);
        // Checked two frames after the stick is let go, while he is still falling: the carried
        // part lives in the rider apart from his own walking speed.
        Assert.Equal(PlatformTuning.PathSpeed, rider.CarriedVelocity.X, 2);

        // The height limit tells the floor at 0 from the platform at 6, where he would be grounded
        // too.
        Assert.True(world.RunUntil(() => world.Hero.IsPlayerGrounded() && world.Position.Y < 0.5f, 120) > 0, "the hero never landed on the floor");
        world.Run(15);
        Assert.Equal(Vector2.Zero, rider.CarriedVelocity);
        Assert.Equal(0f, world.Hero.GetVelocity().X, 2);
    }

    [Fact]
    public void A_jump_off_a_rising_platform_goes_higher_by_its_lift()
    {
        // Runs one jump in a world of its own and returns the rise above the height at which the
        // button was pressed. Measuring from there leaves out what the platform climbed in the 20
        // frames before, at speed 4 up to about 1.3 units, so only the speed gained at take-off
        // can make a difference.
        float Apex(Vector2 to)
        {
            PlatformMovingControl? platform = null;
            using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, speed: 4, points: new[] { Start, to }), heroAt: Start + new Vector2(0, 0.3f));
            world.Run(20);
            var from = world.Position.Y;
            world.Press(InputNames.Jump);
            var apex = from;
            for (var i = 0; i < 60; i++)
            {
                world.Run(1);
                apex = MathF.Max(apex, world.Position.Y);
            }
            return apex - from;
        }

        // A path 0.001 long keeps two distinct points and the same moving code, yet the platform
        // practically stands still, which gives a fair base for the comparison.
        var still = Apex(Start + new Vector2(0.001f, 0));
        var rising = Apex(Start + new Vector2(0, 30));

        Assert.True(rising > still + 0.3f, $"still {still}, rising {rising}");
    }

    [Fact]
    public void Stepping_from_one_platform_onto_the_next_keeps_the_hero_on_the_second()
    {
        PlatformMovingControl? a = null, b = null;
        using var world = new HeroWorld(e =>
        {
            // Both platforms climb the same 0.5 at the same speed, so their tops stay level and
            // the hero meets no step between them.
            a = PlatformRig.Moving(e, speed: 0.5f, points: new[] { Start, Start + new Vector2(0, 0.5f) });
            b = PlatformRig.Moving(e, speed: 0.5f, points: new[] { Start + new Vector2(7.8f, 0), Start + new Vector2(7.8f, 0.5f) });
        }, heroAt: Start + new Vector2(0, 0.3f));
        world.Run(10);
        Assert.Equal(a!.Transform, world.Hero.Transform.Parent);

        world.Horizontal(1);
        // Passing the middle of the second platform puts him well clear of the first before he
        // stops.
        Assert.True(world.RunUntil(() => world.Position.X > b!.Transform.Position.X, 120) > 0);
        world.Horizontal(0);
        world.Run(20);

        Assert.Equal(b!.Transform, world.Hero.Transform.Parent);
        Assert.True(world.Hero.IsPlayerGrounded());
    }

    [Fact]
    public void The_hero_touching_a_platform_from_below_is_not_carried()
    {
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, points: new[] { new Vector2(0, 3.4f), new Vector2(20, 3.4f) }));
        world.Press(InputNames.Jump);
        world.Run(30);
        world.Release(InputNames.Jump);
        world.Run(30);

        Assert.Null(world.Hero.Transform.Parent);
        // The platform is on its way to x = 20, so being carried even briefly would pull him out
        // of this range.
        Assert.InRange(world.Position.X, -0.5f, 0.5f);
    }

    /// <summary>A lift from high up down to <paramref name="bottom"/>; with a slot, the floor has a three-tile hole under it one tile deep.</summary>
    private static HeroWorld LiftOver(float heroX, float bottom, bool slot, out PlatformMovingControl lift)
    {
        PlatformMovingControl? made = null;
        var world = new HeroWorld(e =>
        {
            // Half the platform's width. The floor is split at this distance on both sides, so the
            // middle slab lies exactly under the lift and can be lowered by one tile to form the
            // slot.
            var half = PlatformTuning.PlatformTiles * PlatformTuning.Tile * 0.5f;
            HeroWorld.AddGround(e, new Vector2(-50, -5), new Vector2(-half, 0));
            HeroWorld.AddGround(e, new Vector2(half, -5), new Vector2(50, 0));
            HeroWorld.AddGround(e, new Vector2(-half, -5), new Vector2(half, slot ? -PlatformTuning.Tile : 0));
            // The lift starts at its high point, 8, which leaves the hero time to settle on the
            // ground before it reaches him.
            made = PlatformRig.Moving(e, speed: PlatformTuning.PathSpeed, points: new[] { new Vector2(0, 8), new Vector2(0, bottom) });
        }, heroAt: new Vector2(heroX, 0), floor: false);
        lift = made!;
        return world;
    }

    [Theory]
    [InlineData("standing under a lift whose lowest point is at his chest", 0f, 1.5f, false)]
    [InlineData("standing at the edge of its underside", 2.2f, 1.5f, false)]
    [InlineData("standing in the slot it rests in", 0f, 0f, true)]
    public void A_lift_coming_down_on_the_hero_puts_him_on_its_top_instead_of_swallowing_him(string where, float heroX, float bottom, bool slot)
    {
        using var world = LiftOver(heroX, bottom, slot, out var lift);
        world.Run(20);
        var lives = world.Hero.GetLivesCount();
        // Read after the 20 frames because in the slot case he starts at height 0 and first drops
        // into the hole; the later depth is measured from where he really stands.
        var floor = world.Position.Y;

        var deepest = 0f;
        // The condition also samples: it runs as the world advances and keeps the lowest point
        // reached before boarding. Feet pushed from 0 to -0.03 give -0.03, which passes the limit
        // of -0.05.
        var boarded = world.RunUntil(() =>
        {
            deepest = MathF.Min(deepest, world.Position.Y - floor);
            return world.Hero.Transform.Parent == lift.Transform;
        }, 240);

        Assert.True(boarded > 0, $"{where}: the lift never carried the hero");
        Assert.True(deepest > -0.05f, $"{where}: the lift pressed the hero {-deepest} into the floor");
        world.Run(5);
        Assert.InRange(PlatformRig.Offset(world, lift.Transform).Y, 0f, 0.05f);
        // Being lifted out must not cost a life, as being crushed might.
        Assert.Equal(lives, world.Hero.GetLivesCount());
    }

    [Fact]
    public void A_lift_coming_down_beside_the_hero_leaves_him_where_he_stands()
    {
        var half = PlatformTuning.PlatformTiles * PlatformTuning.Tile * 0.5f;
        // The hero is 0.8 wide to each side, so his flank is 0.02 from the lift's edge: a near
        // miss that must count as no contact.
        using var world = LiftOver(half + 0.82f, 1.5f, slot: false, out var lift);
        var at = world.Position;

        world.Run(180);

        Assert.Null(world.Hero.Transform.Parent);
        Assert.True(Vector2.Distance(at, world.Position) < 0.05f, $"the hero moved from {at} to {world.Position}");
    }
}
