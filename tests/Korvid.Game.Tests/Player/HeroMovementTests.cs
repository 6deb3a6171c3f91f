/*
 * Checks how the hero answers held, released and reversed input, how far his jumps carry him, and
 * how soaring and bouncing work. Input is set on the virtual device and takes effect when a frame
 * runs, so a press or release is followed by at least one frame before the result is read.
 * Distances are in tiles of 2.56 units.
 */
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

public sealed class HeroMovementTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test inherits another's
    /// position or held buttons. Dispose ends the world after the test.
    /// </summary>
    private readonly HeroWorld _world = new();

    [Fact]
    public void The_hero_lands_and_stands_still_on_the_floor()
    {
        Assert.True(_world.Hero.IsPlayerGrounded());
        Assert.InRange(_world.Position.Y, -0.01f, 0.05f);
        Assert.Equal(Vector2.Zero, _world.Hero.GetVelocity());
    }

    [Fact]
    public void Held_input_builds_up_to_full_speed_in_about_a_sixth_of_a_second_and_a_reversal_starts_from_zero()
    {
        _world.Horizontal(1);
        _world.Run(1);
        Assert.InRange(_world.Hero.GetHorizontalInput(), 0f, 0.2f);
        _world.Run(9);
        Assert.InRange(_world.Hero.GetHorizontalInput(), 0.6f, 1f);
        _world.Run(10);
        Assert.Equal(1f, _world.Hero.GetHorizontalInput());
        Assert.Equal(HeroTuning.HorizontalSpeed, _world.Hero.GetVelocity().X, 2);

        // One frame after the reversal the input must be exactly 0: the old value is dropped at
        // once, not worn down from 1.
        _world.Horizontal(-1);
        _world.Run(1);
        Assert.Equal(0f, _world.Hero.GetHorizontalInput());
    }

    [Fact]
    public void Released_input_decays_and_snaps_to_zero()
    {
        _world.Horizontal(1);
        _world.Run(20);
        _world.Horizontal(0);
        _world.Run(1);
        var first = _world.Hero.GetHorizontalInput();
        Assert.InRange(first, 0.05f, 1f);
        // Comparing with exactly 0 works only because the value snaps there; plain decay could
        // stay slightly above it. A timeout returns -1 and fails the range.
        var frames = _world.RunUntil(() => _world.Hero.GetHorizontalInput() == 0f, 30);
        Assert.InRange(frames, 1, 12);
    }

    private float JumpApex(int holdFrames)
    {
        var start = _world.Position.Y;
        var apex = start;
        _world.Press(InputNames.Jump);
        for (var i = 0; i < 120; i++)
        {
            // The release comes before frame i runs, so the button is down for exactly holdFrames
            // frames. The value must be below 120, or the button would stay down for the caller's
            // next jump.
            if (i == holdFrames) _world.Release(InputNames.Jump);
            _world.Run(1);
            apex = MathF.Max(apex, _world.Position.Y);
        }
        return apex - start;
    }

    [Fact]
    public void A_held_jump_clears_three_tiles_and_a_tap_about_one()
    {
        var full = JumpApex(60);
        // That is 7.68 to 8.70 units, against 1.54 to 3.84 for the tap. The second call needs the
        // hero back on the floor, which the rest of the first call's 120 frames allows for.
        Assert.InRange(full, 3 * 2.56f, 3.4f * 2.56f);
        var tapped = JumpApex(4);
        Assert.InRange(tapped, 0.6f * 2.56f, 1.5f * 2.56f);
    }

    [Fact]
    public void A_full_running_jump_crosses_five_tiles()
    {
        _world.Horizontal(1);
        _world.Run(20);
        var takeOff = _world.Position.X;
        _world.Press(InputNames.Jump);
        _world.Run(1);
        // The run's speed is kept through the air. The distance from take-off must come to between
        // 12.8 and 14.34 units.
        _world.RunUntil(() => _world.Hero.IsPlayerGrounded() && _world.Hero.GetVelocity().Y <= 0, 120);
        Assert.InRange(_world.Position.X - takeOff, 5 * 2.56f, 5.6f * 2.56f);
    }

    [Fact]
    public void Pressing_jump_while_rising_does_nothing_and_while_falling_starts_a_soar_that_sinks_slowly()
    {
        _world.Press(InputNames.Jump);
        _world.Run(5);
        _world.Release(InputNames.Jump);
        _world.Run(1);
        _world.Press(InputNames.Jump);
        _world.Run(1);
        Assert.False(_world.Hero.IsPlayerSoaring());
        // Let go here so that the press made during the fall is a new one.
        _world.Release(InputNames.Jump);

        _world.RunUntil(() => _world.Hero.GetVelocity().Y < -1f, 120);
        _world.Press(InputNames.Jump);
        _world.Run(3);
        Assert.True(_world.Hero.IsPlayerSoaring());
        var before = _world.Position.Y;
        _world.Run(30);
        // Thirty frames are half a second, so a drop of 1.6 units gives 3.2 units a second.
        var sink = (before - _world.Position.Y) / (30 * HeroWorld.Frame);
        Assert.InRange(sink, 2.8f, 3.6f);

        _world.Release(InputNames.Jump);
        _world.Run(2);
        Assert.False(_world.Hero.IsPlayerSoaring());
    }

    [Fact]
    public void After_a_soar_the_hero_cannot_jump_from_the_ground_until_the_button_is_let_go()
    {
        _world.Press(InputNames.Jump);
        _world.Run(3);
        _world.Release(InputNames.Jump);
        _world.RunUntil(() => _world.Hero.GetVelocity().Y < -1f, 120);
        _world.Press(InputNames.Jump);
        // A glide sinks slowly, so up to ten seconds are allowed. The ten frames after it give an
        // unwanted jump time to show.
        _world.RunUntil(() => _world.Hero.IsPlayerGrounded(), 600);
        _world.Run(10);
        Assert.True(_world.Hero.IsPlayerGrounded(), "holding jump after a soar must not jump again");

        _world.Release(InputNames.Jump);
        _world.Run(1);
        _world.Press(InputNames.Jump);
        _world.Run(3);
        Assert.True(_world.Hero.GetVelocity().Y > 10f);
    }

    [Fact]
    public void A_bounce_rises_at_half_speed_and_a_press_within_the_window_gives_a_full_jump()
    {
        _world.Hero.ForceJump(0.5f, true);
        _world.Run(1);
        Assert.InRange(_world.Hero.GetVelocity().Y, 0.4f * HeroTuning.JumpSpeed, 0.5f * HeroTuning.JumpSpeed);
        _world.Press(InputNames.Jump);
        _world.Run(1);
        // The press replaces the bounce's speed and does not add to it: half plus a full jump
        // would be 1.5 times JumpSpeed, above the range.
        Assert.InRange(_world.Hero.GetVelocity().Y, 0.9f * HeroTuning.JumpSpeed, HeroTuning.JumpSpeed);
    }

    public void Dispose() => _world.Dispose();
}
