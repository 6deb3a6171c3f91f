/*
 * Runs the dragon walker through its cycle of seeing the hero, stopping, breathing shots and
 * walking on. Level builds a world with the dragon at the origin and the hero out of sight; each
 * test then steers the dragon by setting the hero's position, since sight is what starts and
 * sustains the breathing. Results are read from the dragon's breath count, its moving flag and the
 * active cannonballs, which come from the shared object pool.
 */
using Korvid.Engine.Animation;
using Korvid.Game.Camera;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Walkers;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Walkers;

public class DragonTests
{
    // Ahead of the dragon, beyond its sight.
    private static readonly Vector2 Away = new(45, 0);

    /// <summary>
    /// The configure callback goes to EnemyRig.Place, so a test's patience, timeout or shot kind is
    /// set while the level is being built. The dragon is assigned inside that build callback, hence
    /// the null-forgiving return.
    /// </summary>
    private static (HeroWorld World, DragonControl Dragon) Level(Action<DragonControl>? configure = null, Action<Korvid.Engine.GameEngine>? more = null)
    {
        DragonControl? dragon = null;
        var world = new HeroWorld(e =>
        {
            more?.Invoke(e);
            dragon = EnemyRig.Place(e, WalkerTemplates.Dragon, Vector2.Zero, configure);
        }, heroAt: Away);
        return (world, dragon!);
    }

    private static List<Cannonball> ShotsInFlight(HeroWorld world) => EnemyRig.Active<Cannonball>(world.Engine);

    [Fact]
    public void A_dragon_that_sees_the_hero_stops_and_breathes_a_shot_that_hurts_it()
    {
        var (world, dragon) = Level(d => d.FiresBeforeLosingInterest = 0);
        using var _ = world;
        // Lives are read before the hero steps into view, so the later comparison can only be met
        // by a loss that follows the shot.
        var lives = world.Hero.GetLivesCount();
        world.Hero.Transform.Position = new Vector2(12, 0);

        Assert.True(world.RunUntil(() => ShotsInFlight(world).Count > 0, 90) > 0, "no shot");
        Assert.False(dragon.IsMoving);
        var shot = ShotsInFlight(world)[0];
        Assert.True(shot.GetComponent<Korvid.Engine.Physics.Rigidbody>()!.Velocity.X > 0);

        Assert.True(world.RunUntil(() => world.Hero.GetLivesCount() < lives, 90) > 0, "the shot did not hurt the hero");
        // One more frame lets the spent shot drop out of the active list.
        world.Run(1);
        Assert.DoesNotContain(shot, ShotsInFlight(world));
    }

    // The hero leaves as the first breath comes out: from then on every breath is one without sight.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void A_dragon_gives_up_after_its_patience_of_breaths_without_sight(int patience, int breaths)
    {
        // The expected count is the patience, but at least 1, because the first breath is already
        // out when the hero leaves. With patience 2 the dragon breathes once in sight and once
        // more without it, then walks on with Breaths at 2; with 0 or 1 it walks on after that
        // first breath.
        var (world, dragon) = Level(d => d.FiresBeforeLosingInterest = patience);
        using var _ = world;
        world.Hero.Transform.Position = new Vector2(12, 0);
        Assert.True(world.RunUntil(() => dragon.Breaths > 0, 90) > 0);
        world.Hero.Transform.Position = Away;

        Assert.True(world.RunUntil(() => dragon.IsMoving, 400) > 0, "the dragon never gave up");
        Assert.Equal(breaths, dragon.Breaths);
    }

