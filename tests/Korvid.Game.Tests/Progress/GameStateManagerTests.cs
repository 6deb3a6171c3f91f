/*
 * Checks the progress that GameStateManager holds while the game runs: slots, best runs, the
 * satchel, pauses, world badges and the rule of a single manager. With files, creating
 * ProgressTestGame already loads or creates the slot's save; with withFiles: false a test works in
 * memory and calls LoadData or the manager's methods itself. After Restart the manager has to be
 * fetched from the game again. Saves are read back with SaveFileReader, so the disk is checked
 * apart from the live state.
 */
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Progress.SaveFiles;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Progress;

public sealed class GameStateManagerTests
{
    [Fact]
    public void A_first_run_writes_a_blank_save_for_the_slot()
    {
        using var game = new ProgressTestGame();

        Assert.Contains("Data Manager: There is no file to load.", game.Infos);
        var blank = SaveFileReader.Read(File.ReadAllBytes(game.SavePath(0)));
        // The last value is the number of colour flags; it must agree with the 1 + 23 flags
        // checked next.
        Assert.Equal(new[] { 0, 0, 3, 1, 0, 0, 24 }, blank.BasicStats);
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 23)), blank.ColorsEnabled);
        Assert.All(blank.LevelsThemes, w =>
        {
            Assert.Equal((10, 0), (w.ActiveLevels, w.LevelsCompleted));
            Assert.All(w.BestScores, SaveFileCodecTests.AssertReset);
        });
        Assert.Equal(60, game.Engine.Time.TargetFrameRate);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_midgame_fixture_loads_into_a_game_with_more_palettes()
    {
        // The fixture is copied in before the game starts, so the normal start loads it and no
        // blank save is written first.
        using var game = new ProgressTestGame(prepareFolder: folder => File.Copy(SaveFixtures.PathOf("midgame.sav"), Path.Combine(folder, "korvid_0.sav")));
        var m = game.Manager;

        Assert.Equal((137, 9, 4, 2, true), (m.CoinsCount, m.IceCreamCount, m.PlayerStartLivesCount, m.ActiveThemes, m.HasPlayerSling));
        // Compares the positions of the flags that are on, not the whole array, as the game has
        // more palettes than the fixture.
        Assert.Equal(new[] { 0, 1, 4, 5, 9 }, Enumerable.Range(0, m.ColorsEnabled.Length).Where(i => m.ColorsEnabled[i]));
        Assert.Equal(13, m.GetLevelsPassed());
        Assert.Equal(33.33f, m.GetTimeBestScore(new Level(LevelTheme.FOREST, 8)));
        Assert.Equal(9, m.GetCoinBestScore(new Level(LevelTheme.DESERT, 3)));
    }

    [Fact]
    public void A_mid_game_state_survives_a_save_and_a_restart()
    {
        using var game = new ProgressTestGame();
        var m = game.Manager;
        // After the level come coins, ice creams, the most of each to be gathered, the time and
        // the pacifist mark. Nothing was gathered before, so the satchel goes from 0 to 11 coins
        // and 2 ice creams.
        m.UpdateBestScoreAndGlobalScoreCount(new Level(LevelTheme.DESERT, 4), 11, 2, 14, 3, 61.25f, true);
        // Set by hand to give GetLevelsPassed its 4; the best score above covers only one level.
        m.LevelsThemes[1].LevelsCompleted = 4;
        m.ActiveThemes = 3;
        m.HasPlayerSling = true;
        m.PlayerStartLivesCount = 5;
        m.ColorsEnabled[7] = true;
        Assert.True(DataManager.SaveGameState(0));

        game.Restart();
        m = game.Manager;

        var level = new Level(LevelTheme.DESERT, 4);
        Assert.Equal((11, 2, 3, true, 5, 4), (m.CoinsCount, m.IceCreamCount, m.ActiveThemes, m.HasPlayerSling, m.PlayerStartLivesCount, m.GetLevelsPassed()));
        Assert.Equal((11, 2, 14, 3, 61.25f, true), (m.GetCoinBestScore(level), m.GetIceCreamBestScore(level), m.GetMaxCoinsToGather(level),
            m.GetMaxIceCreamsToGather(level), m.GetTimeBestScore(level), m.IsPacifistInBestScore(level)));
        Assert.True(m.IsColorEnabled(7));
        // The sling is stored as the number 1 under CAN_PLAYER_SOAR, so this stat and
        // HasPlayerSling have to stay tied together.
        Assert.Equal(1, SaveFileReader.Read(File.ReadAllBytes(game.SavePath(0)))[GameState.INT_STATS.CAN_PLAYER_SOAR]);
    }

    /// <summary>
    /// Loading clamps the number to 1 to 4: 7 becomes 4, 3 stays, and 0 and -2 become 1, so at
    /// least one world is open.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void Stored_open_worlds_are_kept_in_range(int stored, int loaded)
    {
        using var game = new ProgressTestGame(withFiles: false);
        var state = GameState.CreateBlank(game.Manager);
        state[GameState.INT_STATS.ACTIVE_THEMES] = stored;

        game.Manager.LoadData(state);

        Assert.Equal(loaded, game.Manager.ActiveThemes);
    }

    [Fact]
    public void A_file_with_fewer_worlds_more_levels_and_more_flags_loads_what_fits()
    {
        using var game = new ProgressTestGame(withFiles: false);
        var m = game.Manager;
        // The file below has no fourth world. The 6 must be 0 after loading, so a world missing
        // from the file is reset and does not keep the running game's progress.
        m.LevelsThemes[3].LevelsCompleted = 6;
        // Three worlds, twelve levels in the first and 30 flags meet a game with four worlds, ten
        // levels and 24 colours. Hence 12 completed levels load as 10, and 30 enabled colours as
        // 24.
        var state = new GameState
        {
            BasicStats = new[] { 1, 2, 3, 2, 1, 0, 30 },
            LevelsThemes = new[] { new LevelsThemeData(12) { LevelsCompleted = 12 }, new LevelsThemeData(10), new LevelsThemeData(10) },
            ColorsEnabled = Enumerable.Repeat(true, 30).ToArray(),
        };
        // Scores are indexed from 0 and level ids start at 1: index 9 is level 10, the last that
        // fits, while index 11 has no place in the game.
        state.LevelsThemes[0].BestScores[9].CoinsGathered = 10;
        state.LevelsThemes[0].BestScores[11].CoinsGathered = 12;

        m.LoadData(state);

        Assert.Equal(10, m.GetLevelsCompleteCountInTheme(LevelTheme.FOREST));
        Assert.Equal(10, m.GetActiveLevelsInTheme(LevelTheme.FOREST));
        Assert.Equal(10, m.GetCoinBestScore(new Level(LevelTheme.FOREST, 10)));
        Assert.Equal(0, m.GetLevelsCompleteCountInTheme(LevelTheme.TECH));
        Assert.Equal(24, m.GetNumberOfActivatedColors());
    }

    [Fact]
    public void A_blank_file_for_another_slot_leaves_the_running_game_alone()
    {
        using var game = new ProgressTestGame();
        game.Manager.UpdateBestScoreAndGlobalScoreCount(new Level(LevelTheme.FOREST, 1), 12, 1, 15, 2, 40f, false);

        var blank = DataManager.SaveBlankFile(2);

        Assert.Equal(12, game.Manager.CoinsCount);
        Assert.Equal(12, game.Manager.GetCoinBestScore(new Level(LevelTheme.FOREST, 1)));
        Assert.Equal(0, blank.LevelsThemes[0].BestScores[0].CoinsGathered);
        // The blank state needs arrays of its own; with shared ones, clearing them for slot 2
        // would wipe the running game, or later play would alter the blank state.
        Assert.NotSame(game.Manager.ColorsEnabled, blank.ColorsEnabled);
        Assert.True(File.Exists(game.SavePath(2)));
    }

    [Fact]
    public void A_deleted_slot_file_comes_back_blank()
    {
        using var game = new ProgressTestGame();
        game.Manager.CoinsCount = 40;
        // Puts 40 coins into slot 1 before its file is deleted, so the 0 checked later can come
        // only from a blank load.
        DataManager.SaveGameState(1);
        File.Delete(game.SavePath(1));
        // The first start logged the same "no file" line, which would satisfy the check below
        // without any load.
        game.Infos.Clear();

        game.Manager.LoadGameFromFile(1);

        Assert.Contains("Data Manager: There is no file to load.", game.Infos);
        Assert.Equal(0, game.Manager.CoinsCount);
        Assert.Equal(1, game.Manager.GetCurrentGameId());
        // Loading a slot also stores its number in the preferences, where the next start looks for
        // it.
        Assert.Equal(1, game.Engine.Preferences.GetInt("CurrentGameId"));
        Assert.True(File.Exists(game.SavePath(1)));
    }

    /// <summary>
    /// Slot 2 is the highest accepted; 3 and -1 fall back to slot 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void The_stored_slot_is_used_when_it_exists(int stored, int used)
    {
        using var game = new ProgressTestGame(prepareFolder: folder =>
            File.WriteAllText(Path.Combine(folder, "preferences.json"), $"{{\"CurrentGameId\": {stored}}}"));

        Assert.Equal(used, game.Manager.GetCurrentGameId());
        Assert.True(File.Exists(game.SavePath(used)));
    }

    [Fact]
    public void Replays_add_to_the_satchel_only_what_beats_the_best_run()
    {
        using var game = new ProgressTestGame(withFiles: false);
        var m = game.Manager;
        var level = new Level(LevelTheme.DESERT, 2);

        m.UpdateBestScoreAndGlobalScoreCount(level, 12, 1, 15, 2, 80f, false);
        Assert.Equal((12, 15, 12, 1), (m.GetCoinBestScore(level), m.GetMaxCoinsToGather(level), m.CoinsCount, m.IceCreamCount));
        // The "last" values hold the best from before the run. There was none yet, so they are the
        // blank ones, 0 coins and a time of 9999.99.
        Assert.Equal((0, 9999.99f), (m.GetLastCoinCount(), m.GetLastTime()));

        // A worse run: 10 coins do not beat 12 and 90 seconds do not beat 80, so the satchel stays
        // at 12. The pacifist mark is still gained, because each part of the best score is kept by
        // itself.
        m.UpdateBestScoreAndGlobalScoreCount(level, 10, 1, 15, 2, 90f, true);
        Assert.Equal((12, 12, 12, 80f, true), (m.GetCoinBestScore(level), m.CoinsCount, m.GetLastCoinCount(), m.GetTimeBestScore(level), m.IsPacifistInBestScore(level)));
        Assert.False(m.IsCoinMaxReached(level));

        // Only the gain is added: 15 - 12 = 3 coins and 2 - 1 = 1 ice cream. The pacifist mark
        // stays although this run did not earn it.
        m.UpdateBestScoreAndGlobalScoreCount(level, 15, 2, 15, 2, 70f, false);
        Assert.Equal((15, 15, 2, 70f, true), (m.GetCoinBestScore(level), m.CoinsCount, m.IceCreamCount, m.GetTimeBestScore(level), m.IsPacifistInBestScore(level)));
        // These are the best values before this run, 12 and 80, not those of the run just before
        // it, 10 and 90.
        Assert.Equal((12, 80f, true), (m.GetLastCoinCount(), m.GetLastTime(), m.GetLastPacifistState()));
        Assert.True(m.IsCoinMaxReached(level));
        Assert.True(m.IsICMaxReached(level));
    }

    /// <summary>
    /// A purchase is paid in full or not at all. Spending exactly what is there works, 11 out of 10
    /// is refused, and so is -5, which would otherwise add coins. An amount of 0 succeeds and
    /// raises the event.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(10, -5, false, 10)]
    [InlineData(0, 0, true, 0)]
    public void Spending_from_the_satchel(int coins, int amount, bool spent, int left)
    {
        using var game = new ProgressTestGame(withFiles: false);
        var raised = 0;
        game.Manager.UpdatedCurrency += () => raised++;
        // Set after the handler is attached, yet refused purchases expect a count of 0, so setting
        // the property must not raise the event.
        game.Manager.CoinsCount = coins;

        Assert.Equal(spent, game.Manager.TryReduceCoins(amount));
        Assert.Equal(left, game.Manager.CoinsCount);
        Assert.Equal(spent ? 1 : 0, raised);
    }

    /// <summary>
    /// P pauses, R resumes and F forces a resume. PPR leaves one request open, so time stands
    /// still. Extra resumes do not push the count below zero, so RRP ends at 1 and not at -1. F
    /// drops all requests at once, so PPFP has only the last pause open.
    /// </summary>
    [Theory]
    [InlineData("P", 0f, 1)]
    [InlineData("PPR", 0f, 1)]
    [InlineData("PPRR", 1f, 0)]
    [InlineData("PPRRR", 1f, 0)]
    [InlineData("RRP", 0f, 1)]
    [InlineData("PPF", 1f, 0)]
    [InlineData("PPFP", 0f, 1)]
    public void Pause_requests_nest(string calls, float timeScale, int open)
    {
        using var game = new ProgressTestGame(withFiles: false);
        foreach (var call in calls)
        {
            if (call == 'P') game.Manager.PauseGame();
            else if (call == 'R') game.Manager.ResumeGame();
            else game.Manager.ForceResumeGame();
        }

        Assert.Equal(timeScale, game.Engine.Time.TimeScale);
        Assert.Equal(open, game.Manager.PauseRequests);
    }

    /// <summary>
    /// The label is read by the test: "slow", "coins missing" and "ice cream missing" choose which
    /// run falls short, so changing the wording changes the case. The flag is the check's result,
    /// and the array lists the badges in the order they are asked for.
    /// </summary>
    public static TheoryData<string, int, bool, Achievement[]> WorldBadgeCases() => new()
    {
        { "8 levels, all full", 8, false, Array.Empty<Achievement>() },
        { "9 levels, all full, boss not done", 9, false, new[] { Achievement.ACH_PACIFIST_DESERT, Achievement.ACH_COIN_DESERT, Achievement.ACH_ICECREAM_DESERT } },
        { "10 levels, all full and fast", 10, true, new[] { Achievement.ACH_TIME_DESERT, Achievement.ACH_PACIFIST_DESERT, Achievement.ACH_COIN_DESERT, Achievement.ACH_ICECREAM_DESERT, Achievement.ACH_MASTER_DESERT } },
        { "10 levels, one slow", 10, false, new[] { Achievement.ACH_PACIFIST_DESERT, Achievement.ACH_COIN_DESERT, Achievement.ACH_ICECREAM_DESERT } },
        { "10 levels, coins missing", 10, false, new[] { Achievement.ACH_TIME_DESERT, Achievement.ACH_PACIFIST_DESERT, Achievement.ACH_ICECREAM_DESERT } },
        { "10 levels, ice cream missing", 10, false, new[] { Achievement.ACH_TIME_DESERT, Achievement.ACH_PACIFIST_DESERT, Achievement.ACH_COIN_DESERT } },
    };

    /// <summary>
    /// Eight completed levels ask for nothing. Nine are enough for the pacifist, coin and ice cream
    /// badges, while the time badge needs all ten. The master badge, and a result of true, need the
    /// other four together, so one slow level costs both the time and the master badge.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorldBadgeCases))]
    public void The_world_badge_check(string situation, int completed, bool master, Achievement[] requested)
    {
        using var game = new ProgressTestGame(withFiles: false);
        var m = game.Manager;
        var asked = new List<Achievement>();
        m.AchievementUnloced += asked.Add;
        for (uint id = 1; id <= completed; id++)
        {
            var level = new Level(LevelTheme.DESERT, id);
            var slow = situation.Contains("slow") && id == 10;
            var coinsMissing = situation.Contains("coins missing") && id == 3;
            var iceMissing = situation.Contains("ice cream missing") && id == 5;
            // Short runs gather 4 of 5 coins or 0 of 1 ice cream. A run of exactly the badge time
            // still earns the badge; half a second more does not.
            m.UpdateBestScoreAndGlobalScoreCount(level, coinsMissing ? 4 : 5, iceMissing ? 0 : 1, 5, 1,
                m.GetMinTimeToBadge(level) + (slow ? 0.5f : 0f), true);
        }
        // Index 1 is the desert. The check depends on this count, so it is set before asking.
        m.LevelsThemes[1].LevelsCompleted = completed;

        Assert.Equal(master, m.CheckForAllBadgesForTheme(LevelTheme.DESERT));
        // The order counts too, with the master badge after the four it depends on.
        Assert.Equal(requested, asked);
    }

    /// <summary>
    /// These values have no levels of their own, so the check must answer false and not fail on a
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData(LevelTheme.NONE)]
    [InlineData(LevelTheme.BOSS)]
    [InlineData(LevelTheme.ALL)]
    public void The_world_badge_check_is_false_for_what_is_not_a_world(LevelTheme theme)
    {
        using var game = new ProgressTestGame(withFiles: false);
        Assert.False(game.Manager.CheckForAllBadgesForTheme(theme));
    }

    [Fact]
    public void Every_level_has_a_positive_badge_time()
    {
        using var game = new ProgressTestGame(withFiles: false);
        // Stepping with ++ relies on the four worlds having consecutive enum values.
        for (var w = LevelTheme.FOREST; w <= LevelTheme.TECH; w++)
        {
            for (uint id = 1; id <= 10; id++) Assert.InRange(game.Manager.GetMinTimeToBadge(new Level(w, id)), 1f, 9999f);
        }
        // A level past the tenth throws instead of giving a time that could be mistaken for a real
        // one.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Manager.GetMinTimeToBadge(new Level(LevelTheme.FOREST, 11)));
    }

    [Fact]
    public void Restarting_progress_writes_and_loads_a_new_game()
    {
        using var game = new ProgressTestGame();
        // Gives the slot progress and saves it, so the restart has something to clear both in
        // memory and on disk.
        game.Manager.UpdateBestScoreAndGlobalScoreCount(new Level(LevelTheme.FOREST, 1), 12, 1, 15, 2, 40f, false);
        game.Manager.ColorsEnabled[3] = true;
        DataManager.SaveGameState(0);

        game.Engine.CreateObject("Restart").AddComponent<RestartProgressScript>().RestartProgress();

        Assert.Equal((0, 0), (game.Manager.CoinsCount, game.Manager.GetCoinBestScore(new Level(LevelTheme.FOREST, 1))));
        Assert.False(game.Manager.IsColorEnabled(3));
        // Read from the file, because clearing only the live values would bring the old progress
        // back at the next load.
        Assert.Equal(0, SaveFileReader.Read(File.ReadAllBytes(game.SavePath(0))).LevelsThemes[0].BestScores[0].CoinsGathered);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_survives_scene_loads()
    {
        using var game = new ProgressTestGame(withFiles: false);
        // The scene builds nothing, so the manager found afterwards must have outlived the scene
        // change.
        game.Engine.Scenes.Registry.Register("Empty", _ => { });
        var second = game.Engine.CreateObject("Another").AddComponent<GameStateManager>();
        game.Engine.Scenes.LoadScene("Empty");
        game.Engine.RunFrame(0.02f);

        // Checked after the scene load and a frame: the static reference must still be the first
        // manager, not the newcomer.
        Assert.Same(game.Manager, S_GameState);
        Assert.True(second.Owner.IsDestroyed);
        Assert.False(game.Manager.Owner.IsDestroyed);
    }
}
