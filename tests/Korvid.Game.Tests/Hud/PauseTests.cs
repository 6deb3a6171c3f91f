/*
 * Checks who may freeze the game and who lets it go again. The start panel, the pause menu and the
 * end panels each add their own request to Progress.PauseRequests; the time scale is 0 while
 * requests remain and returns to 1 at zero. The tests therefore check the count together with the
 * time scale, since a count that is off by one would only show when the next panel closes. Panels
 * are driven through the canvas, through virtual pad buttons or by tapping.
 */
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Tests.Hud;

public sealed class PauseTests
{
    [Fact]
    public void The_start_panel_holds_the_game_still_for_two_seconds_of_real_time()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        var panel = game.Canvas.BeginPanel!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal((1, 0f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));

        // 1.9 and then 0.2 more seconds bracket the two-second mark. The wait must run on real
        // time, because scaled time stands still while the panel is up.
        game.Seconds(1.9f);
        Assert.True(panel.ActiveSelf);
        game.Seconds(0.2f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal((0, 1f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));
    }

    /// <summary>
    /// Covers jump pressed before the level loads as well as after it; in both cases it is the
    /// release that counts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Letting_go_of_jump_skips_the_start_panel_and_its_timer_never_resumes_again(bool heldFromLoad)
    {
        using var game = new HudTestGame();
        if (heldFromLoad) game.Engine.Input.Virtual.PressButton(PadMapping.GetJumpName());
        game.PlayForest();
        if (!heldFromLoad) game.Engine.Input.Virtual.PressButton(PadMapping.GetJumpName());
        game.Seconds(0.5f);
        // Half a second of holding jump must not close the panel.
        Assert.True(game.Canvas.BeginPanel!.ActiveSelf);

        game.Engine.Input.Virtual.ReleaseButton(PadMapping.GetJumpName());
        game.Frame();
        Assert.False(game.Canvas.BeginPanel.ActiveSelf);
        Assert.Equal(0, game.Progress.PauseRequests);

        // A second resume from the panel's timer would close this pause behind the menu's back.
        game.Canvas.TogglePauseMenu();
        // With the half second before, this goes well past the panel's two seconds, so a timer
        // left running would have fired by now.
        game.Seconds(3f);
        Assert.Equal((1, 0f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));
    }

    [Fact]
    public void The_pause_menu_and_the_start_panel_each_hold_their_own_pause()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.Canvas.TogglePauseMenu();
        Assert.Equal(2, game.Progress.PauseRequests);
        game.Canvas.TogglePauseMenu();
        // Closing the menu gives back only its own request, so the start panel still holds the
        // game.
        Assert.Equal((1, 0f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));

        game.Canvas.TogglePauseMenu();
        // Now the other order: the start panel runs out under the open menu, and the menu's
        // request keeps the game frozen.
        game.SkipStartPanel();
        Assert.False(game.Canvas.BeginPanel!.ActiveSelf);
        Assert.Equal((1, 0f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));
        Assert.True(game.Canvas.PausePanel!.ActiveSelf);
        Assert.True(game.Canvas.InfoPanel!.ActiveSelf);

        game.Canvas.TogglePauseMenu();
        Assert.Equal((0, 1f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));
        Assert.False(game.Canvas.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Back_opens_and_closes_the_pause_menu_but_not_over_an_end_panel()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.SkipStartPanel();

        PressBack(game);
        Assert.True(game.Canvas.IsPauseMenuOpen);
        PressBack(game);
        Assert.False(game.Canvas.IsPauseMenuOpen);
        Assert.Equal(0, game.Progress.PauseRequests);

        game.Canvas.WinningPanel();
        PressBack(game);
        Assert.False(game.Canvas.IsPauseMenuOpen);
        // The one request left belongs to the win panel; the press of back added none.
        Assert.Equal(1, game.Progress.PauseRequests);
    }

    [Fact]
    public void Losing_the_last_life_freezes_the_game_on_the_lose_panel_and_its_restart_reloads_unpaused()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.SkipStartPanel();
        // Remembered so that the reload can be counted as exactly one more load.
        var loads = game.Flow.Loaded.Count;

        game.Hero.SetLives(0);
        game.Frame();
        Assert.True(game.Canvas.EndPanelLoose!.ActiveSelf);
        Assert.Equal((1, 0f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));
        Assert.Equal("lose", game.Root.GetComponent<AudioSource>()!.Clip?.Name);

        // The tap has to work with the time scale at 0, since the lose panel has frozen the game.
        game.Tap(ButtonIn(game.Canvas.EndPanelLoose, "Restart"));
        game.Frame();
        Assert.Equal(loads + 1, game.Flow.Loaded.Count);
        // Only the new start panel's own pause is left.
        Assert.Equal(1, game.Progress.PauseRequests);
        // The canvas is looked up afresh here, so these are the new level's panels and not the
        // ones just tapped.
        Assert.True(game.Canvas.BeginPanel!.ActiveSelf);
        Assert.False(game.Canvas.EndPanelLoose!.ActiveSelf);
    }

    [Fact]
    public void Winning_freezes_the_game_on_the_win_panel_with_the_win_sound()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.SkipStartPanel();
        game.Canvas.WinningPanel();
        game.Frame();

        Assert.True(game.Canvas.EndPanelWin!.ActiveSelf);
        Assert.Equal((1, 0f), (game.Progress.PauseRequests, game.Engine.Time.TimeScale));
        // The sound is checked by the name of the clip on the canvas root's audio source.
        Assert.Equal("win", game.Root.GetComponent<AudioSource>()!.Clip?.Name);
    }

    [Fact]
    public void The_pause_button_opens_the_menu_and_its_resume_button_closes_it()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.SkipStartPanel();

        // Goes through a real touch on the button, so its wiring to the menu is tested and not
        // just the toggle.
        game.Tap(game.Canvas.PauseButton!.GetComponent<Button>()!);
        Assert.True(game.Canvas.IsPauseMenuOpen);
        game.Tap(ButtonIn(game.Canvas.PausePanel!, "Resume"));
        Assert.False(game.Canvas.IsPauseMenuOpen);
        Assert.Equal(0, game.Progress.PauseRequests);
    }

    /// <summary>
    /// Gives the press one frame and the release another, so that a second call counts as a new
    /// press and not as the same one still held.
    /// </summary>
    private static void PressBack(HudTestGame game)
    {
        game.Engine.Input.Virtual.PressButton(PadMapping.GetBackName());
        game.Frame();
        game.Engine.Input.Virtual.ReleaseButton(PadMapping.GetBackName());
        game.Frame();
    }

    /// <summary>
    /// Looks among inactive buttons as well, and throws unless exactly one has the name.
    /// </summary>
    private static Button ButtonIn(SceneObject panel, string label)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.Owner.Name == "Button " + label);
    }
}
