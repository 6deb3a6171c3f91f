/*
 * Checks the debug tools that unlock everything or reset the current save slot, called directly
 * and through key combinations. The debug flag in the game options governs both ways, and it has
 * to be set before the tools or the flow singletons are created. The tests look at progress in
 * memory and, where saving matters, load the slot again from disk. Both actions end in the main
 * menu, whose load takes a frame, so each test runs frames before it looks at the scene.
 */
using Korvid.Engine.Input;
using Korvid.Game.Flow;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Tests.Flow;

public sealed class DebugToolTests : IDisposable
{
    private readonly FlowTestGame _game = new();

    public void Dispose() => _game.Dispose();

    private ResetAndGodmodeControl AddTools()
    {
        var panel = _game.Engine.CreateObject("DebugPanel");
        return panel.AddComponent<ResetAndGodmodeControl>();
    }

    [Fact]
    public void In_a_normal_run_the_tools_hide_themselves_and_refuse_to_act()
    {
        var tools = AddTools();
        _game.Progress.LevelsThemes[0].LevelsCompleted = 3;

        // Both are called before the panel has had a frame, so the refusal must come from the
        // methods themselves and not from the panel being hidden.
        tools.Godmode();
        tools.ResetGame();
        _game.Frame();

        Assert.False(tools.Owner.ActiveSelf);
        Assert.Equal(1, _game.Progress.ActiveThemes);
        Assert.Equal(3, _game.Progress.LevelsThemes[0].LevelsCompleted);
        Assert.NotEqual(SceneNames.MainMenu, _game.Scene);
        Assert.Contains(_game.Errors, e => e.Contains("--debug"));
    }

    [Fact]
    public void God_mode_opens_everything_saves_it_and_goes_to_the_main_menu()
    {
        GameOptions.Of(_game.Engine).DebugMode = true;
        var tools = AddTools();

        tools.Godmode();
        _game.Frame();

        Assert.Equal(SceneNames.MainMenu, _game.Scene);
        Assert.Equal(4, _game.Progress.ActiveThemes);
        Assert.True(_game.Progress.HasPlayerSling);
        Assert.All(_game.Progress.LevelsThemes, w => Assert.Equal(w.ActiveLevels, w.LevelsCompleted));
        // Reads the slot back from the data folder, which shows that the unlock was written and
        // not just applied in memory.
        var saved = DataManager.LoadGameState(_game.Progress, _game.Progress.GetCurrentGameId())!;
        Assert.Equal(4, saved.BasicStats[(int)GameState.INT_STATS.ACTIVE_THEMES]);
        Assert.All(saved.LevelsThemes, w => Assert.Equal(10, w.LevelsCompleted));
    }

    [Fact]
    public void Reset_blanks_the_current_slot_on_disk_and_in_play()
    {
        GameOptions.Of(_game.Engine).DebugMode = true;
        var tools = AddTools();
        // Unlocks first, so the slot has something to lose both on disk and in play; the coins are
        // then added in memory only.
        tools.Godmode();
        _game.Progress.CoinsCount = 40;
        _game.Frame();

        tools.ResetGame();
        _game.Frame();

        Assert.Equal(SceneNames.MainMenu, _game.Scene);
        Assert.Equal((1, 0), (_game.Progress.ActiveThemes, _game.Progress.CoinsCount));
        Assert.Equal(0, _game.Progress.GetLevelsPassed());
        var saved = DataManager.LoadGameState(_game.Progress, _game.Progress.GetCurrentGameId())!;
        Assert.Equal(1, saved.BasicStats[(int)GameState.INT_STATS.ACTIVE_THEMES]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Debug_keys_exist_only_with_the_debug_flag_and_survive_scene_loads(bool debug, bool opens)
    {
        GameOptions.Of(_game.Engine).DebugMode = debug;
        var keys = new Keys();
        _game.Engine.Input.AddDevice(keys);
        FlowSingletons.Create(_game.Engine);
        _game.Frame();
        // Changing scene first shows that the key handler outlives a load. It also makes the
        // outcome visible: the shop stays if nothing happens, the main menu appears if the keys
        // work.
        _game.Load(levels => levels.LoadShop());

        // Control is held for a frame before G joins it, so G goes down while the modifier is
        // already held, as on a real keyboard.
        keys.Held = new[] { KeyCode.LeftControl };
        _game.Frame();
        keys.Held = new[] { KeyCode.LeftControl, KeyCode.G };
        _game.Frames(2);

        Assert.Equal(opens, _game.Progress.ActiveThemes == 4);
        Assert.Equal(opens ? SceneNames.MainMenu : SceneNames.ShopScene, _game.Scene);
    }

    [Fact]
    public void Resetting_by_key_needs_shift_too()
    {
        GameOptions.Of(_game.Engine).DebugMode = true;
        var keys = new Keys();
        _game.Engine.Input.AddDevice(keys);
        FlowSingletons.Create(_game.Engine);
        _game.Progress.CoinsCount = 12;
        _game.Frame();

        // Without shift the coins must stay at 12, an amount a reset would bring to 0.
        keys.Held = new[] { KeyCode.LeftControl, KeyCode.R };
        _game.Frames(2);
        Assert.Equal(12, _game.Progress.CoinsCount);

        // This frame leaves R out, so R goes down afresh in the next step with both modifiers
        // already held.
        keys.Held = new[] { KeyCode.LeftControl, KeyCode.LeftShift };
        _game.Frame();
        keys.Held = new[] { KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.R };
        _game.Frames(2);
        Assert.Equal(0, _game.Progress.CoinsCount);
        Assert.Equal(SceneNames.MainMenu, _game.Scene);
    }

    private sealed class Keys : IInputDevice
    {
        /// <summary>
        /// The complete set of keys held down, replaced as a whole by the tests: a key left out of
        /// the new array is no longer pressed at the next poll.
        /// </summary>
        public KeyCode[] Held { get; set; } = Array.Empty<KeyCode>();

        public void Poll(InputFrame frame, long frameNumber)
        {
            foreach (var key in Held) frame.PressKey(key);
        }
    }
}
