/*
 * Drives the controls menu of a whole headless game and checks rebinding, cancelling, recovery
 * from unreadable stored data and resetting. OnControls opens the scene with a Keys device
 * attached. Press then feeds raw key codes through that device, while MenuGame.Tap sends named
 * buttons through the virtual input. Results are read back from the bindings, the input map and
 * the preferences. The restart tests run two games in turn over one folder, and the first is
 * disposed before the second starts.
 */
using Korvid.Engine.Input;
using Korvid.Game.Menus;
using Korvid.Game.Menus.Controls;

namespace Korvid.Game.Tests.Menus;

public class ControlsTests
{
    /// <summary>
    /// Row of the action in ControlAction.All. The menu's buttons run row by row, so a row times
    /// ControlBindings.Slots is the button of its first slot.
    /// </summary>
    private static readonly int Jump = Array.FindIndex(ControlAction.All, a => a.InputName == InputNames.Jump);
    private static readonly int Back = Array.FindIndex(ControlAction.All, a => a.InputName == InputNames.Back);

    private sealed class Keys : IInputDevice
    {
        /// <summary>
        /// A key stays pressed frame after frame until it is taken out of this set, because Poll
        /// reports the whole set each time.
        /// </summary>
        public readonly HashSet<KeyCode> Held = new();

        public void Poll(InputFrame frame, long frameNumber)
        {
            foreach (var key in Held) frame.PressKey(key);
        }
    }

    private static (MenuGame Game, Keys Keys) OnControls(string? folder = null)
    {
        var game = new MenuGame(folder);
        var keys = new Keys();
        game.Engine.Input.AddDevice(keys);
        Korvid.Game.Flow.LevelManager.S_LevelManager!.LoadControls();
        game.Frames(1);
        game.Settle();
        return (game, keys);
    }

    private static void Press(MenuGame game, Keys keys, KeyCode key)
    {
        keys.Held.Add(key);
        game.Frames(1);
        keys.Held.Remove(key);
        // The frames without the key let its release be seen before the next input.
        game.Frames(2);
    }


    [Fact]
    public void A_rebound_key_works_at_once_and_after_a_restart() => MenuGame.Restarts(folder =>
    {
        var (game, keys) = OnControls(folder);
        using (game)
        {
            game.Find<ButtonSelection>().SelectButton(Jump * ControlBindings.Slots);
            game.Tap(InputNames.Submit);
            Assert.True(game.Find<BindingCapture>().IsCapturing, "capturing");
            Press(game, keys, KeyCode.J);
            Assert.Empty(game.Errors);
            Assert.Equal(KeyCode.J, MenuSingletons.Controls(game.Engine).Get(Jump, 0));
            keys.Held.Add(KeyCode.J);
            game.Frames(1);
            Assert.True(game.Engine.Input.GetButton(InputNames.Jump));
            // J has to go up first, or it would keep Jump pressed and hide whether Space still
            // works.
            keys.Held.Clear();
            keys.Held.Add(KeyCode.Space);
            game.Frames(1);
            Assert.False(game.Engine.Input.GetButton(InputNames.Jump));
        }
        // The first game is gone by now, so J can only have come from the data folder.
        using var again = new MenuGame(folder);
        Assert.Equal(KeyCode.J, MenuSingletons.Controls(again.Engine).Get(Jump, 0));
        Assert.Contains(again.Engine.Input.Map.Bindings, b => b.Name == InputNames.Jump && b.Code == (int)KeyCode.J);
    });

    [Fact]
    public void Escape_cancels_a_change_and_cannot_be_moved_off_back()
    {
        var (game, keys) = OnControls();
        using (game)
        {
            var selection = game.Find<ButtonSelection>();
            selection.SelectButton(Jump * ControlBindings.Slots);
            game.Tap(InputNames.Submit);
            Press(game, keys, KeyCode.Escape);
            Assert.Equal(KeyCode.Space, MenuSingletons.Controls(game.Engine).Get(Jump, 0));
            // The Escape that ends the capture must not also count as Back and leave the screen.
            Assert.Equal(Korvid.Game.Flow.SceneNames.ControlsScene, game.Scene);

            // Three refusals: Back's first key is fixed, Escape cannot be given to another action,
            // and a keyboard key cannot go in the pad slot.
            Assert.False(MenuSingletons.Controls(game.Engine).Set(Back, 0, KeyCode.K));
            Assert.False(MenuSingletons.Controls(game.Engine).Set(Jump, 0, KeyCode.Escape));
            Assert.False(MenuSingletons.Controls(game.Engine).Set(Jump, ControlBindings.PadSlot, KeyCode.K));
            Assert.Equal(KeyCode.Escape, MenuSingletons.Controls(game.Engine).Get(Back, 0));
        }
    }

    [Fact]
    public void A_damaged_stored_key_brings_back_every_default_with_a_notice() => MenuGame.Restarts(folder =>
    {
        using (var game = new MenuGame(folder))
        {
            MenuSingletons.Controls(game.Engine).Set(Jump, 0, KeyCode.J);
            // Written past Set and under another action than Jump, so Jump returning to Space
            // shows that one bad value resets the valid ones too.
            game.Engine.Preferences.SetInt("Bind.Sling.Key1", 9999);
        }
        using var again = new MenuGame(folder);

        Assert.Equal(KeyCode.Space, MenuSingletons.Controls(again.Engine).Get(Jump, 0));
        Assert.Contains("Your controls could not be read: the default controls are back.", again.Notices);
        Assert.Contains(again.Engine.Input.Map.Bindings, b => b.Name == InputNames.Fire1 && b.Code == (int)KeyCode.X);
    });

    [Fact]
    public void Defaults_puts_every_key_back()
    {
        var (game, _) = OnControls();
        using (game)
        {
            var controls = MenuSingletons.Controls(game.Engine);
            controls.Set(Jump, 1, KeyCode.K);
            // Defaults is the last button but one: with 20 buttons it would be index 18.
            var defaults = game.Find<ButtonSelection>().Buttons.Count - 2;
            game.Find<ButtonSelection>().SelectButton(defaults);

            game.Tap(InputNames.Submit);

            Assert.Equal(KeyCode.Z, controls.Get(Jump, 1));
            // Slot 1 is stored under Key2, and the reset leaves no stored entry for it.
            Assert.False(game.Engine.Preferences.HasKey("Bind.Jump.Key2"));
        }
    }
}
