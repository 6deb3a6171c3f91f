/*
 * Tests the cannon with its pooled balls, the hidden spear and the saw in small worlds, mostly
 * measured in frames at 60 Hz. Cannon builds an aimed cannon, and FindBall picks the ball in
 * flight out of the shared object pool. RunUntil returns the number of frames a condition took,
 * which serves both as a timing and, when above zero, as proof that it came true. Tests that
 * follow a single ball use a rate of 100 seconds, so no second shot can confuse FindBall.
 */
using Korvid.Engine;
using Korvid.Game.Camera;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Obstacles;
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Obstacles;

/// <summary>The cannon's cadence and its shots' end, the hidden spear's cycle and the saw.</summary>
public sealed class HazardTests
{
    /// <summary>
    /// The cannon aims at a transform, not at a point, so an empty object is created to carry the
    /// aim. The rate is the number of seconds between shots, so a larger value fires less often.
    /// </summary>
    private static CannonballSpawner Cannon(GameEngine engine, Vector2 at, Vector2 aim, float offset = 0, float rate = ObstacleTuning.CannonRate)
    {
        var target = engine.CreateObject("aim");
        target.Transform.Position = aim;
        var cannon = engine.Templates.Instantiate(ObstacleTemplates.Cannon, at).GetComponent<CannonballSpawner>()!;
        cannon.DirectionPoint = target.Transform;
        cannon.TimeOffset = offset;
        cannon.SpawnRate = rate;
        return cannon;
    }

    [Fact]
    public void A_cannon_waits_its_offset_then_fires_at_its_rate_along_its_aim()
    {
        CannonballSpawner? cannon = null;
        using var world = new HeroWorld(e => cannon = Cannon(e, new Vector2(10, 0), new Vector2(10, 20), offset: 1, rate: 2), heroAt: new Vector2(-30, 0));

        var first = world.RunUntil(() => cannon!.ShotsFired == 1, 300);
        var second = world.RunUntil(() => cannon!.ShotsFired == 2, 300);
        var third = world.RunUntil(() => cannon!.ShotsFired == 3, 300);

        // An offset of 1 second comes to just under 60 frames. The gaps after it follow the rate:
        // 2 seconds are 120 frames, give or take 2.
        Assert.InRange(first, 50, 60);
        Assert.InRange(second, 118, 122);
        Assert.InRange(third, 118, 122);
        // The aim at (10, 20) is straight above the cannon at (10, 0), so the difference (0, 20)
        // normalizes to (0, 1).
        Assert.Equal(new Vector2(0, 1), cannon!.FireDirection);
    }

    [Fact]
    public void Shots_into_open_sky_expire_so_the_pool_stops_growing()
    {
        CannonballSpawner? cannon = null;
        using var world = new HeroWorld(e => cannon = Cannon(e, new Vector2(10, 0), new Vector2(30, 1), rate: 0.5f), heroAt: new Vector2(-30, 0));
        var pool = ObjectPool.s_ObjectPool!;

        // The cannon books its balls before it fires; after that the pool never grows.
        world.Run(1);
        var copies = pool.CopyCount(ObjectPool.ObstacleType.CANNONBALL);
        // One minute at a shot every half second makes about 120 shots, which leaves a margin over
        // the 100 asked for below.
        world.Run(60 * 60);

        Assert.True(cannon!.ShotsFired > 100);
        Assert.Equal(copies, pool.CopyCount(ObjectPool.ObstacleType.CANNONBALL));
    }

    [Fact]
    public void A_shot_leaving_the_map_goes_back_to_the_pool_at_once()
    {
        CannonballSpawner? cannon = null;
        using var world = new HeroWorld(e =>
        {
            // The level camera is built with a map of 40 by 30, which gives the ball a right edge
            // to cross at x = 40. The cannon stands 5 units before it.
            Korvid.Game.Scenes.LevelCamera.Build(e, new Vector2(40, 30));
            cannon = Cannon(e, new Vector2(35, 2), new Vector2(60, 2), rate: 100);
        }, heroAt: new Vector2(-30, 0));
        Assert.True(world.RunUntil(() => cannon!.ShotsFired == 1, 60) > 0);
        var ball = FindBall();
        Assert.True(ball.Owner.ActiveInHierarchy);

        Assert.True(world.RunUntil(() => !ball.Owner.ActiveInHierarchy, 60) > 0);
        // A ball back in the pool is inactive but keeps its last position, so the place where it
        // left can still be read. The bound shows that it went at the edge and did not fly on
        // until it expired.
        Assert.InRange(ball.Transform.Position.X, 40f, 41.5f);
    }

