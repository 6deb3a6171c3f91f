/*
 * Drives two level loader components through a running FlowTestGame, stepping it frame by frame.
 * The press-driven loader is fed by a fake input device that the constructor adds to the engine,
 * so a test sets a key or button and then advances frames. The basic loader is called directly.
 * Each test then reads the scene name, and some also the current level or the music.
 */
using Korvid.Engine.Input;
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly FlowTestGame _game = new();
    private readonly HeldInput _input = new();

    public LevelLoaderTests()
    {
        _game.Engine.Input.AddDevice(_input);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Space")]
    [InlineData("Jump")]
    public void Space_or_jump_going_down_starts_the_loaders_level(string press)
    {
        _game.Load(levels => levels.LoadBossEvolveStory());
        var loader = _game.Engine.CreateObject("PressToStart").AddComponent<LevelLoaderControl>();
        loader.LevelToGo = new Level(LevelTheme.DESERT, 10);
        // Three frames pass with nothing held, so the check below shows that the loader does not
        // start by itself.
        _game.Frames(3);
        Assert.Equal(SceneNames.BossEvolve, _game.Scene);

        if (press == "Space") _input.Key = KeyCode.Space;
        else _input.Button = PadMapping.GetJumpName();
        _game.Frames(2);

        Assert.Equal("Level_Desert_10", _game.Scene);
        Assert.Equal(MusicIds.DesertBoss, _game.Run.PlayingMusic);
    }

    [Fact]
    public void A_key_held_from_before_the_loader_woke_does_not_start_it()
    {
        // The key goes down before the component exists and stays down, so the loader meets a held
        // key but no new press.
        _input.Key = KeyCode.Space;
        _game.Frames(2);
        var loader = _game.Engine.CreateObject("PressToStart").AddComponent<LevelLoaderControl>();
        loader.LevelToGo = new Level(LevelTheme.FOREST, 2);
        _game.Frames(3);

        Assert.NotEqual("Level_Forest_2", _game.Scene);
    }

    [Fact]
    public void The_basic_loader_keeps_the_current_level_and_goes_to_the_menu()
    {
        _game.PlayLevel(LevelTheme.ICE, 3);
        var loader = _game.Engine.CreateObject("Buttons").AddComponent<LevelLoaderBasic>();
        var current = _game.Levels.CurrentLevel;

        loader.LoadLevel(SceneNames.ShopScene);
        _game.Frame();
        Assert.Equal(SceneNames.ShopScene, _game.Scene);
        Assert.Same(current, _game.Levels.CurrentLevel);

        loader = _game.Engine.CreateObject("Buttons").AddComponent<LevelLoaderBasic>();
        loader.LoadMenu();
        _game.Frame();
        Assert.Equal(SceneNames.WorldsScene, _game.Scene);
    }

    private sealed class HeldInput : IInputDevice
    {
        public KeyCode? Key { get; set; }
        public string? Button { get; set; }

        /// <summary>
        /// Reports the held key or button again on each poll, so it stays down until the test sets
        /// the property back to null.
        /// </summary>
        public void Poll(InputFrame frame, long frameNumber)
        {
            if (Key is { } key) frame.PressKey(key);
            if (Button != null) frame.PressButton(Button);
        }
    }
}
