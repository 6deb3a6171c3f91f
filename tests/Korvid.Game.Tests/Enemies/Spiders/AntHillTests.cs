/*
 * Checks how a hill hands out ants from a fixed stock: SpawnN activates waiting ants, gives each a
 * StartVelocity and returns how many it threw, and a dead ant becomes inactive and can be thrown
 * again. QuietHill gives a hill that throws only when a test tells it to, which keeps the counts
 * exact. The last two tests let the hill throw by its own logic, on seeing the hero and on dying.
 */
using Korvid.Engine;
using Korvid.Game.Enemies.Spiders;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Spiders;

public class AntHillTests
{
    private const float Frame = HeroWorld.Frame;

    private static AntSpawnerControl Hill(GameEngine engine, Vector2 at, Action<AntSpawnerControl>? configure = null) =>
        EnemyRig.Place(engine, SpiderTemplates.AntHill, at, configure);

    /// <summary>
    /// Thrown and waiting ants share one list; a waiting ant is one whose object is inactive.
    /// </summary>
    private static int Out(AntSpawnerControl hill) => hill.Ants.Count(a => a.Owner.ActiveInHierarchy);

    /// <summary>A hill that stands still and never attacks by itself, with the hero far away.</summary>
    private static (HeroWorld World, AntSpawnerControl Hill) QuietHill()
    {
        AntSpawnerControl? hill = null;
        var world = new HeroWorld(e => hill = Hill(e, new Vector2(0, 0), h =>
        {
            h.Speed = 0;
            h.IsAttackingType = false;
        }), heroAt: new Vector2(-45, 0));
        world.Run(2);
        return (world, hill!);
    }

    [Fact]
    public void A_hill_keeps_a_stock_of_four_and_throws_two_at_a_time_until_it_is_out()
    {
        var (world, hill) = QuietHill();
        using var _ = world;
        Assert.Equal(SpiderTuning.HillStock, hill.Ants.Count);
        Assert.Equal(0, Out(hill));

        Assert.Equal(2, hill.SpawnN(2));
        Assert.Equal(2, hill.SpawnN(2));
        // The stock caps the request: after 2 + 2 of four ants, asking for two more throws none
        // and returns 0.
        Assert.Equal(0, hill.SpawnN(2));
        world.Run(1);
        Assert.Equal(4, Out(hill));

        // Dying throws what is left: nothing.
        hill.Die();
        Assert.Equal(4, Out(hill));
    }

    [Fact]
    public void Of_two_ants_thrown_the_first_gets_the_shorter_flatter_throw()
    {
        var (world, hill) = QuietHill();
        using var _ = world;
        hill.SpawnN(2);
        var first = hill.Ants[0].StartVelocity;
        var second = hill.Ants[1].StartVelocity;
        // The factors apply to each axis, 0.8 across and 0.5 up, so two ants thrown in the same
        // call part in the air.
        Assert.Equal(SpiderTuning.AntThrow * new Vector2(0.8f, 0.5f), first);
        Assert.Equal(SpiderTuning.AntThrow, second);

        // With one ant left, it gets the shorter throw.
        hill.Ants[2].Owner.SetActive(true);
        world.Run(1);
        // Two ants are out and a third was switched on by hand, so one of the two asked for can be
        // given. It is the fourth in the list, so the shorter throw belongs to the first ant of a
        // call and not to a fixed place in the list.
        Assert.Equal(1, hill.SpawnN(2));
        Assert.Equal(SpiderTuning.AntThrow * new Vector2(0.8f, 0.5f), hill.Ants[3].StartVelocity);
    }

    [Fact]
    public void A_thrown_ant_flies_with_its_throw_then_walks_at_its_own_speed()
    {
        var (world, hill) = QuietHill();
        using var _ = world;
        var ant = hill.Ants[0];
        // Set before the throw, so the end of the test can tell whether the ant returns to its own
        // speed or to a common one.
        hill.Ants[1].Speed = 9;
        hill.SpawnN(2);
        world.Run(3);
        // In flight the ant's Speed holds the X of its throw, not its walking speed.
        Assert.Equal(SpiderTuning.AntThrow.X * 0.8f, ant.Speed, 3);
        // Height alone would also match an ant in the last frame of its fall; the velocity check
        // asks that the fall is over.
        var landed = world.RunUntil(() => ant.Transform.Position.Y < 0.1f && ant.GetComponent<Korvid.Engine.Physics.Rigidbody>()!.Velocity.Y > -0.1f, 120);
        Assert.True(landed > 0, "the ant never landed");
        Assert.True(ant.Transform.Position.X > 2, $"the throw carried it only to {ant.Transform.Position.X}");
        world.Run(60);
        // Each ant walks at its own speed: one ant's speed is not every ant's.
        Assert.Equal(SpiderTuning.AntSpeed, ant.Speed);
        Assert.Equal(9, hill.Ants[1].Speed);
    }

    [Fact]
    public void A_dead_ant_goes_back_to_the_stock_reset_and_can_be_thrown_again()
    {
        var (world, hill) = QuietHill();
        using var _ = world;
        hill.SpawnN(1);
        var ant = hill.Ants[0];
        world.Run(10);
        ant.Die();
        world.Run(1);
        Assert.False(ant.Owner.ActiveInHierarchy);
        Assert.False(ant.AllSet);
        // The throw had overwritten Speed, so dying must put the walking speed back.
        Assert.Equal(SpiderTuning.AntSpeed, ant.Speed);

        // Three other ants are still waiting, yet this one goes out again: the stock is searched
        // from the front of the list.
        Assert.Equal(1, hill.SpawnN(1));
        world.Run(3);
        Assert.True(ant.Owner.ActiveInHierarchy);
        Assert.Equal(SpiderTuning.AntThrow.X * 0.8f, ant.Speed, 3);
    }

    [Fact]
    public void A_hill_that_sees_the_hero_stops_throws_two_ants_turns_and_walks_on()
    {
        AntSpawnerControl? hill = null;
        using var world = new HeroWorld(e => hill = Hill(e, new Vector2(0, 0)), heroAt: new Vector2(-45, 0));
        // Moved within sight only after the world is built, so the hill cannot have thrown before
        // the facing is noted.
        world.Hero.Transform.Position = new Vector2(10, 0);
        var facing = hill!.MoveDirection;

        Assert.True(world.RunUntil(() => Out(hill) > 0, 120) > 0, "the hill threw nothing");
        // Read in the first frame with an ant out, so both must leave in the same frame.
        Assert.Equal(2, Out(hill));
        var turned = world.RunUntil(() => hill.MoveDirection != facing, 60);
        Assert.True(turned > 0, "it did not turn after throwing");
        Assert.Equal(0, Korvid.Game.Flow.CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }

    [Fact]
    public void A_killed_hill_throws_two_ants_as_it_dies()
    {
        var (world, hill) = QuietHill();
        using var _ = world;
        Assert.True(hill.HandleBullet());
        world.Run(1);
        Assert.True(hill.IsDead);
        Assert.Equal(2, Out(hill));
        // The hill itself is the one kill; the ants it throws add nothing.
        Assert.Equal(1, Korvid.Game.Flow.CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }
}
