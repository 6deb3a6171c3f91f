/*
 * Checks the settings the progress manager keeps in preferences: volumes, vibration, the slot
 * being played and the day of the last review prompt. Tests either write preferences.json before
 * the game starts or change a setting through the manager, then look at the manager, the mixer and
 * the stored value. Restart shows what survives into the next run. A volume of 0 means on and -80
 * means muted.
 */
using Korvid.Game.Progress.Settings;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Progress;

public sealed class SettingsTests
{
    [Fact]
    public void With_no_preferences_everything_is_on_and_the_review_prompt_is_allowed()
    {
        using var game = new ProgressTestGame();
        var m = game.Manager;

        Assert.Equal((0, 0), (m.GetAudioVolume(AudioType.MUSIC), m.GetAudioVolume(AudioType.SOUND_EFFECTS)));
        Assert.Equal((0f, 0f), (m.GetMixerLevel("MusicVolume"), m.GetMixerLevel("SoundVolume")));
        Assert.True(m.CanVibrate());
        Assert.Equal((0, 0), (m.GetCurrentGameId(), m.CurrColorId));
        Assert.True(m.IsReviewPromptDaysLimitPassed());
    }

    [Fact]
    public void Toggling_music_mutes_and_restores_it_and_the_mixer_follows()
    {
        using var game = new ProgressTestGame();
        var m = game.Manager;

        m.ToggleAudio(AudioType.MUSIC);
        // The setting, the mixer and the stored preference must agree; a change that reaches only
        // one of them fails here.
        Assert.Equal((-80, -80f, -80), (m.GetAudioVolume(AudioType.MUSIC), m.GetMixerLevel("MusicVolume"), game.Engine.Preferences.GetInt("MusicVolume")));
        Assert.Equal(0, m.GetAudioVolume(AudioType.SOUND_EFFECTS));

        game.Restart();
        // Nothing is toggled in this run, so the mixer level can only come from the stored value
        // being applied at start.
        Assert.Equal((-80, -80f), (game.Manager.GetAudioVolume(AudioType.MUSIC), game.Manager.GetMixerLevel("MusicVolume")));

        game.Manager.ToggleAudio(AudioType.MUSIC);
        Assert.Equal((0, 0f, 0), (game.Manager.GetAudioVolume(AudioType.MUSIC), game.Manager.GetMixerLevel("MusicVolume"), game.Engine.Preferences.GetInt("MusicVolume")));
    }

    [Fact]
    public void An_odd_stored_volume_is_applied_as_it_is_and_the_next_toggle_turns_it_on()
    {
        using var game = new ProgressTestGame(prepareFolder: folder => File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"SoundVolume\": -20}"));

