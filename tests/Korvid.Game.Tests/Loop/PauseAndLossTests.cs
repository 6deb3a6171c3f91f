/*
 * Drives a headless game through virtual input and test fingers, and checks that game time, open
 * panels and pause requests agree after each step. xUnit builds the class anew for each test, so
 * the constructor gives every test its own game and data folder, with the loop map already loaded.
 * Each test first waits out the start panel, since the hero can't move while it holds the level.
 */
namespace Korvid.Game.Tests.Loop;

/// <summary>The pause menu and running out of lives on the loop map, whose spikes stand behind its only flag.</summary>
public sealed class PauseAndLossTests : IDisposable
{
    private const string Back = InputNames.Back;
    private const float FlagX = 352 * 0.16f;
    private const float SpikesX = 392 * 0.16f;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-pause-" + Guid.NewGuid().ToString("N"));
    private readonly LoopGame _game;

    public PauseAndLossTests()
    {
        _game = new LoopGame(_data);
        _game.Load(LoopGame.LoopScene);
    }

    [Fact]
    public void The_pause_menu_freezes_the_hero_until_resumed_and_its_restart_gives_a_fresh_level()
    {
        SkipStartPanel();
        _game.Walk(1);
        _game.Until(() => _game.Run.LocalCoinCount == 3, "the hero takes the coins");

        _game.Tap(Back);
        Assert.True(_game.Canvas.PausePanel!.ActiveSelf);
        Assert.Equal(0, _game.Engine.Time.TimeScale);
        var x = _game.HeroX;
        var bullets = _game.Hero.GetBulletsCount();
        // Frames still run while time stands, so these presses do reach the game; an exactly equal
        // position and bullet count show that none was acted on.
        _game.Tap(InputNames.Fire1);
        _game.Tap(InputNames.Jump);
        _game.Frames(30);
        Assert.Equal(x, _game.HeroX);
        Assert.Equal(bullets, _game.Hero.GetBulletsCount());

        _game.Tap(Back);
        Assert.False(_game.Canvas.PausePanel.ActiveSelf);
        Assert.Equal(1, _game.Engine.Time.TimeScale);
        // The walk axis has been held since before the pause, so the hero moves again without a
        // new push.
        _game.Frames(20);
        Assert.True(_game.HeroX > x, "the hero walks on after the pause");
        // What was pressed during the pause is not done after it.
        Assert.True(_game.Hero.IsPlayerGrounded(), "a jump pressed in the pause menu");
        Assert.Equal(bullets, _game.Hero.GetBulletsCount());

        _game.Tap(Back);
        _game.Click("Restart");
        _game.Frames(2);
        Assert.True(_game.Canvas.BeginPanel!.ActiveSelf);
        Assert.False(_game.Canvas.PausePanel!.ActiveSelf);
        Assert.Equal(0, _game.Run.LocalCoinCount);
        // The one request left belongs to the new level's start panel; a second would mean the
        // restart had kept the pause menu's, and time would stay at 0 below.
        Assert.Equal(1, _game.Progress.PauseRequests);
        SkipStartPanel();
        Assert.Equal(1, _game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Losing_every_life_shows_the_lose_panel_alone_and_its_restart_gives_three_lives_again()
    {
        SkipStartPanel();
        // Straight to the flag, past the fluffies; after each respawn the hero waits out its flicker.
        _game.Hero.Transform.Position = new Microsoft.Xna.Framework.Vector2(FlagX - 1, _game.Hero.Transform.Position.Y);
        // Two passes, at 3 and 2 lives, leave the hero one life for the death below.
        for (var lives = 3; lives > 1; lives--)
        {
            var left = lives;
            _game.Walk(1);
            _game.Until(() => _game.Hero.GetLivesCount() < left, "the spikes take a life");
            _game.Walk(0);
            // The bound is 62.72 - 2 = 60.72, between the flag at 56.32 and the spikes. The life
            // goes before the hero is moved, so the count alone would not show that it is back.
            _game.Until(() => _game.Engine.Time.TimeScale == 1 && _game.HeroX < SpikesX - 2, "the hero is back at the flag");
            _game.Seconds(2.5f);
        }
        _game.Walk(1);
        // The last death: the player reaches for the pause menu while the hero falls.
        _game.Until(() => _game.Engine.Time.TimeScale == 0 && _game.HeroX > SpikesX - 2 && _game.Hero.GetLivesCount() == 1, "the last death starts", maxSeconds: 20);
        _game.Tap(Back);
        _game.Until(() => _game.Canvas.IsLosePanelShown, "the lose panel", maxSeconds: 5);
        // A few frames more, so that a pause panel opened late by that press would show.
        _game.Frames(5);

        Assert.False(_game.Canvas.PausePanel!.ActiveSelf);
        Assert.Equal(0, _game.Engine.Time.TimeScale);
        _game.Tap(Back);
        Assert.False(_game.Canvas.PausePanel.ActiveSelf);

        // The pause menu has a button of this label too, but Click skips hidden branches, so the
        // lose panel's is pressed.
        _game.Click("Restart");
        _game.Frames(2);
        Assert.False(_game.Canvas.IsLosePanelShown);
        Assert.Equal(3, _game.Hero.GetLivesCount());
        SkipStartPanel();
        Assert.Equal(1, _game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Levels_in_the_pause_menu_leaves_the_level_unpaused()
    {
        SkipStartPanel();
        _game.Tap(Back);
        _game.Click("Levels");
        _game.Frames(3);

        Assert.NotEqual(LoopGame.LoopScene, _game.Scene);
        Assert.Equal(1, _game.Engine.Time.TimeScale);
        Assert.Equal(0, _game.Progress.PauseRequests);
    }

    private void SkipStartPanel() => _game.Seconds(2.1f);

    public void Dispose()
    {
        // The game goes first, as its data path lies in the folder deleted next.
        _game.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
