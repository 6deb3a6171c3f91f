/*
 * Fires single enemy shots from the object pool and checks what ends their flight. Fire takes a
 * cannonball from the pool, places it and launches it to the right; the test then runs a fixed
 * number of frames and reads whether the shot is still active, since a spent shot is switched off
 * and not destroyed.
 */
using Korvid.Engine.Core;
using Korvid.Game.Camera;
using Korvid.Game.Enemies;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Walkers;

/// <summary>Enemy shots: a shot flies right from x = 0 at head height into whatever a case puts at x = 10.</summary>
public class ShotTests
{
    private static SceneObject Fire(HeroWorld world)
    {
        // Needs a world to exist already, because the pool is reached through a static.
        var shot = ObjectPool.s_ObjectPool!.GetObstacle(ObjectPool.ObstacleType.FIREBALL)!;
        shot.Transform.Position = new Vector2(0, 1.2f);
        shot.GetComponent<Cannonball>()!.Initialize(new Vector2(WalkerTuning.DragonShotSpeed, 0));
        return shot;
    }

    [Theory]
    [InlineData("wall", false)]
    [InlineData("enemy", true)]
    [InlineData("spikes", true)]
    [InlineData("nothing", true)]
    public void A_shot_breaks_on_walls_and_flies_through_enemies_and_spikes(string target, bool fliesOn)
    {
        using var world = new HeroWorld(e =>
        {
            if (target == "wall") EnemyRig.Wall(e, 10);
            if (target == "enemy") EnemyRig.StillFluffy(e, new Vector2(10, 0));
            if (target == "spikes") e.Templates.Instantiate(FurnitureTemplates.Spikes, new Vector2(10, 0.5f));
        }, heroAt: new Vector2(-30, 0));
        var shot = Fire(world);

        // One second of flight: a shot that is not stopped must by then be past x = 12, clear of
        // the target at 10. The "nothing" case shows that it gets that far unhindered.
        world.Run(60);

        Assert.Equal(fliesOn, shot.ActiveInHierarchy);
        if (fliesOn) Assert.True(shot.Transform.Position.X > 12);
    }

    [Fact]
    public void A_shot_hurts_the_hero_once_and_passes_through_it_while_it_flickers()
    {
        using var world = new HeroWorld(heroAt: new Vector2(8, 0));
        var lives = world.Hero.GetLivesCount();

        var first = Fire(world);
        world.Run(40);
        Assert.Equal(lives - 1, world.Hero.GetLivesCount());
        Assert.False(first.ActiveInHierarchy);

        // Fired straight after the hit, while the hero still flickers, so it must cost no life and
        // stay active.
        var second = Fire(world);
        world.Run(40);
        Assert.Equal(lives - 1, world.Hero.GetLivesCount());
        Assert.True(second.ActiveInHierarchy);
    }

    [Fact]
    public void A_shot_that_hits_nothing_goes_back_to_the_pool_after_its_life()
    {
        using var world = new HeroWorld(heroAt: new Vector2(-30, 0));
        var shot = Fire(world);
        // Lifted to y = 30, away from the hero and the ground, so only its lifetime can end it.
        shot.Transform.Position = new Vector2(0, 30);

        // The two extra frames cover the fraction lost in the cast and the frame in which the shot
        // is switched off.
        world.Run((int)(WalkerTuning.ShotLifeSeconds * 60) + 2);

        Assert.False(shot.ActiveInHierarchy);
    }
}