    [Fact]
    public void A_dragon_keeps_breathing_while_it_sees_the_hero()
    {
        // A patience of 1 would end the breathing soon if the hero were out of sight, so going on
        // for 150 frames shows that seeing the hero keeps it alive.
        var (world, dragon) = Level(d => d.FiresBeforeLosingInterest = 1);
        using var _ = world;
        world.Hero.Transform.Position = new Vector2(12, 0);
        Assert.True(world.RunUntil(() => dragon.Breaths > 0, 90) > 0);

        // The first shot leaves the hero flickering: the rest fly through it.
        world.Run(150);

        // The first breath is included, so this allows 3 to 6 more in 150 frames, one about every
        // 25 to 50 frames.
        Assert.InRange(dragon.Breaths, 4, 7);
        Assert.False(dragon.IsMoving);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_hero_gets_behind_it_a_still_dragon_stops_and_a_following_one_turns(bool following)
    {
        // Patience is 3 in both cases, so a still dragon that walks off after one breath does so
        // because the hero is behind it and not because its patience ran out.
        var (world, dragon) = Level(d =>
        {
            d.IsFollowingType = following;
            d.FiresBeforeLosingInterest = 3;
        });
        using var _ = world;
        world.Hero.Transform.Position = new Vector2(12, 0);
        Assert.True(world.RunUntil(() => dragon.Breaths > 0, 90) > 0);
        world.Hero.Transform.Position = new Vector2(-12, 0);

        // Either outcome ends the wait: a second breath for the following dragon, walking for the
        // still one. The result is not asserted here because the two asserts below tell the cases
        // apart.
        world.RunUntil(() => dragon.Breaths > 1 || dragon.IsMoving, 200);

        Assert.Equal(following ? Korvid.Game.Player.Living.LOOK_AT.LEFT : Korvid.Game.Player.Living.LOOK_AT.RIGHT, dragon.GetLookAt());
        Assert.Equal(!following, dragon.IsMoving);
    }

    [Fact]
    public void With_no_free_shot_the_breath_still_plays_and_fires_nothing()
    {
        // No pool entry answers to this kind.
        var (world, dragon) = Level(d => d.FireballType = (ObjectPool.ObstacleType)99);
        using var _ = world;
        world.Hero.Transform.Position = new Vector2(12, 0);

        // Breaths counts the breath itself and not the shot, so it rises even when the pool has
        // nothing to give.
        Assert.True(world.RunUntil(() => dragon.Breaths > 0, 90) > 0);
        Assert.Empty(ShotsInFlight(world));
    }

    [Fact]
    public void A_dragon_whose_breath_animation_never_plays_still_breathes_and_walks_on()
    {
        var (world, dragon) = Level(d =>
        {
            d.BreathTimeout = 0.4f;
            d.IsFollowingType = true;
            d.FiresBeforeLosingInterest = 0;
        });
        using var _ = world;
        // With the animator stopped, no animation frame can trigger the breath, so only
        // BreathTimeout (0.4 s, about 24 frames) can move the dragon on.
        dragon.Owner.GetComponentInChildren<Animator>()!.Speed = 0;
        world.Hero.Transform.Position = new Vector2(12, 0);

        Assert.True(world.RunUntil(() => !dragon.IsMoving, 60) > 0);
        world.Hero.Transform.Position = Away;
        Assert.True(world.RunUntil(() => dragon.IsMoving, 120) > 0, "the dragon froze");
        Assert.Equal(1, dragon.Breaths);
    }

    [Theory]
    [InlineData(ObjectPool.ObstacleType.FIREBALL, "fireball")]
    [InlineData(ObjectPool.ObstacleType.ICEBALL, "iceball")]
    [InlineData(ObjectPool.ObstacleType.LASERBLAST, "laser_blast")]
    [InlineData(ObjectPool.ObstacleType.ARROW, "arrow")]
    public void Each_kind_of_breath_has_its_own_pooled_look(ObjectPool.ObstacleType kind, string look)
    {
        using var world = new HeroWorld(heroAt: Away);
        // The static pool is the one the new world set up, so the world has to exist before this
        // call.
        var shot = ObjectPool.s_ObjectPool!.GetObstacle(kind)!;
        Assert.NotNull(shot.GetComponent<Cannonball>());
        Assert.Equal(look, shot.GetComponent<Animator>()!.CurrentClip!.Name);
        Assert.Null(shot.GetComponent<Korvid.Game.Player.Fireball>());
    }
}
