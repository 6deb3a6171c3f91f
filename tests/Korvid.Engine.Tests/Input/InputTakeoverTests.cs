/*
 * Checks how a scripted takeover replaces the player's input. Each test drives the input system by
 * hand: BeginFrame moves to a frame, and the getters then show what the game would see. The
 * virtual input stands for the player, so its presses must stay hidden during the takeover and may
 * show only through PlayerInterrupted.
 */
using Korvid.Engine.Input;

namespace Korvid.Engine.Tests.Input;

/// <summary>A takeover plays a script as if from an engine's start and hears the player only as an interruption.</summary>
public sealed class InputTakeoverTests
{
    private static InputSystem Input(out VirtualInput player)
    {
        var input = new InputSystem(new InputMap(new[] { "Horizontal" }, new[] { "Jump", "Fire1" }));
        player = input.Virtual;
        return input;
    }

    /// <summary>
    /// The takeover follows frame 50, so script frame 1 is frame 51 and the jump of script frame 3
    /// is seen in frame 53, the third entry. The player holds the axis at -1 throughout, which
    /// appears only in frame 56, after the takeover has ended.
    /// </summary>
    [Fact]
    public void The_script_counts_its_frames_from_one_at_the_takeover_and_the_player_s_input_never_reaches_the_game()
    {
        var input = Input(out var player);
        for (var frame = 1; frame <= 50; frame++) input.BeginFrame(frame);
        player.SetAxis("Horizontal", -1);
        input.BeginTakeover(InputScript.Parse("1 Horizontal 1\n3 Jump 1\n4 Jump 0", input.Map));

        var seen = new List<(float Axis, bool Jump)>();
        for (var frame = 51; frame <= 55; frame++)
        {
            input.BeginFrame(frame);
            seen.Add((input.GetAxisRaw("Horizontal"), input.GetButton("Jump")));
        }

        Assert.Equal(new[] { (1f, false), (1f, false), (1f, true), (1f, false), (1f, false) }, seen);
        input.EndTakeover();
        input.BeginFrame(56);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(false, false, false)] // nothing pressed
    [InlineData(true, false, false)]  // held from before the takeover, still held
    [InlineData(true, true, true)]    // held from before, let go, pressed again
    [InlineData(false, true, true)]   // a fresh press
    public void Only_a_fresh_press_of_the_player_interrupts(bool heldBefore, bool pressLater, bool interrupted)
    {
        var input = Input(out var player);
        if (heldBefore) player.PressButton("Fire1");
        // This frame comes before the takeover, so a button held from earlier is already down when
        // the script starts.
        input.BeginFrame(1);
        input.BeginTakeover(InputScript.Parse("1 Jump 1", input.Map));

        var seen = false;
        for (var frame = 2; frame <= 8; frame++)
        {
            if (pressLater && frame == 4) player.ReleaseButton("Fire1");
            if (pressLater && frame == 6) player.PressButton("Fire1");
            input.BeginFrame(frame);
            // Gathered over all frames, because the interruption may show in just one of them.
            seen |= input.PlayerInterrupted;
            Assert.False(input.GetButton("Fire1"), "the player's button reached the game during the takeover");
        }
        Assert.Equal(interrupted, seen);
    }
}