    /// <summary>
    /// The search includes inactive balls, as the pool holds those too, and then takes the first
    /// active one. It must be called while a ball is in flight, because First throws when there is
    /// none.
    /// </summary>
    private static Cannonball FindBall()
    {
        var balls = new List<Cannonball>();
        ObjectPool.s_ObjectPool!.Engine.Objects.FindComponents(balls, includeInactive: true);
        return balls.First(b => b.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(-20f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(10f, 20f)]
    [InlineData(-30f, -4f)]
    public void A_shot_leaves_the_muzzle_along_the_line_from_the_cannons_feet_to_its_aim(float aimX, float aimY)
    {
        var at = new Vector2(10, 0);
        var aim = new Vector2(aimX, aimY);
        CannonballSpawner? cannon = null;
        using var world = new HeroWorld(e => cannon = Cannon(e, at, aim, rate: 100), heroAt: new Vector2(-40, 0));
        Assert.True(world.RunUntil(() => cannon!.ShotsFired == 1, 60) > 0);
        var ball = FindBall();
        var along = Vector2.Normalize(aim - at);
        // The ball starts above the feet by the breech height and ahead by the muzzle distance,
        // but its direction is taken from the feet. Its path is therefore parallel to the line
        // from feet to aim and does not run through the aim itself.
        var muzzle = at + new Vector2(0, ObstacleTuning.BreechHeight) + along * ObstacleTuning.MuzzleDistance;

        world.Run(3);

        Assert.Equal(along.X, cannon!.FireDirection.X, 3);
        Assert.Equal(along.Y, cannon.FireDirection.Y, 3);
        var flown = ball.Transform.Position - muzzle;
        // The cross product with a unit vector is the distance from the line. With along = (−1, 0)
        // and flown = (−3, 0.005) it is 0.005, which passes.
        Assert.True(MathF.Abs(flown.X * along.Y - flown.Y * along.X) < 0.01f, $"the ball at {ball.Transform.Position} is off the line from {muzzle} along {along}");
        // The cross product is also zero for a ball flying the opposite way, so the sign of the
        // dot product settles the direction.
        Assert.True(Vector2.Dot(flown, along) > 0, "the ball flew backwards");
    }

    /// <summary>A ball fired along y = 1.6 at a wall at x = −20, past whatever the test puts at x = 0.</summary>
    private static Cannonball FireAtWallPast(HeroWorld world, Func<bool> fired)
    {
        Assert.True(world.RunUntil(fired, 60) > 0);
        // Fetched while the ball is still active; once it breaks, FindBall could no longer find
        // it.
        var ball = FindBall();
        Assert.True(world.RunUntil(() => !ball.Owner.ActiveInHierarchy, 240) > 0, "the ball never broke");
        return ball;
    }

    [Theory]
    [InlineData(FurnitureTemplates.Flag)]
    [InlineData(PickupTemplates.Coin)]
    [InlineData(PickupTemplates.IceCream)]
    [InlineData(CameraZoneTemplate.Name)]
    [InlineData(FurnitureTemplates.Spikes)]
    [InlineData("plain sensor")]
    public void A_ball_flies_through_sensors_and_breaks_on_the_wall_beyond(string what)
    {
        CannonballSpawner? cannon = null;
        using var world = new HeroWorld(e =>
        {
            HeroWorld.AddGround(e, new Vector2(-22, 0), new Vector2(-20, 6));
            cannon = Cannon(e, new Vector2(10, 0), new Vector2(0, 0), rate: 100);
            // The bare sensor is centred at y = 1.6, the height of the ball's level flight, so the
            // ball has to pass through it.
            if (what == "plain sensor") AddSensor(e, new Vector2(0, 1.6f));
            else e.Templates.Instantiate(what, new Vector2(0, 1));
        }, heroAt: new Vector2(-40, 0));

        var ball = FireAtWallPast(world, () => cannon!.ShotsFired == 1);

        // The wall's near face is at x = −20 and the ball stops with its centre less than one unit
        // before it. A ball broken by the sensor would have ended near x = 0.
        Assert.InRange(ball.Transform.Position.X, -20f, -19f);
    }

    private static void AddSensor(GameEngine engine, Vector2 at)
    {
        // A bare sensor on the default layer, the one layer of triggers a ball can touch.
        var sensor = engine.CreateObject("sensor", active: false);
        sensor.Transform.Position = at;
        var box = sensor.AddComponent<Korvid.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(2, 2);
        sensor.SetActive(true);
    }

    [Fact]
    public void A_ball_breaks_on_a_moving_platform_in_its_way()
    {
        CannonballSpawner? cannon = null;
        using var world = new HeroWorld(e =>
        {
            HeroWorld.AddGround(e, new Vector2(-22, 0), new Vector2(-20, 6));
            cannon = Cannon(e, new Vector2(10, 0), new Vector2(0, 0), rate: 100);
            e.Templates.Instantiate(PlatformTemplates.MovingPlatform, new Vector2(0, 2f));
        }, heroAt: new Vector2(-40, 0));

        var ball = FireAtWallPast(world, () => cannon!.ShotsFired == 1);

        // The range is wide because the platform may have moved by the time the ball arrives. A
        // ball that missed it would break at the wall near −20 and fail here.
        Assert.InRange(ball.Transform.Position.X, -5f, 5f);
    }

    [Fact]
    public void A_shot_flies_out_of_its_own_cannon_and_hurts_the_hero_in_its_way()
    {
        using var world = new HeroWorld(e => Cannon(e, new Vector2(10, 0), new Vector2(0, 0)), heroAt: new Vector2(2, 0));
        var lives = world.Hero.GetLivesCount();

        world.Run(90);

        // Exactly one life is lost, so the shot neither broke on its own cannon nor hurt the hero
        // more than once.
        Assert.Equal(lives - 1, world.Hero.GetLivesCount());
    }

    [Fact]
    public void A_hidden_spear_springs_out_when_stepped_near_waits_sinks_and_only_then_listens_again()
    {
        SpearControl? spear = null;
        using var world = new HeroWorld(e => spear = e.Templates.Instantiate(ObstacleTemplates.Spear, new Vector2(6, 0)).GetComponent<SpearControl>()!, heroAt: new Vector2(0, 0));
        // The spear rises to the very position it was placed at; while hidden it waits about 3.5
        // units below.
        var raised = new Vector2(6, 0);
        Assert.True(spear!.IsHidden);
        Assert.InRange(spear.Transform.Position.Y, -3.6f, -3.3f);

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => !spear.IsHidden, 60) > 0, "it never sprang out");
        // The hero turns back as soon as the spear stirs, to be clear of it while it is out.
        world.Horizontal(-1);
        Assert.True(world.RunUntil(() => spear.Transform.Position == raised, 30) > 0, "it never got all the way out");
        world.Run(10);
        world.Horizontal(0);
        var outFrames = world.RunUntil(() => spear.Transform.Position.Y < raised.Y, 200);
        // Counting starts after the spear is fully out and a further 10 frames have passed, so the
        // measured time falls short of the full wait. The lower bound allows 20 frames for that.
        Assert.InRange(outFrames, (int)(ObstacleTuning.SpearOutSeconds * 60) - 20, (int)(ObstacleTuning.SpearOutSeconds * 60) + 5);

        // Asked to slide out while it is sinking, the spear must ignore the call and carry on down
        // until it is hidden.
        spear.SlideOut();
        Assert.True(spear.IsMoving);
        Assert.True(world.RunUntil(() => spear.IsHidden, 120) > 0, "it never sank back");
        Assert.False(spear.IsMoving);
        // The checker that notices the hero is active again once the spear is hidden, which makes
        // it ready for the next round.
        Assert.True(spear.PlayerChecker!.ActiveSelf);
    }

