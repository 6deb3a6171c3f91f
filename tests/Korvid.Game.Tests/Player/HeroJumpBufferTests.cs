/*
 * Checks which jump presses made in the air are remembered until landing and which become a glide.
 * The timed tests play a hop in one world to learn its landing frame, then repeat the same input
 * in a second world and press a chosen number of frames before that landing. This needs both
 * worlds to play out alike. FastestRise and Apex then run the world on and tell a full jump, a
 * short one and no jump apart.
 */
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

public sealed class HeroJumpBufferTests
{
    private const int HopFrames = 10;

    /// <summary>Hops, lets go, and returns the frames from the press until the hero stands again.</summary>
    private static int Hop(HeroWorld world)
    {
        world.Press(InputNames.Jump);
        world.Run(HopFrames);
        world.Release(InputNames.Jump);
        // The speed must be zero or less as well, so that contact with the ground while still
        // rising does not count as the landing.
        return HopFrames + world.RunUntil(() => world.Hero.IsPlayerGrounded() && world.Hero.GetVelocity().Y <= 0, 120);
    }

    /// <summary>The fastest the hero rises in the given frames.</summary>
    private static float FastestRise(HeroWorld world, int frames)
    {
        // Starts at the lowest float, so a hero who only falls gives a negative result rather than
        // 0.
        var fastest = float.MinValue;
        for (var i = 0; i < frames; i++)
        {
            world.Run(1);
            fastest = MathF.Max(fastest, world.Hero.GetVelocity().Y);
        }
        return fastest;
    }

    /// <summary>The highest the feet get in the given frames.</summary>
    private static float Apex(HeroWorld world, int frames)
    {
        // Starts from the present height, so a hero who only falls returns the height he began at.
        var apex = world.Position.Y;
        for (var i = 0; i < frames; i++)
        {
            world.Run(1);
            apex = MathF.Max(apex, world.Position.Y);
        }
        return apex;
    }

    /// <summary>
    /// At 60 frames a second, 5 frames are 0.083 s and lie inside the tenth of a second, while 7
    /// frames are 0.117 s and lie outside.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    public void A_press_up_to_a_tenth_of_a_second_before_landing_jumps_on_landing(int framesEarly, bool jumps)
    {
        // If the hop lands in frame 50 and framesEarly is 5, the second world runs 10 frames with
        // jump held and 50 - 10 - 5 - 1 = 34 without. That makes 44, so the press is read in frame
        // 45, five before the landing.
        int landing;
        using (var measure = new HeroWorld()) landing = Hop(measure);

        using var world = new HeroWorld();
        world.Press(InputNames.Jump);
        world.Run(HopFrames);
        world.Release(InputNames.Jump);
        // The press is read in the frame after these.
        world.Run(landing - HopFrames - framesEarly - 1);
        Assert.False(world.Hero.IsPlayerGrounded());
        world.Press(InputNames.Jump);

        // A glide from there takes most of a second; then the hero stands with jump held.
        var rise = FastestRise(world, 90);
        if (jumps) Assert.InRange(rise, 0.9f * HeroTuning.JumpSpeed, HeroTuning.JumpSpeed);
        else Assert.True(rise < 1, $"a press this early is a glide, and holding it on landing must not jump; the hero rose at {rise}");
    }

    [Fact]
    public void A_buffered_press_already_let_go_rises_like_a_quick_tap()
    {
        int landing;
        using (var measure = new HeroWorld()) landing = Hop(measure);

        using var world = new HeroWorld();
        world.Press(InputNames.Jump);
        world.Run(HopFrames);
        world.Release(InputNames.Jump);
        world.Run(landing - HopFrames - 5);
        // The button is down for two frames and up again before the landing. The jump must still
        // come, but cut short like a tap: between 1.54 and 3.84 units high.
        world.Press(InputNames.Jump);
        world.Run(2);
        world.Release(InputNames.Jump);

        Assert.InRange(Apex(world, 60), 0.6f * 2.56f, 1.5f * 2.56f);
    }

    [Fact]
    public void After_a_half_second_glide_landing_with_jump_held_does_not_jump()
    {
        using var world = new HeroWorld();
        world.Body.Position = new Vector2(0, 2.5f);
        world.Body.Velocity = Vector2.Zero;
        // Past the ledge grace window, so the press is a glide rather than a late jump.
        world.Run(8);
        world.Press(InputNames.Jump);
        world.Run(1);
        Assert.True(world.Hero.IsPlayerSoaring());
        var frames = world.RunUntil(() => world.Hero.IsPlayerGrounded(), 120);
        // The range is 21 to 42 frames. A timeout returns -1, which gives a negative time and
        // fails here too.
        Assert.InRange(frames * HeroWorld.Frame, 0.35f, 0.7f);

        Assert.True(FastestRise(world, 30) < 1, "the soaring lock holds until jump is let go");
        world.Release(InputNames.Jump);
        // The lock needs a frame that sees the button up; letting go and pressing again with no
        // frame between would not show a release.
        world.Run(1);
        world.Press(InputNames.Jump);
        world.Run(2);
        Assert.InRange(world.Hero.GetVelocity().Y, 0.9f * HeroTuning.JumpSpeed, HeroTuning.JumpSpeed);
    }

    [Fact]
    public void A_press_just_above_a_trigger_such_as_spikes_is_a_glide_not_a_jump_waiting_to_land()
    {
        using var world = new HeroWorld(e =>
        {
            var spikes = e.CreateObject("spikes", active: false);
            // The box is on the ground layer but is a trigger, reaching from y = 0 to 4.4. A
            // search for ground below the hero that counted it would take the press for one made
            // just before a landing.
            spikes.Layer = PhysicsLayers.Ground;
            spikes.Transform.Position = new Vector2(0, 2.2f);
            var box = spikes.AddComponent<Korvid.Engine.Physics.BoxCollider>();
            box.Size = new Vector2(10, 4.4f);
            box.IsTrigger = true;
            spikes.SetActive(true);
        }, heroAt: new Vector2(-20, 0));
        // He starts at x = -20, clear of the box, and is then put 2.1 units above its top. The
        // eight frames use up the ledge grace, so the press cannot be a late jump.
        world.Body.Position = new Vector2(0, 6.5f);
        world.Body.Velocity = Vector2.Zero;
        world.Run(8);
        world.Press(InputNames.Jump);
        world.Run(1);

        Assert.True(world.Hero.IsPlayerSoaring(), $"the hero at {world.Position.Y}, falling at {world.Hero.GetVelocity().Y}, must glide");
    }
}
