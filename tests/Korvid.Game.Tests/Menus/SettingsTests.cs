/*
 * Checks the settings screen by moving to a row, changing it and reading the effect in progress,
 * mixer, preferences, window or rumble. OnSettings loads the scene directly and waits for its keys
 * to wake, with the music row selected. Rows are reached by counting Down moves from there, so a
 * change in the order of rows breaks the numbers used here. Tests of what outlives a restart start
 * a second game over the same folder without opening the settings.
 */
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Menus;
using Korvid.Game.Progress;

namespace Korvid.Game.Tests.Menus;

public class SettingsTests
{
    private static MenuGame OnSettings(string? folder = null)
    {
        var game = new MenuGame(folder);
        LevelManager.S_LevelManager!.LoadSettings();
        game.Frames(1);
        game.Settle();
        Assert.Equal(SceneNames.SettingsScene, game.Scene);
        return game;
    }


    /// <summary>
    /// NaN stands for a mixer value that is not there, and it fails each comparison made with it.
    /// </summary>
    private static float MusicDecibels(MenuGame game) =>
        game.Engine.Audio.Mixer.GetFloat(Korvid.Engine.Audio.AudioMixer.MusicVolume, out var db) ? db : float.NaN;

    [Fact]
    public void Music_switches_off_and_on_and_steps_by_tenths_and_the_level_is_kept_after_a_restart() => MenuGame.Restarts(folder =>
    {
        using (var game = OnSettings(folder))
        {
            game.Tap(InputNames.Submit);
            Assert.Equal(GameStateManager.VolumeMuted, game.Progress.GetAudioVolume(GameStateManager.AudioType.MUSIC));
            Assert.Equal(-80f, MusicDecibels(game));
            game.Tap(InputNames.Submit);
            Assert.Equal(GameStateManager.VolumeOn, game.Progress.GetAudioVolume(GameStateManager.AudioType.MUSIC));

            // Two steps down from full volume, 10, give 8. The mixer then holds 20 * log10(0.8),
            // about -1.94 decibels.
            game.Left();
            game.Left();
            Assert.Equal(8, game.Progress.GetAudioStep(GameStateManager.AudioType.MUSIC));
            Assert.Equal(20 * MathF.Log10(0.8f), MusicDecibels(game), 3);
            Assert.Equal("< 80% >", game.Find<SoundControlButtonControl>().ValueText!.Content);
        }
        // The settings screen is not opened here, so the start itself must bring the volume back.
        using (var again = new MenuGame(folder))
        {
            Assert.Equal(8, again.Progress.GetAudioStep(GameStateManager.AudioType.MUSIC));
            Assert.Equal(20 * MathF.Log10(0.8f), MusicDecibels(again), 3);
        }
    });

    [Fact]
    public void Switching_vibration_on_gives_a_sample_rumble_and_switching_it_off_gives_none()
    {
        using var game = OnSettings();
        game.Down();
        game.Down();

        // Vibration is on at first, so the first submit switches it off and the second switches it
        // on with the sample.
        game.Tap(InputNames.Submit);
        Assert.False(game.Progress.CanVibrate());
        Assert.False(game.Engine.Input.Rumble.IsRumbling);

        game.Tap(InputNames.Submit);
        Assert.True(game.Progress.CanVibrate());
        Assert.True(game.Engine.Input.Rumble.IsRumbling);
    }

    public static TheoryData<int, string> Rows => new()
    {
        { 3, GameStateManager.ScreenShakeName },
        { 4, WindowPreferences.FullscreenName },
        { 7, BackgroundPause.PreferenceName },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_switch_is_stored_as_a_preference(int row, string preference)
    {
        using var game = OnSettings();
        // A preference not stored yet reads as its default: 0 for fullscreen, 1 for the others.
        // The expected value is the opposite, so a screen shake of 1 must be stored as 0.
        var before = game.Engine.Preferences.GetInt(preference, preference == WindowPreferences.FullscreenName ? 0 : 1);
        for (var i = 0; i < row; i++) game.Down();

        game.Tap(InputNames.Submit);

        Assert.Equal(1 - before, game.Engine.Preferences.GetInt(preference));
    }

    [Fact]
    public void Fullscreen_and_window_size_are_asked_of_the_window_and_come_back_at_the_next_start() => MenuGame.Restarts(folder =>
    {
        using (var game = OnSettings(folder))
        {
            // Row 4 is fullscreen, and one more Down reaches the window size, which Right changes
            // to scale 4.
            for (var i = 0; i < 4; i++) game.Down();
            game.Tap(InputNames.Submit);
            game.Down();
            game.Right();
            Assert.True(game.Engine.Renderer.Window.Fullscreen);
            Assert.Equal(4, game.Engine.Renderer.Window.Scale);
        }
        using var again = new MenuGame(folder);
        Assert.True(again.Engine.Renderer.Window.Fullscreen);
        Assert.Equal(4, again.Engine.Renderer.Window.Scale);
    });

    [Fact]
    public void The_on_screen_buttons_setting_goes_round_its_three_choices()
    {
        using var game = OnSettings();
        // Row 6 holds the choice. One step left of the first setting is NEVER; two steps right
        // from there pass the first setting again and reach ALWAYS.
        for (var i = 0; i < 6; i++) game.Down();

        game.Left();
        Assert.Equal(OnScreenButtonsMode.NEVER, OnScreenControls.GetMode(game.Engine));
        game.Right();
        game.Right();
        Assert.Equal(OnScreenButtonsMode.ALWAYS, OnScreenControls.GetMode(game.Engine));
    }

    [Fact]
    public void Leaving_the_window_during_a_level_pauses_it_and_mutes_the_game_until_the_window_is_back()
    {
        using var game = new MenuGame();
        LevelManager.S_LevelManager!.LoadLevel(new Level(GameStateManager.LevelTheme.FOREST, 1));
        // Gives the level time to load and get going, so that the pause seen later comes from the
        // lost focus.
        game.Seconds(3);
        Assert.False(CanvasControl.S_CanvasControl!.IsPauseMenuOpen);

        game.Engine.Input.SetFocus(false);
        game.Frames(2);
        Assert.True(CanvasControl.S_CanvasControl.IsPauseMenuOpen);
        Assert.True(game.Engine.Audio.Mixer.Muted);

        game.Engine.Input.SetFocus(true);
        game.Frames(2);
        Assert.False(game.Engine.Audio.Mixer.Muted);
        // Getting the focus back lifts only the mute; the pause menu stays open.
        Assert.True(CanvasControl.S_CanvasControl.IsPauseMenuOpen);
    }
}
