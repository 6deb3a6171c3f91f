/*
 * Checks the spider's attack from sight to landing: IsReading marks the crouch, IsAttacking the
 * leap, and landing ends it. IsJammed decides whether a landed spider has nowhere to walk, and one
 * that is stuck leaps again from where it stands. The leap tests step the world and watch these
 * flags change, while the ground cases and the spikes are tested by calling the spider directly.
 */
using Korvid.Engine;
using Korvid.Engine.Physics;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Spiders;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Spiders;

public class SpiderLeapTests
{
    private const float Frame = HeroWorld.Frame;

    private static SpiderControl Spider(GameEngine engine, Vector2 at, Action<SpiderControl>? configure = null) =>
        EnemyRig.Place(engine, SpiderTemplates.Spider, at, configure);

    [Fact]
    public void A_spider_that_sees_the_hero_ahead_crouches_then_leaps_at_him()
    {
        SpiderControl? spider = null;
        using var world = new HeroWorld(e => spider = Spider(e, new Vector2(0, 0), s => s.Speed = 0), heroAt: new Vector2(-40, 0));
        var body = spider!.GetComponent<Rigidbody>()!;
        // The hero comes to stand 8 units ahead, inside the leaping distance.
        world.Hero.Transform.Position = new Vector2(8, 0);

        Assert.True(world.RunUntil(() => spider.IsReading, 120) > 0, "the spider never crouched");
        // Starts counting in the frame in which the crouch began, so the result is the length of
        // the crouch alone.
        var crouch = world.RunUntil(() => spider.IsAttacking, 120);
        Assert.InRange(crouch * Frame, spider.ReadingTime - 0.05f, spider.ReadingTime + 0.05f);
        float top = 0, startX = spider.Transform.Position.X;
        // The condition also samples the height each time it is checked, because the top of the
        // leap is gone by the time the spider lands.
        var airborne = world.RunUntil(() =>
        {
            top = MathF.Max(top, spider.Transform.Position.Y);
            return !spider.IsAttacking;
        }, 180);
        Assert.True(airborne > 0, "the spider never landed");
        // A leap of 30 u/s under 98 u/s² rises about 4.6 units and carries it forward.
        Assert.InRange(top, 3.5f, 5.5f);
        Assert.True(spider.Transform.Position.X - startX > 3, $"leapt only {spider.Transform.Position.X - startX} units");
        // Its walking speed was set to zero, so the distance came from the leap alone, and the
        // leap must not leave its own speed behind.
        Assert.Equal(0f, spider.Speed);
        Assert.True(body.Velocity.Y > -1);
    }

    [Theory]
    [InlineData("a wide floor", false)]
    [InlineData("a pillar narrower than the spider", true)]
    [InlineData("ground on its right and a wall there", true)]
    [InlineData("ground on its right and no wall", false)]
    [InlineData("the air", false)]
    public void A_landed_spider_is_stuck_only_where_it_has_nowhere_to_walk(string place, bool jammed)
    {
        SpiderControl? spider = null;
        using var world = new HeroWorld(e =>
        {
            var at = new Vector2(0, 10);
            switch (place)
            {
                case "a wide floor":
                    HeroWorld.AddGround(e, new Vector2(-10, 8), new Vector2(10, 10));
                    break;
                case "a pillar narrower than the spider":
                    // One unit wide and centred under the spider, so there is no ground to walk on
                    // at either side.
                    HeroWorld.AddGround(e, new Vector2(-0.5f, 8), new Vector2(0.5f, 10));
                    break;
                case "ground on its right and a wall there":
                    // The ground starts at the spider's middle, so its left side is over air, and
                    // the wall from x = 1 closes the right. Without that wall, in the next case,
                    // it can walk right and is not stuck.
                    HeroWorld.AddGround(e, new Vector2(0, 8), new Vector2(1, 10));
                    HeroWorld.AddGround(e, new Vector2(1, 8), new Vector2(3, 14));
                    break;
                case "ground on its right and no wall":
                    HeroWorld.AddGround(e, new Vector2(0, 8), new Vector2(6, 10));
                    break;
                default:
                    // Nothing is built under this height. Having no ground at either side is not
                    // being stuck while the spider is in the air.
                    at = new Vector2(0, 30);
                    break;
            }
            spider = Spider(e, at, s => s.Speed = 0);
        }, heroAt: new Vector2(-40, 0));

        // Holds the spider in place, and IsJammed is then read without running a frame, so the
        // answer belongs to the spot chosen above.
        spider!.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        Assert.Equal(jammed, spider.IsJammed());
    }

    [Fact]
    public void A_spider_stuck_on_a_pillar_leaps_again_and_again_without_piling_up_routines()
    {
        SpiderControl? spider = null;
        using var world = new HeroWorld(e =>
        {
            HeroWorld.AddGround(e, new Vector2(-0.5f, 0), new Vector2(0.5f, 4));
            // It leaps straight up, so it comes down on its pillar each time.
            spider = Spider(e, new Vector2(0, 4), s =>
            {
                s.AttackSpeed = new Vector2(0, 20);
                s.DetectionType = FollowingEnemy.DetectionTypeEnum.CIRCLE;
            });
        }, heroAt: new Vector2(6, 0));

        // One second to settle into its round of leaps before the routines are counted.
        world.Run(60);
        var routines = world.Engine.Routines.RunningCount;
        var leaps = 0;
        // Starts from the present state, so a leap already under way is not counted as a new one.
        var was = spider!.IsAttacking;
        for (var i = 0; i < 60 * 8; i++)
        {
            world.Run(1);
            if (spider.IsAttacking && !was) leaps++;
            was = spider.IsAttacking;
            // The pillar's top is at y = 4, so anything below 3.5 means the spider has left it.
            Assert.True(spider.Transform.Position.Y > 3.5f, $"fell off its pillar at frame {i}");
        }
        Assert.True(leaps >= 5, $"{leaps} leaps in 8 s");
        // The number changes a little with the moment in the round, hence the margin of two. With
        // five leaps or more, one routine left behind by each would exceed it.
        Assert.InRange(world.Engine.Routines.RunningCount, routines - 2, routines + 2);
    }

    [Fact]
    public void A_spider_on_spikes_dies_unlocks_the_spider_achievement_and_counts_no_kill()
    {
        SpiderControl? spider = null;
        using var world = new HeroWorld(e => spider = Spider(e, new Vector2(-10, 0)), heroAt: new Vector2(20, 0));
        var unlocked = new List<Achievement>();
        // Subscribed before the spikes are touched, so the list holds each unlock in order.
        GameStateManager.S_GameState!.AchievementUnloced += unlocked.Add;

        spider!.HandleSpearObstacle();
        // The second touch meets a spider that is already dead and must not unlock the achievement
        // again; the list is expected to hold exactly one entry.
        spider.HandleSpearObstacle();

        Assert.True(spider.IsDead);
        Assert.Equal(new[] { Achievement.ACH_PACIFIST_SPIDER_KILLER }, unlocked);
        Assert.Equal(0, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }
}
