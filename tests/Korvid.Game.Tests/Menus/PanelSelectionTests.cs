/*
 * Checks the buttons of the win panel in a played level. WonLevel builds a world with a level end
 * and the level canvas, runs the hero into the end and waits for the panel. The tests then tap or
 * move and look at the active scene. The time the panel's keys take to wake matters throughout, so
 * WonLevel can stop before it has passed.
 */
using Korvid.Game.Hud;
using Korvid.Game.Menus;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Menus;

public class PanelSelectionTests
{
    /// <summary>
    /// The cast drops any part of a frame, and the five extra frames carry the wait safely past the
    /// wake time.
    /// </summary>
    private static readonly int KeysWaitFrames = (int)(MenuTuning.PanelWakeSeconds / HeroWorld.Frame) + 5;

    /// <param name="settleFrames">Frames run once the end panel shows; by default enough for its keys to wake.</param>
    private static HeroWorld WonLevel(int? settleFrames = null)
    {
        var world = new HeroWorld(e =>
        {
            e.Templates.Instantiate(FurnitureTemplates.EndLevel, new Vector2(8, 0));
            LevelCanvasBuilder.Build(e);
        });
        // Let the start panel go, then run into the level end.
        world.Press(InputNames.Jump);
        world.Run(2);
        world.Release(InputNames.Jump);
        world.Horizontal(1);
        // Gives up after 240 frames, so a hero who cannot reach the end does not hang the run.
        world.RunUntil(() => world.Hero.HasWon, 240);
        world.Horizontal(0);
        world.RunUntil(() => CanvasControl.S_CanvasControl!.IsEndPanelShown, 240);
        world.Run(settleFrames ?? KeysWaitFrames);
        return world;
    }

    private static void Tap(HeroWorld world, string button)
    {
        world.Press(button);
        world.Run(1);
        world.Release(button);
        world.Run(2);
    }

    [Fact]
    public void Submit_on_the_win_panel_goes_on_to_the_next_level()
    {
        using var world = WonLevel();
        Assert.True(world.Hero.HasWon);

        Tap(world, InputNames.Submit);

        Assert.Equal("Level_Forest_2", world.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Right_then_submit_on_the_win_panel_restarts_the_level()
    {
        using var world = WonLevel();
        var keys = CanvasControl.S_CanvasControl!.EndPanelWin!.GetComponent<ButtonSelection>()!;
        world.Horizontal(1);
        world.Run(1);
        world.Horizontal(0);
        world.Run(1);
        // Index 0 is the next level and index 1 the restart.
        Assert.Equal(1, keys.SelectId);

        Tap(world, InputNames.Submit);

        Assert.Equal(HeroWorld.SceneName, world.Engine.Scenes.ActiveSceneName);
        Assert.False(world.Hero.HasWon);
    }

    [Fact]
    public void A_gamepad_jump_pressed_as_the_level_ends_does_not_press_next_before_the_panel_is_seen()
    {
        // One frame after the panel shows, its keys are still asleep. The first tap must therefore
        // do nothing, and the same tap after the wait must go on.
        using var world = WonLevel(settleFrames: 1);

        Tap(world, InputNames.Submit);
        Assert.Equal(HeroWorld.SceneName, world.Engine.Scenes.ActiveSceneName);
        Assert.True(CanvasControl.S_CanvasControl!.IsWinPanelShown);

        world.Run(KeysWaitFrames);
        Tap(world, InputNames.Submit);
        Assert.Equal("Level_Forest_2", world.Engine.Scenes.ActiveSceneName);
    }
}