        // -20 is neither on nor muted. It goes to the mixer unchanged, and the toggle takes it as
        // not fully on, so it leads to 0 and not to -80.
        Assert.Equal(-20f, game.Manager.GetMixerLevel("SoundVolume"));
        game.Manager.ToggleAudio(AudioType.SOUND_EFFECTS);
        Assert.Equal(0, game.Manager.GetAudioVolume(AudioType.SOUND_EFFECTS));
    }

    /// <summary>
    /// The first text is cut after the game id, which can still be read. The second has an id of
    /// the wrong type and the third is cut inside its key, so the slot must come from the newest
    /// save. The last is valid JSON, so no damage is reported, but 9 is no slot and the newest save
    /// decides again.
    /// </summary>
    [Theory]
    [InlineData("{\"MusicVolume\": -80, \"CurrentGameId\": 2, \"SoundVol", true)]
    [InlineData("{\"MusicVolume\": -80, \"CurrentGameId\": \"three\"}", true)]
    [InlineData("{\"MusicVolume\": -80, \"Curr", true)]
    [InlineData("{\"MusicVolume\": -80, \"CurrentGameId\": 9}", false)]
    public void Damaged_preferences_keep_what_reads_and_the_slot_being_played(string content, bool damaged)
    {
        using var game = new ProgressTestGame(prepareFolder: folder =>
        {
            var midgame = SaveFixtures.Bytes("midgame.sav");
            // The write times are set by hand, because files written one after another would be
            // too close in time to rank reliably.
            for (var slot = 0; slot < 3; slot++)
            {
                var save = Path.Combine(folder, $"korvid_{slot}.sav");
                File.WriteAllBytes(save, midgame);
                // Slot 3 was saved last: the player was on it.
                File.SetLastWriteTimeUtc(save, new DateTime(2026, 5, slot == 2 ? 20 : 10, 0, 0, 0, DateTimeKind.Utc));
            }
            File.WriteAllText(Path.Combine(folder, "preferences.json"), content);
        });

        Assert.Equal(2, game.Manager.GetCurrentGameId());
        Assert.Equal(-80, game.Manager.GetAudioVolume(AudioType.MUSIC));
        game.Restart();
        Assert.Equal(2, game.Manager.GetCurrentGameId());
        // Told once: the file written back after the damage reads cleanly.
        Assert.Equal(damaged ? 1 : 0, game.Notices.Count(n => n.Contains("settings file was damaged")));
    }

    [Fact]
    public void Vibration_switches_are_remembered()
    {
        using var game = new ProgressTestGame();

        // The toggle returns the new state, so false means that vibration was on and is now off.
        Assert.False(game.Manager.ToggleVibrationState());
        game.Restart();
        Assert.False(game.Manager.CanVibrate());
        game.Manager.SetVibrationState(true);
        Assert.Equal(1, game.Engine.Preferences.GetInt("Vibration"));
    }

    /// <summary>
    /// Only the day of the year is stored, so a smaller number today means that the year has
    /// turned: from day 360 to day 5 is 5 + 365 - 360 = 10 days. The prompt is allowed once the
    /// days passed reach the days needed, which makes 10 of 10 enough and 0 of 0 as well.
    /// </summary>
    [Theory]
    [InlineData(360, 5, 30, 10, false)]
    [InlineData(360, 5, 10, 10, true)]
    [InlineData(100, 100, 30, 0, false)]
    [InlineData(100, 100, 0, 0, true)]
    [InlineData(20, 200, 30, 180, true)]
    public void Days_since_the_review_prompt_count_by_day_of_the_year(int shownOnDay, int today, int daysNeeded, int days, bool allowed)
    {
        using var game = new ProgressTestGame(
            configure: m =>
            {
                // Day 1 is 1 January, hence the minus one. Neither 2027 nor the year before it is
                // a leap year, so a year is 365 days in these rows.
                m.Engine.Time.Today = () => new DateTime(2027, 1, 1).AddDays(today - 1);
                m._daysPastForNewReviewPrompt = daysNeeded;
            },
            prepareFolder: folder => File.WriteAllText(Path.Combine(folder, "preferences.json"), $"{{\"ReviewPromptDate\": {shownOnDay}}}"));

        Assert.Equal(allowed, game.Manager.IsReviewPromptDaysLimitPassed());
        // Pins the exact count: a limit equal to the days passed is met and one more is not. The
        // limit is read on each call, so no restart is needed.
        game.Manager._daysPastForNewReviewPrompt = days;
        Assert.True(game.Manager.IsReviewPromptDaysLimitPassed());
        game.Manager._daysPastForNewReviewPrompt = days + 1;
        Assert.False(game.Manager.IsReviewPromptDaysLimitPassed());
    }

    [Fact]
    public void Showing_the_review_prompt_stores_today_and_waits_for_the_next_run()
    {
        using var game = new ProgressTestGame(configure: m => m.Engine.Time.Today = () => new DateTime(2026, 12, 22));

        game.Manager.ShowReviewPrompt();
        game.Manager.SaveReviewPromptDateAsToday();

        Assert.Contains("store review requested", game.Infos);
        // 22 December is nine days before day 365, so day 356. No day has passed since then, and
        // the manager's default limit must refuse another prompt.
        Assert.Equal(356, game.Engine.Preferences.GetInt("ReviewPromptDate"));
        Assert.False(game.Manager.IsReviewPromptDaysLimitPassed());
    }

    [Fact]
    public void A_failing_store_review_is_logged_and_play_goes_on()
    {
        using var game = new ProgressTestGame(withFiles: false, configure: m => m.StoreReview = new FailingStoreReview());

        // An exception that got out of the manager would end the test here; it has to be caught
        // and logged instead.
        game.Manager.ShowReviewPrompt();

        Assert.Contains(game.Errors, e => e.StartsWith("Exception found while requesting rating."));
    }

    private sealed class FailingStoreReview : IStoreReview
    {
        public void RequestReview() => throw new InvalidOperationException("no store");
    }
}
