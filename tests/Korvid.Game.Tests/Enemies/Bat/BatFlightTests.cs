/*
 * Flies a bat through a simulated world frame by frame and checks its patrol, swoop, hover and
 * climb home. The tests park the hero far off at x = -45, and those about attacks let the bat run
 * for five frames before they place him relative to it. RunUntil ties the phases together: it
 * advances the world until a bat flag changes and gives the number of frames, or a negative number
 * if the limit passes first. The phases are read in flight order, IsAttacking, then IsHovering,
 * then IsGettingBack.
 */
using Korvid.Engine;
using Korvid.Engine.Physics;
using Korvid.Game.Enemies.Bat;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Bat;

public class BatFlightTests
{
    private const float Frame = HeroWorld.Frame;
    private static readonly Vector2 Start = new(0, 10);

    private static BatControl Bat(GameEngine engine, Action<BatControl>? configure = null) =>
        EnemyRig.Place(engine, BatTemplate.Name, Start, configure);

    /// <summary>
    /// Sets the hero's place and freezes his body, so gravity cannot pull him off the spot before
    /// the bat picks its target. Writing to the transform still moves him afterwards, which the
    /// swoop tests use to take him away.
    /// </summary>
    private static void Freeze(HeroWorld world, Vector2 at)
    {
        world.Hero.Transform.Position = at;
        world.Hero.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
    }

    [Fact]
    public void A_bat_with_nobody_about_patrols_about_its_start_bobbing_as_it_goes()
    {
        BatControl? bat = null;
        using var world = new HeroWorld(e => bat = Bat(e), heroAt: new Vector2(-45, 0));
        // The extremes start from the bat's own start, x = 0 and Start.Y, so they measure how far
        // it strays from there.
        float minX = 0, maxX = 0, minY = Start.Y, maxY = Start.Y;
        var turns = 0;
        var dir = bat!.MoveDirection;
        for (var i = 0; i < 60 * 20; i++)
        {
            world.Run(1);
            var p = bat.Transform.Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            // A turn is a frame whose direction differs from the one before. Three turns mean the
            // bat has reversed at both ends of its patrol, so minX and maxX are both real limits.
            if (bat.MoveDirection != dir) turns++;
            dir = bat.MoveDirection;
        }
        Assert.True(turns >= 3, $"{turns} turns");
        Assert.InRange(minX, -BatTuning.SearchingDistance - 0.5f, -BatTuning.SearchingDistance + 0.5f);
        Assert.InRange(maxX, BatTuning.SearchingDistance - 0.5f, BatTuning.SearchingDistance + 0.5f);
        Assert.InRange(maxY - minY, 0.3f, 1.5f);
        Assert.False(bat.IsAttacking);
    }

    [Fact]
    public void A_bat_swoops_to_where_the_hero_was_hovers_and_climbs_back_to_its_height()
    {
        BatControl? bat = null;
        // A patrol of 0.1 keeps the bat almost on the spot, so the hero's place, worked out from
        // its position after five frames, still lies 3 to its side when it attacks.
        using var world = new HeroWorld(e => bat = Bat(e, b => b.SearchingDistance = 0.1f), heroAt: new Vector2(-45, 0));
        world.Run(5);
        var heroAt = new Vector2(bat!.Transform.Position.X + 3, 0);
        Freeze(world, heroAt);

        Assert.True(world.RunUntil(() => bat.IsAttacking, 120) > 0, "the bat never swooped");
        var target = bat.Target;
        // Exact equality holds because the hero is frozen: the target is the point where he
        // stands, not a point led or smoothed.
        Assert.Equal(heroAt, target);
        // The hero walks away: the swoop goes on to where he was.
        world.Hero.Transform.Position = new Vector2(-45, 0);
        var swoop = world.RunUntil(() => !bat.IsAttacking, 120);
        Assert.True(swoop > 0, "the swoop never ended");
        Assert.True(Vector2.Distance(bat.Transform.Position, target) < 1.5f, $"ended at {bat.Transform.Position}, not near {target}");
        Assert.True(bat.IsHovering);
        // The column where the swoop ended. The climb back must stay within 0.5 of it, so the bat
        // regains its height but does not return to its old x.
        var x = bat.Transform.Position.X;

        var hover = world.RunUntil(() => !bat.IsHovering, 120);
        // RunUntil counts frames, so multiplying by Frame gives seconds to compare with the tuned
        // wait.
        Assert.InRange(hover * Frame, BatTuning.WaitAfterAttackTime - 0.05f, BatTuning.WaitAfterAttackTime + 0.05f);
        Assert.True(world.RunUntil(() => !bat.IsGettingBack, 60 * 10) > 0, "never got back");
        Assert.InRange(bat.Transform.Position.Y, Start.Y - 0.6f, Start.Y + 0.6f);
        Assert.InRange(bat.Transform.Position.X, x - 0.5f, x + 0.5f);
        Assert.Equal(BatTuning.Speed, bat.Speed);
    }

    [Theory]
    [InlineData(0f, "at its own height")]
    [InlineData(3f, "above it")]
    public void A_bat_ignores_a_hero_who_is_not_below_it(float above, string where)
    {
        BatControl? bat = null;
        using var world = new HeroWorld(e =>
        {
            // A floor for the hero whose top is 2 below the height he is put at: for above = 0 it
            // spans y 7 to 8 and he is placed at 10.
            HeroWorld.AddGround(e, new Vector2(-10, Start.Y + above - 3), new Vector2(10, Start.Y + above - 2));
            // Without its bob, the bat stays at exactly its height.
            bat = Bat(e, b =>
            {
                b.SearchingDistance = 0.1f;
                b.VerticalVelocity = 0;
            });
        }, heroAt: new Vector2(-45, 0));
        world.Run(5);
        Freeze(world, new Vector2(bat!.Transform.Position.X + 3, bat.Transform.Position.Y + above));
        // A negative result is the pass here: 180 frames went by without a swoop.
        Assert.True(world.RunUntil(() => bat.IsAttacking, 180) < 0, $"swooped at a hero {where}");
    }

    [Fact]
    public void A_bat_whose_target_is_behind_a_wall_gives_up_instead_of_pushing_for_ever()
    {
        BatControl? bat = null;
        using var world = new HeroWorld(e => bat = Bat(e, b => b.SearchingDistance = 0.1f), heroAt: new Vector2(-45, 0));
        world.Run(5);
        Freeze(world, new Vector2(bat!.Transform.Position.X + 3, 0));
        // The swoop must be under way before the slab appears, so that the target is already fixed
        // at y = 0, beyond the slab at y 5 to 6.
        Assert.True(world.RunUntil(() => bat.IsAttacking, 120) > 0);
        // A slab appears between the bat and its target.
        HeroWorld.AddGround(world.Engine, new Vector2(-20, 5), new Vector2(20, 6));
        world.Hero.Transform.Position = new Vector2(-45, 0);

        // The bat cannot reach its target now, so the attack has to end by some other rule than
        // arrival, within 180 frames.
        var gaveUp = world.RunUntil(() => !bat.IsAttacking, 60 * 3);
        Assert.True(gaveUp > 0, "still pushing against the slab");
        Assert.True(world.RunUntil(() => !bat.IsGettingBack, 60 * 10) > 0, "never got back");
        Assert.InRange(bat.Transform.Position.Y, Start.Y - 0.6f, Start.Y + 0.6f);
    }
}
