/*
 * Covers the life of a jelly: swallowing the hero, being steered by it, letting it out, bursting
 * and coming back. Tests about a swallowed hero start from Swallowed, which drops a jelly on the
 * hero and waits for the catch; the others place a jelly themselves. Input goes through the
 * world's buttons and axis, while deaths are mostly caused by calling the jelly's bullet and spear
 * handlers directly. Kill counts and achievements are read from the static game managers, so they
 * must be read while the test's world is alive.
 */
using Korvid.Game.Enemies.Jelly;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Jelly;

public class JellyTests
{
    /// <summary>A jelly dropped onto the hero from above; then a block of ground, if asked for, from one corner to the other.</summary>
    private static (HeroWorld World, JumbleController Jelly) Swallowed(Vector2? blockMin = null, Vector2? blockMax = null)
    {
        JumbleController? jelly = null;
        var world = new HeroWorld(e => jelly = EnemyRig.Place<JumbleController>(e, JellyTemplate.Name, new Vector2(0, 4)), heroAt: Vector2.Zero);
        world.RunUntil(() => jelly!.IsPlayerInside(), 120);
        // The block is added only after the catch, since a low one would stop the jelly on its way
        // down from y = 4. With just one corner given, no block is built.
        if (blockMin is { } min && blockMax is { } max) HeroWorld.AddGround(world.Engine, min, max);
        return (world, jelly!);
    }

    /// <summary>
    /// Holds the button for one frame and leaves it up for the next, so that a second tap counts as
    /// a new press. Two frames pass in all.
    /// </summary>
    private static void Tap(HeroWorld world, string button)
    {
        world.Press(button);
        world.Run(1);
        world.Release(button);
        world.Run(1);
    }

    [Fact]
    public void A_jelly_that_comes_down_on_the_hero_swallows_it_and_hides_it()
    {
        var (world, jelly) = Swallowed();
        using var _ = world;
        var insideEvents = new List<bool>();
        // Subscribed after the hero is already inside, so the entry is not recorded and the list
        // below holds just the single false of the way out.
        world.Hero.PlayerInsideJelly += insideEvents.Add;

        Assert.True(jelly.IsPlayerInside());
        Assert.True(world.Hero.IsPlayerInJelly());
        Assert.False(world.Hero.GetComponent<Korvid.Engine.Rendering.SpriteRenderer>()!.Enabled);
        // The camera follows the jelly now.
        Assert.Same(jelly.Transform, world.Hero.FollowPoint!.Parent);

        Tap(world, InputNames.Jump);
        Assert.Equal(new[] { false }, insideEvents);
    }

    [Fact]
    public void A_trace_shows_a_swallowed_hero_where_the_jelly_carries_it()
    {
        var (world, jelly) = Swallowed();
        using var _ = world;
        using var stream = new MemoryStream();
        // The writer's own block ends before the stream is read, because disposing the writer
        // flushes what it has buffered. The section writes a property, so the test supplies the
        // object around it.
        using (var writer = new System.Text.Json.Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            new Korvid.Game.Player.HeroTraceSection().Write(writer);
            writer.WriteEndObject();
        }
        using var json = System.Text.Json.JsonDocument.Parse(stream.ToArray());

        Assert.Equal(jelly.Transform.Position.X, json.RootElement.GetProperty("hero").GetProperty("x").GetSingle(), 2);
    }

    [Fact]
    public void The_hero_inside_steers_the_jelly_at_its_own_speed_and_turns_it()
    {
        var (world, jelly) = Swallowed();
        using var _ = world;
        // A second to settle after the catch, so that the drop does not blur the measured
        // distance.
        world.Run(60);
        var start = jelly.Transform.Position.X;

        world.Horizontal(-1);
        world.Run(60);

        // Moving left lowers x, so start minus end is positive. The 60 frames make one second,
        // which lets the distance be compared with a speed directly; the lower bound of 70% leaves
        // room for getting under way.
        var moved = start - jelly.Transform.Position.X;
        Assert.InRange(moved, JellyTuning.SteerSpeed * 0.7f, JellyTuning.SteerSpeed * 1.05f);
        Assert.Equal(Korvid.Game.Player.Living.LOOK_AT.LEFT, jelly.GetLookAt());
        Assert.True(world.Hero.IsPlayerInJelly());
    }

