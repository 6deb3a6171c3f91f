/*
 * Checks what a scene load resets, keeps or fetches in the run state: pick-up counts, level
 * totals, best scores, timers and music. Each test gets its own FlowTestGame, loads scenes and
 * steps frames, then reads the values from its Run object. The time checks rest on a default frame
 * of 0.02 s, so that ten frames make 0.2 s.
 */
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class RunStateTests : IDisposable
{
    private readonly FlowTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_level_load_resets_the_run_and_takes_the_levels_totals_best_scores_and_satchel()
    {
        var forest2 = new Level(LevelTheme.FOREST, 2);
        // Stored before level 2 is loaded. The 4 coins and 1 ice cream come back below as the best
        // scores, and the 4 also as the satchel count.
        _game.Progress.UpdateBestScoreAndGlobalScoreCount(forest2, 4, 1, 5, 2, 30f, false);
        _game.PlayLevel(LevelTheme.FOREST, 1);
        _game.Run.AddCoinCount(3);
        _game.Run.AddIcecream(1);
        _game.Run.EnemyKilledCount = 2;
        var coinUpdates = 0;
        // Subscribed after the three coins were added, so the single update expected below comes
        // from the level load.
        _game.Run.UpdateCoinCount += () => coinUpdates++;

        _game.PlayLevel(LevelTheme.FOREST, 2);

        var run = _game.Run;
        Assert.Equal((0, 0, 0), (run.LocalCoinCount, run.LocalIcecreamCount, run.EnemyKilledCount));
        Assert.Equal((FlowTestGame.CoinsPerLevel, FlowTestGame.IceCreamsPerLevel), (run.LevelCoinCount, run.LevelIcecreamCount));
        Assert.Equal((4, 1), (run.CoinBestScore, run.IceCreamBestScore));
        Assert.Equal(4, run.SatchelCoinCount);
        Assert.Equal(1, coinUpdates);
    }

    [Fact]
    public void Pick_ups_count_and_raise_their_events()
    {
        _game.PlayLevel(LevelTheme.DESERT, 1);
        // Both events write to one list, so the check covers their order as well as their number.
        var raised = new List<string>();
        _game.Run.UpdateCoinCount += () => raised.Add("coin");
        _game.Run.UpdateIceCount += () => raised.Add("ice");

        _game.Run.AddCoinCount(1);
        _game.Run.AddCoinCount(1);
        _game.Run.AddIcecream(1);

        Assert.Equal((2, 1), (_game.Run.LocalCoinCount, _game.Run.LocalIcecreamCount));
        Assert.Equal(new[] { "coin", "coin", "ice" }, raised);
    }

    [Fact]
    public void A_story_scene_with_a_world_resets_only_the_timer()
    {
        // Level 9 is chosen because the next scene after it is the boss story, which carries a
        // world but is not a level scene.
        _game.PlayLevel(LevelTheme.ICE, 9);
        _game.Run.AddCoinCount(4);
        _game.Frames(10);

        _game.Load(levels => levels.LoadNextLevel());

        Assert.Equal(SceneNames.BossEvolve, _game.Scene);
        Assert.Equal(4, _game.Run.LocalCoinCount);
        Assert.Equal(FlowTestGame.CoinsPerLevel, _game.Run.LevelCoinCount);
        Assert.Equal(MusicIds.Snowland, _game.Run.PlayingMusic);
        // The bound leaves room for one 0.02 s frame after the load. A timer that was carried over
        // would hold at least the 0.2 s of the ten earlier frames.
        Assert.True(_game.Run.GetTimePassed() < 0.021f);
    }

    [Fact]
    public void A_level_scene_without_a_level_number_is_an_error_and_takes_no_totals()
    {
        // The scene name says 3 but the level passed in says 0, and the passed number decides: an
        // error is logged, the totals stay at 0 and the menu music goes on.
        _game.Load(levels => levels.LoadLevelByName("Level_Forest_3", new Level(LevelTheme.FOREST, 0)));

        Assert.Contains("CurrentGameManger: CurrentLevel equals 0 when it is not in Menu Scene.", _game.Errors);
        Assert.Equal(0, _game.Run.LevelCoinCount);
        Assert.Equal(MusicIds.Menu, _game.Run.PlayingMusic);
    }

    [Fact]
    public void A_map_beyond_the_worlds_configured_levels_loads_without_best_scores()
    {
        // The level count and the score table are both cut to four, so level 6 has no entry to
        // read. The load must still succeed, with a best score of 0 and a logged error.
        _game.Progress.LevelsThemes[(int)LevelTheme.DESERT].ActiveLevels = 4;
        _game.Progress.LevelsThemes[(int)LevelTheme.DESERT].BestScores = new Korvid.Game.Progress.SaveFiles.LevelsThemeData(4).BestScores;

        _game.PlayLevel(LevelTheme.DESERT, 6);

        Assert.Equal("Level_Desert_6", _game.Scene);
        Assert.Equal(0, _game.Run.CoinBestScore);
        Assert.Contains(_game.Errors, e => e.Contains("no best scores"));
    }

    [Fact]
    public void The_timer_counts_game_time_only_and_never_shows_more_than_its_cap()
    {
        _game.PlayLevel(LevelTheme.FOREST, 1);
        _game.Frames(10);
        Assert.Equal(0.2f, _game.Run.GetTimePassed(), 3);

        // Frames go on while the game is paused, but the timer must stay at 0.2 s.
        _game.Progress.PauseGame();
        _game.Frames(10);
        Assert.Equal(0.2f, _game.Run.GetTimePassed(), 3);
        _game.Progress.ResumeGame();

        // Frames of 0.03 s overshoot a cap of 0.25 s; the reported time stops at the cap.
        _game.Run.MaxShowedTime = 0.25f;
        _game.Frames(5, 0.03f);
        // Five such frames would take 0.2 s to 0.35 s. The comparison has no tolerance because the
        // cap itself is what must be returned.
        Assert.Equal(0.25f, _game.Run.GetTimePassed());
        _game.Frames(20);
        Assert.Equal(0.25f, _game.Run.GetTimePassed());
    }

    [Fact]
    public void The_final_time_freezes_at_the_first_ask_until_the_next_scene_load()
    {
        _game.PlayLevel(LevelTheme.FOREST, 1);
        _game.Frames(25);

        // The first call fixes the value at 25 frames of 0.02 s, which is 0.5 s. The running timer
        // goes on through the next 50 frames, while later calls repeat the fixed value.
        var final = _game.Run.GetFinalTimePassed();
        _game.Frames(50);

        Assert.Equal(0.5f, final, 3);
        Assert.Equal(final, _game.Run.GetFinalTimePassed());
        Assert.True(_game.Run.GetTimePassed() > final);

        _game.Load(levels => levels.ReloadCurrentLevel());
        _game.Frames(5);
        // The reload cleared the fixed value, so this call counts as a first ask again and gives
        // five frames, 0.1 s, instead of 0.5 s.
        Assert.Equal(0.1f, _game.Run.GetFinalTimePassed(), 3);
    }

    [Fact]
    public void Music_follows_the_world_switches_to_the_boss_on_level_10_and_to_the_menu_outside()
    {
        // The boot scene is a menu: the player starts with the menu music by itself.
        Assert.Equal(MusicIds.Menu, _game.Run.PlayingMusic);
        // The steps run in order in one game, and each starts with the music the step before left
        // playing. The ending story is expected to keep the boss track, so it has to follow the
        // TECH boss.
        var steps = new (Action<LevelManager> Load, string Music)[]
        {
            (l => l.LoadLevel(new Level(LevelTheme.FOREST, 2)), MusicIds.Forest),
            (l => l.LoadLevel(new Level(LevelTheme.FOREST, 3)), MusicIds.Forest),
            (l => l.LoadLevel(new Level(LevelTheme.FOREST, 10)), MusicIds.ForestBoss),
            (l => l.LoadMenu(), MusicIds.Menu),
            // A level list carries its world but is no level: the menu music goes on.
            (l => l.LoadLevelList(LevelTheme.TECH), MusicIds.Menu),
            (l => l.LoadLevel(new Level(LevelTheme.TECH, 10)), MusicIds.CyberspaceBoss),
            (l => l.LoadEndingStroy(), MusicIds.CyberspaceBoss),
            (l => l.LoadMainMenu(), MusicIds.Menu),
        };

        foreach (var (load, music) in steps)
        {
            _game.Load(load);
            Assert.Equal(music, _game.Run.PlayingMusic);
            // Compares the clip the source really holds, not just the name that the run state
            // reports.
            Assert.Equal(music, _game.Run.Music!.Source.Clip!.Name);
            Assert.True(_game.Run.Music.Source.IsPlaying, music);
        }
    }

    [Fact]
    public void A_track_missing_from_the_sound_bank_is_logged_once_and_play_goes_on_in_silence()
    {
        _game.Run.MusicList[(int)LevelTheme.DESERT] = "music_unwritten";

        _game.PlayLevel(LevelTheme.DESERT, 1);
        _game.Load(levels => levels.LoadMenu());
        _game.PlayLevel(LevelTheme.DESERT, 2);

        Assert.Equal("Level_Desert_2", _game.Scene);
        Assert.False(_game.Run.Music!.Source.IsPlaying);
        // The track is asked for twice, with the menu between the two levels, but only one error
        // may name it.
        Assert.Single(_game.Errors, e => e.Contains("\"music_unwritten\""));
    }

    [Fact]
    public void Music_goes_on_without_a_restart_between_levels_of_one_world()
    {
        _game.PlayLevel(LevelTheme.DESERT, 1);
        // Taken once the first level's track has started. Neither the move to another level of the
        // same world nor the reload may raise it.
        var starts = _game.Run.Music!.Starts;

        _game.PlayLevel(LevelTheme.DESERT, 2);
        _game.Load(levels => levels.ReloadCurrentLevel());

        Assert.Equal(starts, _game.Run.Music!.Starts);
    }
}
