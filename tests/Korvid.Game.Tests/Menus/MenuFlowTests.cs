/*
 * Walks through the menus as a player would and checks which scene each press leads to, from the
 * title to the first level and back up again. Most tests start from OnMainMenu, which gets past
 * the title, and then move with pushes and submit or go back with MenuGame.Go, which also waits
 * for the next screen to wake. The Mouse device covers pointer input, which the virtual buttons
 * cannot give. OnMainMenu is shared with other menu tests.
 */
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Menus;

public class MenuFlowTests
{
    [Fact]
    public void Pressing_submit_every_half_second_from_the_title_starts_the_first_level()
    {
        using var game = new MenuGame();
        var seen = new List<string>();
        // Subscribed once the game has started, so the list begins with the scene after the title.
        game.Engine.Scenes.SceneLoaded += seen.Add;

        // The limit of 20 presses makes a menu that gets stuck fail in the asserts below instead
        // of looping for ever. The number of presses is not checked, only the order of scenes.
        for (var press = 0; press < 20 && !game.Scene.StartsWith("Level_", StringComparison.Ordinal); press++)
        {
            game.Tap(InputNames.Submit);
            game.Seconds(0.5f);
        }

        Assert.Equal("Level_Forest_1", game.Scene);
        Assert.Equal(new[] { SceneNames.MainMenu, SceneNames.NewGameScene, SceneNames.OpeningStory, SceneNames.WorldsScene, SceneNames.LevelList, "Level_Forest_1" }, seen);
    }

    /// <summary>
    /// The row is also the number of Down moves from the first button.
    /// </summary>
    public static TheoryData<int, string> MainMenuRows => new()
    {
        { 0, SceneNames.NewGameScene },
        { 1, SceneNames.WorldsScene },
        { 2, SceneNames.SettingsScene },
    };

    [Theory]
    [MemberData(nameof(MainMenuRows))]
    public void Every_main_menu_screen_opens_and_back_returns_to_the_main_menu(int row, string scene)
    {
        using var game = OnMainMenu();
        for (var i = 0; i < row; i++) game.Down();

        game.Go(InputNames.Submit);
        Assert.Equal(scene, game.Scene);

        game.Go(InputNames.Back);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
        game.Go(InputNames.Back);
        Assert.Equal(TitleScene.Name, game.Scene);
    }

    [Fact]
    public void A_world_opens_its_level_list_and_back_goes_up_one_screen_at_a_time()
    {
        using var game = OnMainMenu();
        game.Down();
        game.Go(InputNames.Submit);
        // Forest is selected first on the world menu, so a second submit opens its list.
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.LevelList, game.Scene);
        Assert.Equal(Korvid.Game.Progress.GameStateManager.LevelTheme.FOREST, LevelManager.S_LevelManager!.CurrentLevel.Theme);

        game.Go(InputNames.Back);
        Assert.Equal(SceneNames.WorldsScene, game.Scene);
        game.Go(InputNames.Back);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void Submit_held_across_a_scene_change_does_nothing_on_the_new_screen()
    {
        using var game = OnMainMenu();
        // Pressed and not released. Two seconds outlast the change to the slot screen and its
        // waking, so a held button taken as a new press would have moved on from there.
        game.Engine.Input.Virtual.PressButton(InputNames.Submit);
        game.Seconds(2);

        Assert.Equal(SceneNames.NewGameScene, game.Scene);
    }

    [Fact]
    public void A_locked_world_stays_shut_and_says_what_opens_it()
    {
        using var game = OnMainMenu();
        game.Down();
        game.Go(InputNames.Submit);
        // Moves from Forest to Desert, which can be selected while still locked.
        game.Right();

        game.Go(InputNames.Submit);

        Assert.Equal(SceneNames.WorldsScene, game.Scene);
        Assert.Contains("Desert opens when the Forest boss is beaten.", game.Notices);
    }

    [Fact]
    public void The_credits_open_from_the_world_menu_and_back_closes_them_without_leaving()
    {
        using var game = OnMainMenu();
        game.Down();
        game.Go(InputNames.Submit);
        game.Down();
        game.Go(InputNames.Submit);
        var menu = game.Find<WorldMenuControl>();
        Assert.True(menu.IsOnCredits);

        // The open credits use up this Back, so the world menu behind them stays.
        game.Go(InputNames.Back);
        Assert.False(menu.IsOnCredits);
        Assert.Equal(SceneNames.WorldsScene, game.Scene);
    }

    [Fact]
    public void Quit_on_the_main_menu_asks_the_engine_to_stop_with_the_rumble_off()
    {
        using var game = OnMainMenu();
        // Quit is the fifth button, index 4.
        for (var i = 0; i < 4; i++) game.Down();

        game.Tap(InputNames.Submit);

        Assert.True(game.Engine.QuitRequested);
        Assert.False(game.Engine.Input.Rumble.IsRumbling);
    }

    private sealed class Mouse : Korvid.Engine.Input.IInputDevice
    {
        public Microsoft.Xna.Framework.Vector2? Hover;
        public bool Down;

        public void Poll(Korvid.Engine.Input.InputFrame frame, long frameNumber)
        {
            // Nothing is reported until a test sets a position, so the mouse cannot disturb the
            // selection before then.
            if (Hover is not { } at) return;
            frame.SetHover(at);
            if (Down) frame.AddPointer(Korvid.Engine.Input.PointerState.MouseId, at);
        }
    }

    /// <summary>
    /// Buttons are found by their object name, "Button " plus the label. A label that is not on the
    /// screen makes the test throw.
    /// </summary>
    private static Microsoft.Xna.Framework.Vector2 CentreOf(MenuGame game, string label) =>
        game.Engine.Objects.Find("Button " + label)!.GetComponent<Korvid.Engine.UI.RectTransform>()!.Rect.Center;

    [Fact]
    public void The_mouse_selects_what_it_moves_over_and_a_click_presses_it()
    {
        using var game = OnMainMenu();
        var mouse = new Mouse();
        game.Engine.Input.AddDevice(mouse);
        var selection = game.Find<ButtonSelection>();

        // Gives the mouse a first position, so that going to Achievements in the next frame is a
        // real movement.
        mouse.Hover = CentreOf(game, "Quit") + new Microsoft.Xna.Framework.Vector2(0, -40);
        game.Frames(1);
        mouse.Hover = CentreOf(game, "Achievements");
        game.Frames(1);
        Assert.Equal(3, selection.SelectId);

        mouse.Hover = CentreOf(game, "Settings");
        // A click is one frame with the pointer down and then frames without it.
        mouse.Down = true;
        game.Frames(1);
        mouse.Down = false;
        game.Frames(2);

        Assert.Equal(SceneNames.SettingsScene, game.Scene);
    }

    /// <summary>
    /// The optional prepare action receives the data folder before the engine starts, so it can put
    /// files there first. The title has to settle before the submit, or its keys would not act yet.
    /// </summary>
    internal static MenuGame OnMainMenu(Action<string>? prepare = null)
    {
        var game = new MenuGame(prepare: prepare);
        game.Settle();
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
        return game;
    }
}