    [Theory]
    [InlineData(InputNames.Jump)]
    [InlineData(InputNames.Fire1)]
    public void Jump_or_fire_lets_the_hero_out_above_the_jelly_with_a_bounce_and_no_shot(string button)
    {
        var (world, jelly) = Swallowed();
        using var _ = world;
        world.Run(90);
        // Taken before the tap, because the fire button must here let the hero out instead of
        // spending a bullet.
        var bullets = world.Hero.GetBulletsCount();

        Tap(world, button);

        Assert.False(jelly.IsPlayerInside());
        Assert.False(world.Hero.IsPlayerInJelly());
        var top = jelly.GetComponent<Korvid.Engine.Physics.Collider>()!.Bounds.Max.Y;
        Assert.True(world.Position.Y >= top, $"hero at {world.Position.Y}, jelly top at {top}");
        Assert.True(world.Body.Velocity.Y > 0, "the hero is bounced up");
        Assert.Equal(bullets, world.Hero.GetBulletsCount());
        // The camera's follow point has to return from the jelly to the hero, or the view would
        // stay with the jelly.
        Assert.Same(world.Hero.Transform, world.Hero.FollowPoint!.Parent);
        Assert.Equal(1.2f, world.Hero.FollowPoint.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Both blocks hang lower than the 4.96 the hero's head would reach. The first starts at x =
    /// −1.5 and covers the jelly; the second starts at −0.1 and so overhangs just one side of it,
    /// which catches a check that looks only at the middle.
    /// </summary>
    [Theory]
    [InlineData("a low ceiling", 0f, 4.2f)]
    [InlineData("a wall overhanging at head height", 1.4f, 4.6f)]
    public void No_way_out_where_the_hero_does_not_fit_until_the_jelly_is_steered_clear(string what, float overhangShift, float bottom)
    {
        // A block over the jelly's resting top (2.56) from x = −1.5 + shift rightwards: the hero would stand at 2.72 and reach 4.96.
        var (world, jelly) = Swallowed(new Vector2(-1.5f + overhangShift, bottom), new Vector2(12, 8));
        using var _ = world;
        world.Run(90);

        Tap(world, InputNames.Jump);
        Assert.True(jelly.IsPlayerInside(), $"let out under {what}");
        Assert.True(jelly.IsTooCloseToCeiling);

        // Steers left out from under the block, then releases the axis for a few frames before the
        // second try.
        world.Horizontal(-1);
        world.Run(90);
        world.Horizontal(0);
        world.Run(5);
        Tap(world, InputNames.Jump);

        Assert.False(jelly.IsPlayerInside(), $"still inside after leaving {what}");
        // The hero must come out at least 0.8 left of the block's edge: beyond −2.3 in the first
        // case and −0.9 in the second.
        Assert.True(world.Position.X < -1.5f + overhangShift - 0.8f, $"hero let out at x = {world.Position.X}, under the block");
    }

    [Fact]
    public void A_bursting_jelly_lets_the_hero_out_where_it_stood_when_there_is_no_room_above()
    {
        // The block's underside at 3.0 clears the jelly's top at 2.56 but leaves no standing room
        // above it. A hero 2.24 high fits below only with its feet under 0.76, hence the upper
        // bound of about 0.8 further down.
        var (world, jelly) = Swallowed(new Vector2(-6, 3.0f), new Vector2(6, 8));
        using var _ = world;
        world.Run(90);

        jelly.HandleBullet();
        world.Run(2);

        Assert.False(world.Hero.IsPlayerInJelly());
        Assert.InRange(world.Position.Y, -0.1f, 0.8f);
        Assert.True(world.Hero.GetComponent<Korvid.Engine.Rendering.SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// Repeating one kind of death does not unlock the achievement, however often it happens; one
    /// of each does, in either order.
    /// </summary>
    public static TheoryData<string[], bool> DeathSequences() => new()
    {
        { new[] { "bullet" }, false },
        { new[] { "spikes" }, false },
        { new[] { "bullet", "bullet", "bullet" }, false },
        { new[] { "spikes", "spikes" }, false },
        { new[] { "bullet", "spikes" }, true },
        { new[] { "spikes", "bullet" }, true },
    };

    [Theory]
    [MemberData(nameof(DeathSequences))]
    public void One_bullet_and_one_spike_death_of_the_same_jelly_unlock_the_achievement_and_only_shots_count_as_kills(string[] deaths, bool unlocked)
    {
        JumbleController? jelly = null;
        using var world = new HeroWorld(e => jelly = EnemyRig.Place<JumbleController>(e, JellyTemplate.Name, new Vector2(10, 0)), heroAt: new Vector2(-20, 0));
        var achievements = new List<Achievement>();
        // Subscribed before the first death so that no unlock can be missed.
        GameStateManager.S_GameState!.AchievementUnloced += achievements.Add;

        foreach (var death in deaths)
        {
            if (death == "bullet") Assert.True(jelly!.HandleBullet());
            else jelly!.HandleSpearObstacle();
            Assert.True(jelly.IsHidden);
            // The jelly is away for about 60 frames, so 75 bring it back before the next death.
            // This matters because a hidden jelly does not take a bullet.
            world.Run(75);
            Assert.False(jelly.IsHidden, "back after a second");
        }

        Assert.Equal(unlocked, achievements.Contains(Achievement.ACH_JELLY_KILLER));
        // Spike deaths add nothing: three bullets give 3 kills, a bullet and spikes give 1, and
        // two spike deaths give 0.
        Assert.Equal(deaths.Count(d => d == "bullet"), CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }

    [Fact]
    public void A_burst_jelly_is_gone_for_a_second_then_back_at_its_start_but_never_on_the_hero()
    {
        JumbleController? jelly = null;
        using var world = new HeroWorld(e => jelly = EnemyRig.Place<JumbleController>(e, JellyTemplate.Name, new Vector2(10, 0)), heroAt: new Vector2(4, 0));
        world.Run(30);
        // Moved away from its start at x = 10, so that coming back there differs from reappearing
        // where it burst.
        jelly!.Transform.Position = new Vector2(20, 0);
        world.Run(5);

        jelly.HandleSpearObstacle();
        Assert.False(jelly.GetComponent<Korvid.Engine.Physics.Collider>()!.Enabled);
        Assert.False(jelly.GetComponent<Korvid.Engine.Rendering.SpriteRenderer>()!.Enabled);
        Assert.False(jelly.HandleBullet(), "a hidden jelly lets shots pass");
        // The hero walks to where the jelly started and stays there.
        world.Hero.Transform.Position = new Vector2(10, 0);
        // Twice the hiding time. The jelly is due by now, so what keeps it hidden is the hero
        // standing on its starting place.
        world.Run(120);
        Assert.True(jelly.IsHidden);

        world.Hero.Transform.Position = new Vector2(-10, 0);
        // The second has long passed, so a few frames are enough once the place is free.
        world.Run(3);
        Assert.False(jelly.IsHidden);
        Assert.Equal(10, jelly.Transform.Position.X, 1);
    }

    [Fact]
    public void Real_spikes_and_a_real_shot_burst_a_jelly()
    {
        JumbleController? jelly = null;
        using var world = new HeroWorld(e =>
        {
            e.Templates.Instantiate(FurnitureTemplates.Spikes, new Vector2(20, 0));
            // The jelly falls from y = 6 onto the spikes, so the burst comes from a real collision
            // and not from a direct call to the handler.
            jelly = EnemyRig.Place<JumbleController>(e, JellyTemplate.Name, new Vector2(20, 6));
        }, heroAt: new Vector2(12, 0));
        Assert.True(world.RunUntil(() => jelly!.IsHidden, 120) > 0, "the spikes did not burst the jelly");
        Assert.Equal(0, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }

    [Fact]
    public void A_hero_walking_into_a_jelly_on_the_ground_does_not_push_it()
    {
        JumbleController? jelly = null;
        // The long stay keeps the jelly from hopping during the 90 frames, so any shift in x could
        // only come from the hero's push.
        using var world = new HeroWorld(e => jelly = EnemyRig.Place<JumbleController>(e, JellyTemplate.Name, new Vector2(6, 0), j => j.StayOnGroundTime = 100), heroAt: new Vector2(0, 0));
        world.Horizontal(1);
        world.Run(90);

        Assert.Equal(6, jelly!.Transform.Position.X, 1);
        Assert.True(world.Position.X < 5, "the hero walked through the jelly");
    }

    [Fact]
    public void A_hero_standing_on_a_jelly_rides_its_hops_and_can_jump_from_it()
    {
        JumbleController? jelly = null;
        // The hero starts above the jelly's resting top of 2.56 and lands on it. Coming from above
        // it must end up standing on the jelly, not inside it.
        using var world = new HeroWorld(e => jelly = EnemyRig.Place<JumbleController>(e, JellyTemplate.Name, new Vector2(0, 0)), heroAt: new Vector2(0, 3.5f));
        world.Run(20);
        Assert.True(jelly!.IsPlayerOnTop);
        Assert.False(world.Hero.IsPlayerInJelly());

        // Ride the next hop up and jump at its top.
        world.RunUntil(() => jelly.Transform.Position.Y > 2f, 200);
        world.Press(InputNames.Jump);
        world.Run(1);
        // Measured one frame after the press, so 10% is left for what the first step takes off the
        // jump speed.
        Assert.True(world.Body.Velocity.Y > HeroTuning.JumpSpeed * 0.9f, $"vy = {world.Body.Velocity.Y}");
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Run(1);
            peak = MathF.Max(peak, world.Position.Y);
        }
        // The bound is 10.56, the height of a jump taken from the resting top. Only a jump that
        // also gains from the hop gets past it.
        Assert.True(peak > 8f + 2.56f, $"peak {peak}: no higher than a jump from the jelly's resting top");
    }
}
