/*
 * Checks who gets hurt when the hero and an enemy touch. Some tests call Touch directly after
 * setting position and _lastVelocity, which gives exact control over the geometry, while others
 * run the physics and let the contact happen. A stomp shows as an inactive enemy, a counted kill
 * and an upward bounce, and a hurt as one life lost with the enemy still active.
 */
using Korvid.Engine.Physics;
using Korvid.Game.Enemies;
using Korvid.Game.Flow;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class EnemyContactTests
{
    /// <summary>
    /// Builds a world with one probe enemy at x = 10. The caller owns the world and must dispose of
    /// it, which the tests do with a using declaration.
    /// </summary>
    private static (HeroWorld World, ProbeEnemy Enemy) Level()
    {
        ProbeEnemy? enemy = null;
        var world = new HeroWorld(e =>
        {
            ProbeEnemy.Register(e);
            enemy = EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(10, 0));
        });
        return (world, enemy!);
    }

    // The enemy is 2 units tall; with WinningOffset 0.2 the stomp line is 0.4 below its top.
    // Feet are given from that line where they were two physics steps before the touch (a fall of
    // 12.5 u/s is 0.5 units in that time): 0 puts them on it exactly, to the last bit.
    [Theory]
    [InlineData(0f, -12.5f, true)]
    [InlineData(0.3f, -30f, true)]
    [InlineData(-0.01f, -12.5f, false)]
    [InlineData(-1.2f, -30f, false)]
    [InlineData(0.4f, 0f, false)]
    [InlineData(0.4f, 5f, false)]
    public void A_falling_hero_whose_feet_clear_the_stomp_line_kills_any_other_touch_hurts(float feetAboveLine, float fallSpeed, bool stomp)
    {
        var (world, enemy) = Level();
        using var _ = world;
        enemy.WinningOffset = 0.2f;
        // Two bullets leave room in the pouch, so a stomp shows as 3 and a hurt as 2.
        world.Hero.BulletCount = 2;
        var lives = world.Hero.GetLivesCount();
        var heroCollider = world.Hero.GetComponent<Collider>()!;
        var bounds = enemy.GetComponent<Collider>()!.Bounds;
        var line = Enemy.PositionWithOffset(bounds.Min.Y, bounds.Max.Y, 0.2f);
        Assert.Equal(bounds.Max.Y - 0.4f, line, 4);
        // How far the hero sinks during the contact delay. At -30 that is 1.2, so in the 0.3 row
        // the feet are 0.9 below the line at the touch and it is still a stomp, because they were
        // above it earlier. A hero at rest or rising gets no such allowance, which is why both 0.4
        // rows hurt.
        var fallen = fallSpeed < 0 ? -fallSpeed * Enemy.ContactDelaySeconds : 0;
        PutFeetAt(world, new Vector2(10.5f, line + feetAboveLine - fallen), heroCollider);
        // Makes sure that the zero row really tests equality: traced back, the feet are on the
        // line with no rounding error.
        if (feetAboveLine == 0) Assert.Equal(line, Enemy.FeetAtFirstTouch(heroCollider.Bounds.Min.Y, fallSpeed));
        // Touch runs without a frame in between, so the fall speed is handed over here and not
        // built up by falling.
        world.Hero._lastVelocity = new Vector2(0, fallSpeed);

        enemy.Touch(heroCollider);

        var run = CurrentGameManager.S_GameManger!;
        Assert.Equal(!stomp, enemy.Owner.ActiveSelf);
        Assert.Equal(stomp ? 1 : 0, run.EnemyKilledCount);
        Assert.Equal(stomp ? lives : lives - 1, world.Hero.GetLivesCount());
        Assert.Equal(stomp ? 3 : 2, world.Hero.BulletCount);
    }

    [Fact]
    public void An_enemy_reached_while_the_hero_flickers_hurts_it_once_the_flicker_ends_if_they_still_overlap()
    {
        var (world, enemy) = Level();
        using var _ = world;
        world.Run(5);
        world.Hero.Injure();
        // Read after Injure, so the life that injury itself may cost is not counted.
        var lives = world.Hero.GetLivesCount();
        // Walk into the enemy while unhurtable, and stay.
        world.Hero.Transform.Position = new Vector2(10, 0.1f);
        // These 30 frames must fit within the flicker, or the overlap would already hurt.
        world.Run(30);
        Assert.Equal(lives, world.Hero.GetLivesCount());

        world.RunUntil(() => !world.Hero.IsImmortal, 300);
        // Put back onto the enemy in case he drifted off during the wait, since the hurt depends
        // on the two overlapping when the flicker is over.
        world.Hero.Transform.Position = new Vector2(10, 0.1f);
        world.Run(10);

        Assert.Equal(lives - 1, world.Hero.GetLivesCount());
        Assert.True(enemy.Owner.ActiveSelf);
    }

    /// <summary>Moves the hero so its feet are at the height, or the nearest float above it.</summary>
    private static void PutFeetAt(HeroWorld world, Vector2 at, Collider hero)
    {
        var y = at.Y;
        world.Hero.Transform.Position = new Vector2(at.X, y);
        // Adding the body's offset can round the feet to just below the wanted height. The loop
        // raises the hero by one representable float at a time until they are not below it, giving
        // up after 64 steps.
        for (var i = 0; i < 64 && hero.Bounds.Min.Y < at.Y; i++)
        {
            y = MathF.BitIncrement(y);
            world.Hero.Transform.Position = new Vector2(at.X, y);
        }
    }

    [Fact]
    public void A_stomp_with_a_full_pouch_gives_no_bullet_but_still_bounces_the_hero()
    {
        var (world, enemy) = Level();
        using var _ = world;
        world.Hero.BulletCount = world.Hero.BulletLimit;
        world.Hero.Transform.Position = new Vector2(10, 2);
        world.Hero._lastVelocity = new Vector2(0, -10);

        enemy.Touch(world.Hero.GetComponent<Collider>()!);

        Assert.False(enemy.Owner.ActiveSelf);
        Assert.Equal(world.Hero.BulletLimit, world.Hero.BulletCount);
        // The bounce is on the body as soon as Touch returns, with no frame run.
        Assert.True(world.Body.Velocity.Y > 0);
    }

    [Fact]
    public void Touches_by_anything_but_the_hero_are_ignored()
    {
        var (world, enemy) = Level();
        using var _ = world;
        // Any collider that does not belong to the hero will do, and a slab of ground is the
        // simplest.
        var stone = HeroWorld.AddGround(world.Engine, new Vector2(9, 2), new Vector2(11, 3));
        var lives = world.Hero.GetLivesCount();

        enemy.Touch(stone.GetComponent<Collider>()!);

        Assert.True(enemy.Owner.ActiveSelf);
        Assert.Equal(lives, world.Hero.GetLivesCount());
    }

    [Fact]
    public void A_hero_dropping_onto_a_fluffy_stomps_it_and_one_walking_into_the_hero_hurts_it()
    {
        FluffyControl? below = null;
        FluffyControl? walker = null;
        using var world = new HeroWorld(e =>
        {
            below = EnemyRig.StillFluffy(e, new Vector2(0, 0));
            // The walker starts 12 to the left and moves right, so it is still on its way while
            // the hero drops onto the other fluffy.
            walker = EnemyRig.Fluffy(e, new Vector2(-12, 0));
        }, heroAt: new Vector2(0, 7));
        var lives = world.Hero.GetLivesCount();

        Assert.True(world.RunUntil(() => !below!.Owner.ActiveSelf, 120) > 0, "the fluffy under the hero was not stomped");
        Assert.Equal(lives, world.Hero.GetLivesCount());
        Assert.Equal(1, CurrentGameManager.S_GameManger!.EnemyKilledCount);
        world.Run(2);
        Assert.True(world.Body.Velocity.Y > 0, "the stomp did not bounce the hero");

        // Keep the hero away from the two small fluffies of the split, then let the walker arrive.
        world.Hero.Transform.Position = new Vector2(-6, 0);
        Assert.True(world.RunUntil(() => world.Hero.GetLivesCount() < lives, 300) > 0, "the walking fluffy never hurt the hero");
        Assert.True(walker!.Owner.ActiveSelf);
        // The count stays at 1 from the stomp: hurting the hero is no kill for either side.
        Assert.Equal(1, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }

    [Theory]
    [InlineData(EnemyTemplates.Fluffy, 8f)]
    [InlineData(EnemyTemplates.Fluffy, 20f)]
    [InlineData(EnemyTemplates.FluffySmall, 8f)]
    [InlineData(EnemyTemplates.FluffySmall, 20f)]
    [InlineData(EnemyTemplates.FluffySmall, 40f)]
    public void A_hero_falling_fast_from_high_up_still_stomps(string template, float height)
    {
        var stomped = new List<bool>();
        // Drop at a few phases of the physics step, so the first touch comes at different depths.
        for (var phase = 0; phase < 4; phase++)
        {
            FluffyControl? fluffy = null;
            using var world = new HeroWorld(e => fluffy = EnemyRig.Place<FluffyControl>(e, template, new Vector2(0, 0), f =>
            {
                // Speed and jump are both zero so that the target stays under the falling hero; a
                // small fluffy would otherwise hop to meet him.
                f.Speed = 0;
                if (f is FluffySmallControl small) small.JumpStrength = 0;
            }), heroAt: new Vector2(-30, 0));
            var lives = world.Hero.GetLivesCount();
            // The phases add 0.21 each, so a height of 8 is tried as 8, 8.21, 8.42 and 8.63.
            world.Hero.Transform.Position = new Vector2(0, height + phase * 0.21f);
            // Stops at whichever comes first, a dead fluffy or a lost life, and the next line
            // accepts the first without the second.
            world.RunUntil(() => fluffy!.IsDead || world.Hero.GetLivesCount() < lives, 240);
            stomped.Add(fluffy!.IsDead && world.Hero.GetLivesCount() == lives);
        }
        // Checked after the loop, so a failure shows which of the four phases went wrong.
        Assert.All(stomped, Assert.True);
    }
}
