/*
 * Checks what gets the player off the title screen: a fresh press after a short wait, with no
 * overlay open. Each test starts its own game on the title and reads the current scene after its
 * key presses.
 */
using Korvid.Game.Flow;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes;
using Korvid.Game.Tests.Menus;

namespace Korvid.Game.Tests.Scenes;

public sealed class TitleStartTests
{
    [Fact]
    public void Enter_on_the_title_opens_the_main_menu_once_the_title_has_been_up_a_moment()
    {
        using var game = new MenuGame();
        Assert.Equal(TitleScene.Name, game.Scene);

        // This tap comes too early and must be ignored; the same tap after Settle goes through.
        game.Tap(InputNames.Submit);
        Assert.Equal(TitleScene.Name, game.Scene);

        game.Settle();
        game.Tap(InputNames.Submit);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void A_key_held_since_the_title_appeared_does_not_skip_it()
    {
        using var game = new MenuGame();
        // The button is never let go, so no new press happens in the two seconds. A title that
        // read the held state would move on.
        game.Engine.Input.Virtual.PressButton(InputNames.Jump);
        game.Seconds(2);

        Assert.Equal(TitleScene.Name, game.Scene);
    }

    [Fact]
    public void Info_on_the_title_opens_the_achievement_list_and_nothing_behind_it_starts_until_it_closes()
    {
        using var game = new MenuGame();
        game.Settle();

        game.Tap(InputNames.Info);
        var list = AchievementListOverlay.Instance!;
        Assert.True(list.IsOpen);
        Assert.Equal(35, list.Entries.Count);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // The open list must keep this key from the title. The same key works once the list is
        // closed, so it was the list that held it back.
        game.Tap(InputNames.Submit);
        Assert.Equal(TitleScene.Name, game.Scene);

        game.Tap(InputNames.Back);
        Assert.False(list.IsOpen);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Tap(InputNames.Submit);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }
}
