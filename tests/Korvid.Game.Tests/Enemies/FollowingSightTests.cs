/*
 * Checks when a following enemy notices the hero and turns to it, by placing both in a small world
 * and reading the enemy's facing after some frames. Level builds that world with a probe enemy at
 * x = 10 and a reach of 8, and the tests vary detection type, wall and hero position. Each test
 * owns the world it gets back and disposes it through a using variable.
 */
using Korvid.Game.Enemies;
using Korvid.Game.Player;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class FollowingSightTests
{
    private static (HeroWorld World, ProbeEnemy Enemy) Level(Vector2 heroAt, FollowingEnemy.DetectionTypeEnum type, bool wall = false, bool following = true)
    {
        ProbeEnemy? enemy = null;
        var world = new HeroWorld(e =>
        {
            // The template has to be registered before Place can ask for it by name.
            ProbeEnemy.Register(e);
            // A wall at x = 7 stands between the enemy at 10 and a hero at 4, so it cuts the line
            // of sight without touching either.
            if (wall) EnemyRig.Wall(e, 7);
            enemy = EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(10, 0), p =>
            {
                p.IsFollowingType = following;
                p.DetectionType = type;
                p.DetectionDistance = 8;
            });
        }, heroAt: heroAt);
        return (world, enemy!);
    }

    // The enemy at x = 10 faces right; the hero stands on its left unless said otherwise.
    [Theory]
    [InlineData(4f, FollowingEnemy.DetectionTypeEnum.CIRCLE, false, true, Living.LOOK_AT.LEFT)]
    [InlineData(4f, FollowingEnemy.DetectionTypeEnum.CIRCLE, true, true, Living.LOOK_AT.RIGHT)]
    [InlineData(4f, FollowingEnemy.DetectionTypeEnum.RAY, false, true, Living.LOOK_AT.RIGHT)]
    [InlineData(1f, FollowingEnemy.DetectionTypeEnum.CIRCLE, false, true, Living.LOOK_AT.RIGHT)]
    [InlineData(4f, FollowingEnemy.DetectionTypeEnum.CIRCLE, false, false, Living.LOOK_AT.RIGHT)]
    public void A_following_enemy_turns_to_a_hero_it_sees_and_not_through_walls_nor_beyond_its_reach(
        float heroX, FollowingEnemy.DetectionTypeEnum type, bool wall, bool following, Living.LOOK_AT expected)
    {
        var (world, enemy) = Level(new Vector2(heroX, 0), type, wall, following);
        using var _ = world;
        // x = 1 is 9 away, beyond the reach of 8.
        world.Run(60);
        Assert.Equal(expected, enemy.GetLookAt());
    }

    [Fact]
    public void A_ray_enemy_that_has_seen_the_hero_ahead_keeps_turning_after_it()
    {
        // The hero starts 4 units ahead of the right-facing enemy, because a ray does not pick up
        // a hero behind it that was never seen.
        var (world, enemy) = Level(new Vector2(14, 0), FollowingEnemy.DetectionTypeEnum.RAY);
        using var _ = world;
        world.Run(30);
        Assert.True(enemy.PlayerDetected);

        // Now the hero is behind the enemy's starting point. Turning left here proves that an
        // earlier sighting lifts the ray's need to have the hero in front.
        world.Hero.Transform.Position = new Vector2(6, 0);
        world.Run(60);
        Assert.Equal(Living.LOOK_AT.LEFT, enemy.GetLookAt());
        world.Hero.Transform.Position = new Vector2(15, 0);
        world.Run(60);
        Assert.Equal(Living.LOOK_AT.RIGHT, enemy.GetLookAt());
    }

    [Theory]
    [InlineData(7.99f, true)]
    [InlineData(8f, false)]
    public void The_hero_is_near_only_strictly_within_the_distance(float away, bool near)
    {
        var (world, enemy) = Level(new Vector2(-30, 0), FollowingEnemy.DetectionTypeEnum.CIRCLE);
        using var _ = world;
        // The hero is moved after the world is built and no frame runs before the check, so the
        // distance is just the one in the test data: 7.99 is near and 8 is not.
        world.Hero.Transform.Position = enemy.Transform.Position + new Vector2(-away, 0);
        Assert.Equal(near, enemy.IsPlayerNearby(8));
    }
}
