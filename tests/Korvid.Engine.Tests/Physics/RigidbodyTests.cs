/*
 * Checks how a Rigidbody moves, sleeps, rides on a parent and enters or leaves the physics world.
 * Each test makes its own engine, builds objects with the PhysicsScene helpers, runs frames and
 * then reads pose and velocity. RunFrames without a frame time advances one 0.02 s step per frame,
 * so 50 frames are one second. Tests that pass another frame time do so to pull frames and steps
 * apart.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    public void Gravity_scale_multiplies_the_worlds_gravity(float scale)
    {
        using var engine = TestEngine.Create();
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.Body();
        body.GravityScale = scale;
        // A mass other than 1 shows that mass plays no part in the fall.
        body.Mass = 3f;

        engine.RunFrames(50);

        // After one second the speed equals the acceleration and the distance is half of it. The
        // position tolerance is wide because of stepping: adding velocity before position over 50
        // steps gives 0.51 of the acceleration instead of 0.5, about 0.25 units off at scale 2.5.
        var expected = engine.Physics.Gravity.Y * scale;
        Assert.Equal(expected, body.Velocity.Y, 0.01f);
        Assert.Equal(expected * 0.5f, box.Transform.Position.Y, 0.3f);
    }

    [Fact]
    public void A_body_put_to_sleep_with_a_gravity_scale_stays_asleep_until_woken()
    {
        using var engine = TestEngine.Create();
        engine.Floor(layer: PhysicsLayers.Default);
        var box = engine.Box("box", new Vector2(0, 0.6f), Vector2.One);
        var body = box.Body();
        body.GravityScale = 2f;

        // Four seconds let the box drop the 0.1 gap to the floor and then lie still long enough to
        // fall asleep.
        engine.RunFrames(200);

        Assert.True(body.IsSleeping, "a resting body with scaled gravity should fall asleep");
        // Setting a velocity has to wake the body by itself, as no frame runs before the check.
        body.Velocity = new Vector2(2, 0);
        Assert.False(body.IsSleeping);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, true, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true)]
    [InlineData(RigidbodyConstraints.FreezePosition, true, true)]
    [InlineData(RigidbodyConstraints.None, false, false)]
    public void Frozen_axes_hold_against_velocity_gravity_and_a_push(RigidbodyConstraints constraints, bool xHeld, bool yHeld)
    {
        using var engine = TestEngine.Create();
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.AddComponent<Rigidbody>();
        body.Constraints = constraints | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector2(3, 0);
        // A second body driven into it from the side pushes along x.
        var pusher = engine.Box("pusher", new Vector2(-3, 0), Vector2.One);
        // The gap between the faces is 2 units, so at 6 units a second the pusher needs about 17
        // steps to reach a box held in x. A box free to fall has dropped about 0.6 by then and is
        // still in the pusher's path.
        var pusherBody = pusher.Body(friction: 0);
        pusherBody.GravityScale = 0;
        pusherBody.Mass = 50;
        pusherBody.Velocity = new Vector2(6, 0);

        engine.RunFrames(50);

        var position = box.Transform.Position;
        Assert.Equal(xHeld, MathF.Abs(position.X) < 1e-4f);
        Assert.Equal(yHeld, MathF.Abs(position.Y) < 1e-4f);
        // A held axis must read exactly zero speed as well as keep its place, even though x was
        // given a speed of 3 at the start.
        if (xHeld) Assert.Equal(0f, body.Velocity.X);
        if (yHeld) Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void Freezing_rotation_keeps_a_box_upright_when_it_lands_on_its_corner()
    {
        using var engine = TestEngine.Create();
        engine.Floor(layer: PhysicsLayers.Default);
        var free = engine.Box("free", new Vector2(-3, 2), Vector2.One);
        free.Transform.Rotation = 30;
        // This box is the control: it must turn by more than 1 degree on landing, or the held box
        // staying at 30 would prove nothing.
        free.AddComponent<Rigidbody>();
        var held = engine.Box("held", new Vector2(3, 2), Vector2.One);
        held.Transform.Rotation = 30;
        held.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;

        engine.RunFrames(150);

        Assert.NotEqual(30f, free.Transform.Rotation, 1f);
        Assert.Equal(30f, held.Transform.Rotation, 0.001f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_drop_lands_at_the_same_game_time_at_any_frame_rate(int framesPerSecond)
    {
        using var engine = TestEngine.Create();
        engine.Floor(layer: PhysicsLayers.Default);
        var box = engine.Box("box", new Vector2(0, 5f), Vector2.One);
        box.Body();
        double? landedAt = null;
        // Only the first begin sets the time, so a bounce cannot overwrite it.
        box.Journal().OnContact = (_, kind) => { if (kind == "begin") landedAt ??= engine.Time.PhysicsTime; };

        // Three seconds of game time at each rate. At 30 frames a second a frame holds one or two
        // steps, while at 144 most frames hold none.
        for (var frame = 0; frame < framesPerSecond * 3; frame++) engine.RunFrame(1f / framesPerSecond);

        Assert.NotNull(landedAt);
        // Free fall from 4.5 units: 0.958 s, reached at the 48th step of 0.02 s.
        Assert.Equal(0.94, landedAt!.Value, 0.03);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var engine = TestEngine.Create();
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.Body();
        body.GravityScale = 0;
        body.Velocity = new Vector2(1, 0);
        engine.RunFrames(10);

        // The body has reached x = 0.2 by now. The new position replaces that, and ten more steps
        // at 1 unit a second lead to 20.2, where the overlap query must find the collider too.
        box.Transform.Position = new Vector2(20, 5);
        engine.RunFrames(10);

        Assert.Equal(20.2f, body.Position.X, 0.01f);
        Assert.Equal(5f, body.Position.Y, 0.001f);
        Assert.Equal(body.Position, box.Transform.Position);
        Assert.NotNull(engine.Physics.OverlapCircle(new Vector2(20.2f, 5), 0.1f, LayerMask.Everything));
    }

    [Fact]
    public void A_body_parented_to_a_moving_platform_rides_with_it()
    {
        using var engine = TestEngine.Create();
        var platform = engine.Box("platform", new Vector2(0, -0.5f), new Vector2(6, 1));
        var hero = engine.Box("hero", new Vector2(0, 0.51f), Vector2.One);
        hero.Body(friction: 0);
        // The hero starts 0.01 above the platform, so it settles before the ride begins.
        engine.RunFrames(20);
        hero.Transform.SetParent(platform.Transform);

        for (var i = 0; i < 50; i++)
        {
            // Fifty moves add up to 2 units right and 1 unit up. The hero has no friction, so the
            // sideways motion can reach it only through its parent.
            platform.Transform.Position += new Vector2(0.04f, 0.02f);
            engine.RunFrame(TestEngine.Step);
        }

        Assert.Equal(2f, hero.Transform.Position.X, 0.02f);
        Assert.InRange(hero.Transform.Position.Y - platform.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_body_parented_to_a_platform_moved_by_its_velocity_rides_with_it()
    {
        using var engine = TestEngine.Create();
        var platform = engine.Box("platform", new Vector2(0, -0.5f), new Vector2(6, 1));
        var carrier = platform.Body(RigidbodyType.Kinematic);
        var hero = engine.Box("hero", new Vector2(0, 0.5f), Vector2.One);
        hero.Body(friction: 1).GravityScale = 0;
        hero.Transform.SetParent(platform.Transform);
        carrier.Velocity = new Vector2(2, 0);

        engine.RunFrames(50);

        Assert.Equal(2f, platform.Transform.Position.X, 0.01f);
        Assert.Equal(2f, hero.Transform.Position.X, 0.05f);
        // Local x must stay near 0: a hero left behind would fall below it, and one carried twice,
        // by its parent and by contact, would run ahead.
        Assert.Equal(0f, hero.Transform.LocalPosition.X, 0.05f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_arrives_and_pushes_what_is_in_its_way()
    {
        using var engine = TestEngine.Create();
        var mover = engine.Box("mover", Vector2.Zero, Vector2.One);
        var kinematic = mover.Body(RigidbodyType.Kinematic);
        var crate = engine.Box("crate", new Vector2(2, 0), Vector2.One);
        crate.Body(friction: 0).GravityScale = 0;

        for (var i = 1; i <= 50; i++)
        {
            // A new target 0.1 further on is given before each step, so the mover covers 5 units.
            // It meets the crate at x = 1, and from there on it has to push.
            kinematic.MovePosition(new Vector2(0.1f * i, 0));
            engine.RunFrame(TestEngine.Step);
        }

        Assert.Equal(5f, mover.Transform.Position.X, 0.001f);
        // The move leaves no speed behind once the target is reached. With the mover's right face
        // at 5.5 the crate's centre belongs at 6 or beyond, and 5.9 allows for a slight overlap.
        Assert.Equal(Vector2.Zero, kinematic.Velocity);
        Assert.True(crate.Transform.Position.X > 5.9f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void A_constant_force_equal_to_weight_holds_a_body_in_the_air()
    {
        using var engine = TestEngine.Create();
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.Body();
        body.Mass = 2;
        // Weight is mass times gravity, so a body of mass 2 needs twice the gravity, pointing the
        // other way.
        box.AddComponent<Korvid.Engine.Physics.ConstantForce>().Force = -engine.Physics.Gravity * 2;

        engine.RunFrames(100);

        Assert.Equal(0f, box.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void An_interpolated_body_moves_its_transform_smoothly_every_frame_and_keeps_the_same_physics()
    {
        using var engine = TestEngine.Create();
        var plain = engine.Box("plain", new Vector2(0, 0), Vector2.One);
        var plainBody = plain.Body();
        var smooth = engine.Box("smooth", new Vector2(0, 5), Vector2.One);
        var smoothBody = smooth.Body();
        smoothBody.Interpolate = true;
        foreach (var body in new[] { plainBody, smoothBody })
        {
            body.GravityScale = 0;
            body.Velocity = new Vector2(6, 0);
        }
        // Both bodies join the world and get moving before any frame is measured.
        engine.RunFrames(10, 1f / 60);

        var plainSteps = new List<float>();
        var smoothSteps = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            var plainBefore = plain.Transform.Position.X;
            var smoothBefore = smooth.Transform.Position.X;
            engine.RunFrame(1f / 60);
            plainSteps.Add(plain.Transform.Position.X - plainBefore);
            smoothSteps.Add(smooth.Transform.Position.X - smoothBefore);
        }

        // A frame of 1/60 s is shorter than a step of 0.02 s, so about one frame in six holds no
        // step and the plain box stands still in it. The interpolated box has to move 6 / 60 = 0.1
        // in each frame.
        Assert.Contains(0f, plainSteps);
        Assert.All(smoothSteps, step => Assert.Equal(0.1f, step, 0.002f));
        Assert.Equal(plainBody.Position.X, smoothBody.Position.X, 0.0001f);
        Assert.True(smooth.Transform.Position.X <= smoothBody.Position.X, "the shown pose trails the physics pose");
    }

    [Fact]
    public void Moving_an_interpolated_body_by_code_teleports_it_as_usual()
    {
        using var engine = TestEngine.Create();
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.Body();
        body.Interpolate = true;
        body.GravityScale = 0;
        body.Velocity = new Vector2(3, 0);
        // Seven such frames last about 5.8 steps, so the shown pose lies between two physics poses
        // when the position is set.
        engine.RunFrames(7, 1f / 60);

        box.Transform.Position = new Vector2(50, 50);
        engine.RunFrames(3, 1f / 60);

        // The three frames hold three steps of 0.06 units, which leads to 50.18. The shown pose
        // must lie between 50 and the body, so no blending from the old place near x = 0 may
        // remain.
        Assert.InRange(body.Position.X, 50f, 50.2f);
        Assert.Equal(50f, body.Position.Y, 0.001f);
        Assert.InRange(box.Transform.Position.X, 50f, body.Position.X);
    }

    [Fact]
    public void A_pooled_body_taken_out_again_starts_where_it_is_put_with_the_velocity_it_is_given()
    {
        using var engine = TestEngine.Create();
        var shot = engine.Box("shot", Vector2.Zero, new Vector2(0.2f, 0.2f), PhysicsLayers.Shot, trigger: true);
        var body = shot.Body();
        body.GravityScale = 0;
        body.Velocity = new Vector2(10, 0);
        engine.RunFrames(10);
        shot.SetActive(false);
        engine.RunFrames(10);
        Assert.False(body.IsInWorld);
        // Ten steps at 10 units a second had brought the shot to x = 2, so the query looks exactly
        // where it was switched off.
        Assert.Null(engine.Physics.OverlapCircle(new Vector2(2, 0), 0.5f, LayerMask.Everything));

        shot.Transform.Position = new Vector2(-5, 3);
        shot.SetActive(true);
        // The velocity is given after the shot is active again. As x must stay at -5, nothing of
        // the earlier speed along x may survive.
        body.Velocity = new Vector2(0, -4);
        engine.RunFrames(5);

        Assert.True(body.IsInWorld);
        Assert.Equal(-5f, shot.Transform.Position.X, 0.001f);
        Assert.Equal(3f - 4f * 5 * TestEngine.Step, shot.Transform.Position.Y, 0.01f);
        Assert.Same(shot.GetComponent<Collider>(), engine.Physics.OverlapCircle(shot.Transform.Position, 0.05f, LayerMask.Everything));
    }

    [Fact]
    public void A_big_trigger_on_a_body_adds_no_weight_and_does_not_tip_it_over()
    {
        using var engine = TestEngine.Create();
        engine.Floor(layer: PhysicsLayers.Default);
        var crate = engine.Box("crate", new Vector2(0, 0.6f), Vector2.One);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 2;
        var sensor = engine.CreateObject("sensor", crate.Transform);
        // The zone spans x = 1 to 5, wholly to the right of the crate. If its area counted as
        // mass, the centre of mass would move off the crate's base and tip it over, which this
        // body is free to do.
        sensor.Transform.LocalPosition = new Vector2(3, 0);
        var zone = sensor.AddComponent<BoxCollider>();
        zone.Size = new Vector2(4, 4);
        zone.IsTrigger = true;

        engine.RunFrames(100);
        body.AddForce(new Vector2(0, 2), ForceMode.Impulse);

        Assert.Equal(0f, crate.Transform.Rotation, 0.5f);
        // An impulse of 2 on a mass of 2 gives a speed of 1, and any weight from the zone would
        // lower it. No step runs in between, so gravity has no share in the result.
        Assert.Equal(1f, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_body_added_to_a_collider_already_in_the_world_takes_it_over_and_falls()
    {
        using var engine = TestEngine.Create();
        var crate = engine.Box("crate", new Vector2(0, 5), Vector2.One);
        // With a collider alone the crate counts as static and stays at y = 5.
        engine.RunFrames(5);
        Assert.Equal(5f, crate.Transform.Position.Y);

        crate.AddComponent<Rigidbody>();
        engine.RunFrames(50);

        Assert.True(crate.Transform.Position.Y < 1, $"crate at {crate.Transform.Position.Y}");
        // One body means that the collider moved over to the new one and left no static body
        // behind.
        Assert.Equal(1, engine.Physics.BodyCount);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_the_static_ground_under_it_moves_away()
    {
        using var engine = TestEngine.Create();
        var floor = engine.Floor(layer: PhysicsLayers.Default);
        var box = engine.Box("box", new Vector2(0, 0.6f), Vector2.One);
        var body = box.Body();
        engine.RunFrames(200);
        Assert.True(body.IsSleeping);

        // The floor's top goes from 0 to -3, so a box that wakes and falls comes to rest with its
        // centre at -2.5.
        floor.Transform.Position += new Vector2(0, -3);
        engine.RunFrames(60);

        Assert.InRange(box.Transform.Position.Y, -2.55f, -2.45f);
    }

    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass_and_values_set_before_joining_are_kept()
    {
        using var engine = TestEngine.Create();
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.Body();
        body.GravityScale = 0;
        body.Mass = 4;
        body.Velocity = new Vector2(1, 0);
        // The speed becomes 1 + 8 / 4 = 3. Mass, velocity and impulse are all given before the
        // body joins, which happens only when a frame runs.
        body.AddForce(new Vector2(8, 0), ForceMode.Impulse);
        Assert.False(body.IsInWorld);

        engine.RunFrames(1);

        Assert.True(body.IsInWorld);
        Assert.Equal(3f, body.Velocity.X, 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Freezing_rotation_stops_a_spin_given_before_or_after_the_body_joins(bool joinedFirst)
    {
        using var engine = TestEngine.Create();
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        // The two cases set the spin and the constraint on a body outside the world and on one
        // already in it.
        if (joinedFirst) engine.RunFrames(1);
        body.AngularVelocity = 90;
        // The freeze comes after the spin, so it has to clear a spin that is already there as well
        // as prevent new ones.
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        engine.RunFrames(10);

        Assert.Equal(0f, body.AngularVelocity);
        Assert.Equal(0f, box.Transform.Rotation, 0.001f);
    }
}
