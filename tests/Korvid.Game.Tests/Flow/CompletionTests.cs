/*
 * Checks how finishing a level moves progress forward. Each test sets or builds up the progress,
 * enters a level through FlowTestGame, calls TrySetCurrentLevelComplete and compares its result
 * with the completed counts and the number of open worlds. The order matters: the call judges the
 * level that is currently loaded, so one must be loaded first.
 */
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class CompletionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every row starts from fresh
    /// progress in its own data folder.
    /// </summary>
    private readonly FlowTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    // world, level, completed before, worlds open before → result, completed after, worlds open after
    [InlineData(LevelTheme.FOREST, 1u, 0, 1, true, 1, 1)]
    [InlineData(LevelTheme.FOREST, 5u, 2, 1, false, 2, 1)] // out of order
    [InlineData(LevelTheme.FOREST, 3u, 5, 1, false, 5, 1)] // replay
    [InlineData(LevelTheme.FOREST, 10u, 9, 1, true, 10, 2)] // first boss win opens the desert
    [InlineData(LevelTheme.FOREST, 10u, 10, 2, false, 10, 2)] // boss replay
    [InlineData(LevelTheme.DESERT, 10u, 9, 2, true, 10, 3)]
    [InlineData(LevelTheme.ICE, 10u, 9, 4, true, 10, 4)] // the next world is open already
    [InlineData(LevelTheme.TECH, 10u, 9, 4, true, 10, 4)] // there is no fifth world
    [InlineData(LevelTheme.DESERT, 1u, 0, 4, true, 1, 4)]
    public void A_level_completes_only_as_the_worlds_next_and_a_first_boss_win_opens_the_next_world(
        LevelTheme world, uint id, int completedBefore, int openBefore, bool completes, int completedAfter, int openAfter)
    {
        var progress = _game.Progress;
        // A level counts only when its id is one more than this number. With 9 completed, level 10
        // succeeds and makes it 10; with 2 completed, level 5 fails and leaves it at 2.
        progress.LevelsThemes[(int)world].LevelsCompleted = completedBefore;
        progress.ActiveThemes = openBefore;
        _game.PlayLevel(world, id);

        Assert.Equal(completes, _game.Levels.TrySetCurrentLevelComplete());

        Assert.Equal(completedAfter, progress.LevelsThemes[(int)world].LevelsCompleted);
        Assert.Equal(openAfter, progress.ActiveThemes);
    }

    [Fact]
    public void Outside_a_world_nothing_completes()
    {
        // The menu is a scene without a current level in any world, so the call has to refuse and
        // leave each count at 0.
        _game.Load(levels => levels.LoadMenu());

        Assert.False(_game.Levels.TrySetCurrentLevelComplete());
        Assert.All(_game.Progress.LevelsThemes, w => Assert.Equal(0, w.LevelsCompleted));
    }

    [Fact]
    public void Playing_a_world_through_in_order_opens_every_world_and_ends_with_the_ending_story()
    {
        for (var w = 0; w < WorldCount; w++)
        {
            _game.PlayLevel((LevelTheme)w, 1);
            // Each pass completes the level first and then moves on, so the level loaded by one
            // pass is the one the next completes. After level 10 the outer loop enters the
            // following world itself; after the last world the ending story stays loaded.
            for (var level = 1; level <= 10; level++)
            {
                Assert.True(_game.Levels.TrySetCurrentLevelComplete());
                _game.Load(levels => levels.LoadNextLevel());
                // The boss story hands over to the boss level itself.
                if (level == 9) _game.Load(levels => levels.LoadLevel(levels.CurrentLevel));
            }
        }

        Assert.Equal(4, _game.Progress.ActiveThemes);
        Assert.Equal(40, _game.Progress.GetLevelsPassed());
        Assert.Equal(SceneNames.EndGameStory, _game.Scene);
    }
}
