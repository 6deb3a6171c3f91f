/*
 * Checks that continuous collision is a setting of each engine, and that a physics step which
 * throws is counted and reported without stopping later ones. Both tests take a headless engine
 * from Engine. The first fires a box with ShootAtThinWall in two engines, and the second wraps the
 * StepWorld delegate to make steps fail on demand.
 */
using Korvid.Engine.Logging;
using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class PhysicsStepTests
{
    private static GameEngine Engine(bool continuous, List<string>? log = null)
    {
        var lines = new Log { WriteToStandardError = false };
        if (log != null) lines.Written += (_, message) => log.Add(message);
        return new GameEngine(new EngineOptions { PhysicsLayers = PhysicsLayers.Table, TargetSize = TestEngine.Screen, ArtPixel = TestEngine.ArtPixel, Headless = true, Log = lines, ContinuousCollision = continuous });
    }

    // A small box at 150 u/s moves 3 units a step: past a wall 0.1 thick unless collision is continuous.
    private static Rigidbody ShootAtThinWall(GameEngine engine)
    {
        engine.Physics.Gravity = Vector2.Zero;
        engine.Box("wall", new Vector2(5, 0), new Vector2(0.1f, 4f));
        var shot = engine.Box("shot", Vector2.Zero, new Vector2(0.1f, 0.1f)).Body();
        shot.Velocity = new Vector2(150, 0);
        return shot;
    }

    [Fact]
    public void Each_engine_keeps_its_own_continuous_collision_setting_when_another_engine_is_made()
    {
        using var continuous = Engine(continuous: true);
        var stopped = ShootAtThinWall(continuous);
        using var discrete = Engine(continuous: false);
        var tunnelling = ShootAtThinWall(discrete);

        // Both engines exist before either runs, so a setting they shared would show up here. Ten
        // steps carry an unhindered shot 30 units, far beyond the wall at x = 5.
        continuous.RunFrames(10);
        discrete.RunFrames(10);

        Assert.True(stopped.Transform.Position.X < 5, $"the shot went through the wall to {stopped.Transform.Position.X}");
        Assert.True(tunnelling.Transform.Position.X > 5, "without continuous collision the shot should pass the thin wall");
    }

    [Fact]
    public void Every_failed_step_is_counted_the_first_is_logged_in_full_and_play_resumes_after()
    {
        var log = new List<string>();
        using var engine = Engine(continuous: false, log);
        engine.Floor();
        var box = engine.Box("box", new Vector2(0, 5), Vector2.One).Body();
        var failures = 5;
        var step = engine.Physics.StepWorld;
        engine.Physics.StepWorld = (world, seconds) =>
        {
            // The test reads the old value before the decrement: 5, 4, 3, 2 and 1 throw, and 0
            // lets the sixth call through to the real step.
            if (failures-- > 0) throw new InvalidOperationException("broken contact");
            step(world, seconds);
        };

        engine.RunFrames(5);
        Assert.Equal(5, engine.Physics.FailedSteps);
        Assert.Equal(5f, box.Transform.Position.Y);
        var reported = log.FindAll(line => line.Contains("broken contact"));
        // Five failures give three lines: the first with its stack trace, then one at the second
        // and one at the fourth failure. The third and fifth only raise the count.
        Assert.Equal(3, reported.Count);
        Assert.Contains(" at ", reported[0]);
        Assert.Contains("2 steps have failed", reported[1]);
        Assert.Contains("4 steps have failed", reported[2]);

        engine.RunFrames(5);
        Assert.True(box.Transform.Position.Y < 5, "the box never fell once the steps worked again");
    }
}
