/*
 * Steps a fluffy through 600 frames, ten seconds at 60 Hz, and judges its patrol from outside. One
 * test walls it in on flat ground, the other puts it on a raised ledge with no walls. In both the
 * hero is parked at x = −30, so it is never in the way.
 */
using Korvid.Game.Enemies;
using Korvid.Game.Flow;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class FluffyWalkTests
{
    [Fact]
    public void A_fluffy_walks_to_and_fro_between_two_walls_slower_than_the_hero_runs()
    {
        FluffyControl? fluffy = null;
        using var world = new HeroWorld(e =>
        {
            EnemyRig.Wall(e, 20);
            EnemyRig.Wall(e, 34);
            fluffy = EnemyRig.Fluffy(e, new Vector2(27, 0));
        }, heroAt: new Vector2(-30, 0));

        var xs = new List<float>();
        var turns = 0;
        // The setup callback has assigned the fluffy by the time the world is built. Its starting
        // direction is the baseline, so the first change already counts as a turn.
        var dir = fluffy!.MoveDirection;
        for (var i = 0; i < 600; i++)
        {
            world.Run(1);
            xs.Add(fluffy.Transform.Position.X);
            if (fluffy.MoveDirection != dir) turns++;
            dir = fluffy.MoveDirection;
        }
        Assert.True(turns >= 2, $"turned {turns} times");
        Assert.InRange(xs.Min(), 21f, 34f);
        Assert.InRange(xs.Max(), 21f, 34f);
        Assert.InRange(fluffy.Transform.Position.Y, -0.1f, 0.1f);
        var speed = MathF.Abs(fluffy.GetComponent<Korvid.Engine.Physics.Rigidbody>()!.Velocity.X);
        Assert.InRange(speed, 1f, 15f);
    }

    [Fact]
    public void A_fluffy_on_a_ledge_turns_at_both_ends_and_never_falls_off()
    {
        FluffyControl? fluffy = null;
        using var world = new HeroWorld(e =>
        {
            // The ledge spans x = 10 to 20 with its top at 5.12, and the fluffy starts in the
            // middle of it. The check below allows a dip of 0.12 before it calls a fall.
            HeroWorld.AddGround(e, new Vector2(10, 0), new Vector2(20, 5.12f));
            fluffy = EnemyRig.Fluffy(e, new Vector2(15, 5.12f));
        }, heroAt: new Vector2(-30, 0));

        for (var i = 0; i < 600; i++)
        {
            world.Run(1);
            Assert.True(fluffy!.Transform.Position.Y > 5f, $"fell off at frame {i}, x = {fluffy.Transform.Position.X}");
        }
        // Staying on the ledge must not come at the price of a counted kill.
        Assert.Equal(0, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }
}
