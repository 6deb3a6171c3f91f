/*
 * Measures that 300 frames of a running level, with the jump button held by a finger, allocate
 * nothing.
 */
using Korvid.Game.Hud;

namespace Korvid.Game.Tests.Hud;

public sealed class HudAllocationTests
{
    [Fact]
    public void A_running_level_canvas_allocates_nothing_per_frame()
    {
        using var game = new HudTestGame(new FakeHero { Lives = 5, Bullets = 4 });
        OnScreenControls.SetMode(game.Engine, OnScreenButtonsMode.ALWAYS);
        game.PlayForest();
        game.SkipStartPanel();
        var jump = game.Find<JumpButtonControl>();
        game.Touch(1, jump);
        game.Frames(120);

        var allocated = ThreadAllocation.LeastOf(2, () => game.Frames(300));

        // The held jump and a moved digit for whole seconds prove that the measured frames were
        // live, not paused.
        Assert.True(game.Engine.Input.GetButton("Jump"));
        Assert.NotEqual("0", game.Find<LevelTimerDisplay>().Digits[3]!.Content);
        Assert.Equal(0, allocated);
    }
}