    [Fact]
    public void The_spear_kills_the_hero_it_rises_under()
    {
        using var world = new HeroWorld(e => e.Templates.Instantiate(ObstacleTemplates.Spear, new Vector2(3, 0)), heroAt: new Vector2(3, 0));

        world.Run(30);

        // After 30 frames the death may have reached any of several stages, so being dead,
        // respawning or having fewer than 3 lives each counts as a kill.
        Assert.True(world.Hero.IsDead || world.Hero.IsRespawning || world.Hero.GetLivesCount() < 3);
    }

    [Fact]
    public void A_saw_waiting_for_its_switch_stands_still_then_travels_and_spins_and_kills_on_touch()
    {
        SawController? saw = null;
        using var world = new HeroWorld(e =>
        {
            var path = e.Templates.Instantiate(PlatformTemplates.Path, new Vector2(20, 1.2f));
            // The path ends at the hero's x, so a saw that travels it has to run into the hero.
            path.GetComponent<PathToFollow>()!.PathPoints = new[] { new Vector2(20, 1.2f), new Vector2(0, 1.2f) };
            saw = e.Templates.Instantiate(ObstacleTemplates.Saw, new Vector2(20, 1.2f)).GetComponent<SawController>()!;
            saw.PathToFollow = path.GetComponent<PathToFollow>();
            saw.NeedTrigger = true;
            saw.Speed = 8;
        }, heroAt: new Vector2(0, 0));
        var animator = saw!.GetComponent<Korvid.Engine.Animation.Animator>()!;
        world.Run(60);
        Assert.Equal(new Vector2(20, 1.2f), saw.Transform.Position);
        Assert.Equal("still", animator.CurrentStateName);

        // Despite its name, this call is what sets the waiting saw going.
        saw.DeactivateTrigger();
        world.Run(5);
        Assert.Equal("spin", animator.CurrentStateName);
        Assert.True(world.RunUntil(() => world.Hero.IsDead || world.Hero.IsRespawning, 240) > 0, "the saw never reached the hero");
    }
}
