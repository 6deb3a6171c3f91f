/*
 * Loads a forest level through the menu test game and checks the Info key and the start panel's
 * hint. The constructor loads the level and runs one frame, and it does so afresh for each test.
 */
using Korvid.Game.Hud;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Tests.Menus;

namespace Korvid.Game.Tests.Scenes;

public sealed class LevelInfoKeyTests : IDisposable
{
    private readonly MenuGame _game = new();

    public LevelInfoKeyTests()
    {
        _game.Engine.Scenes.LoadScene("Level_Forest_1");
        _game.Frames(1);
    }

    [Fact]
    public void Info_in_a_level_opens_the_achievement_list_over_the_paused_game_and_closes_it_again()
    {
        _game.Frames(150);
        // Time must be running before the first tap, or the pause to 0 and the return to 1 would
        // show nothing.
        Assert.Equal(1f, _game.Engine.Time.TimeScale);

        _game.Tap(InputNames.Info);
        var list = AchievementListOverlay.Instance!;
        Assert.True(list.IsOpen);
        Assert.Equal(0f, _game.Engine.Time.TimeScale);

        _game.Tap(InputNames.Info);
        Assert.False(list.IsOpen);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_start_panel_names_the_jump_button_of_the_device_used_last()
    {
        var panel = _game.Engine.Services.Find<CanvasControl>()!.BeginPanel!.GetComponent<BeginLevelPanelControl>()!;
        _game.Frames(1);
        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.Equal("Press Space to play", panel.StartHint!.Content);

        // The panel is already up when the device changes, so the hint has to follow it from frame
        // to frame and not only on opening.
        _game.Engine.Input.LastUsedGamepad = true;
        _game.Frames(1);
        Assert.Equal("Press A to play", panel.StartHint.Content);

        // LastUsedGamepad is still true here, so a pointer has to win over a gamepad.
        _game.Engine.Input.LastUsedDeviceWasPointer = true;
        _game.Frames(1);
        Assert.Equal(BeginLevelPanelControl.TouchHint, panel.StartHint.Content);
    }

    public void Dispose() => _game.Dispose();
}
