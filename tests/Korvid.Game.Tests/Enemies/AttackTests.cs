/*
 * Checks when a ProbeEnemy attacks and how its attacks follow one another. Level builds a world
 * with the enemy at x 10 and the hero a given distance to its right, and returns both; each test
 * takes over the world and disposes it, then steps frames and reads the enemy's attack count and
 * IsAttacking.
 */
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class AttackTests
{
    private static (HeroWorld World, ProbeEnemy Enemy) Level(float heroAway, bool attacking, float attackDistance, bool lookAgain = true)
    {
        // Assigned by the setup callback while the world is being built, hence non-null on return.
        ProbeEnemy? enemy = null;
        var world = new HeroWorld(e =>
        {
            ProbeEnemy.Register(e);
            enemy = EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(10, 0), p =>
            {
                p.IsAttackingType = attacking;
                p.AttackDistance = attackDistance;
                // Reaches farther than the 3 and 6 units used, so attack distance and type decide
                // the outcome, not sight.
                p.DetectionDistance = 8;
                p.DetectionType = Korvid.Game.Enemies.FollowingEnemy.DetectionTypeEnum.CIRCLE;
                p.IsCheckingPlayerAfterAttack = lookAgain;
            });
        }, heroAt: new Vector2(10 + heroAway, 0));
        return (world, enemy!);
    }

    // The hero stands to the right, where the enemy faces; two seconds of play.
    [Theory]
    [InlineData(3f, true, 4f, true)]
    [InlineData(3f, true, 0f, false)]
    [InlineData(3f, false, 4f, false)]
    [InlineData(6f, true, 4f, false)]
    public void An_attacking_enemy_attacks_a_hero_it_sees_within_its_attack_distance(float heroAway, bool attacking, float attackDistance, bool attacks)
    {
        var (world, enemy) = Level(heroAway, attacking, attackDistance);
        using var _ = world;
        world.Run(120);
        Assert.Equal(attacks, enemy.Attacks > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Attacks_follow_one_another_after_the_attack_and_the_reaction_pause(bool lookAgain)
    {
        var (world, enemy) = Level(3f, attacking: true, attackDistance: 4, lookAgain);
        using var _ = world;
        var during = 0;
        for (var i = 0; i < 240; i++)
        {
            world.Run(1);
            // Stepping frame by frame counts the time spent attacking: five attacks of 30 frames
            // make about 150.
            if (enemy.IsAttacking) during++;
        }
        // An attack of 0.5 s, a pause of 0.3 s and a step or two: about five attacks in four seconds.
        Assert.InRange(enemy.Attacks, 4, 6);
        Assert.InRange(during, 100, 170);
    }

    [Fact]
    public void An_enemy_disabled_in_the_middle_of_an_attack_starts_looking_again_when_enabled()
    {
        var (world, enemy) = Level(3f, attacking: true, attackDistance: 4);
        using var _ = world;
        Assert.True(world.RunUntil(() => enemy.IsAttacking, 60) > 0);
        enemy.Owner.SetActive(false);
        world.Run(60);
        var attacks = enemy.Attacks;

        enemy.Owner.SetActive(true);
        world.Run(30);

        // Half a second has room for one new attack but not two, as a full round takes 0.8
        // seconds.
        Assert.Equal(attacks + 1, enemy.Attacks);
    }
}
