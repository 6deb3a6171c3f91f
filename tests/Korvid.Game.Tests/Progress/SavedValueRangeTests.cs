/*
 * Damages one value of the midgame save at a time and starts a game over that file. The load must
 * log exactly one error and bring the value into range. The game is then saved and the file read
 * again, so the expected value is checked on disk and not only in memory.
 */
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Tests.Progress;

public sealed class SavedValueRangeTests
{
    /// <summary>
    /// A row holds the text the error must contain, the damage, the way to read the value back, and
    /// the value expected. Counts go to the nearest bound, so lives of 0 become 1. Times do not:
    /// 0.5 is too short to believe and becomes 9999.99, the reset value, not the shortest time
    /// allowed.
    /// </summary>
    public static TheoryData<string, Action<GameState>, Func<GameState, float>, float> OutOfRange() => new()
    {
        { "start lives", s => s[GameState.INT_STATS.PLAYER_LIVES] = 0, s => s[GameState.INT_STATS.PLAYER_LIVES], 1 },
        { "start lives", s => s[GameState.INT_STATS.PLAYER_LIVES] = int.MaxValue, s => s[GameState.INT_STATS.PLAYER_LIVES], 7 },
        { "satchel coins", s => s[GameState.INT_STATS.COINS_COUNT] = int.MaxValue, s => s[GameState.INT_STATS.COINS_COUNT], 40 * 999 },
        { "satchel ice creams", s => s[GameState.INT_STATS.ICE_CREAM_COUNT] = int.MaxValue, s => s[GameState.INT_STATS.ICE_CREAM_COUNT], 40 * 99 },
        { "best coins", s => Forest2(s).CoinsGathered = 21, s => Forest2(s).CoinsGathered, 20 },
        { "best ice creams", s => Forest2(s).IceCreamsGathered = 3, s => Forest2(s).IceCreamsGathered, 2 },
        { "coins in the level", s => Forest2(s).CoinsGatheredMax = int.MaxValue, s => Forest2(s).CoinsGatheredMax, 999 },
        { "best time", s => Forest2(s).TimeOfPassing = 0, s => Forest2(s).TimeOfPassing, 9999.99f },
        { "best time", s => Forest2(s).TimeOfPassing = 0.5f, s => Forest2(s).TimeOfPassing, 9999.99f },
        { "best time", s => Forest2(s).TimeOfPassing = 20000f, s => Forest2(s).TimeOfPassing, 9999.99f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_value_outside_its_range_is_brought_into_it_logged_and_saved_back_in_range(
        string field, Action<GameState> damage, Func<GameState, float> read, float expected)
    {
        var state = SaveFileReader.Read(SaveFixtures.Bytes("midgame.sav"));
        damage(state);
        using var game = new ProgressTestGame(prepareFolder: folder => File.WriteAllBytes(Path.Combine(folder, "korvid_0.sav"), SaveFileWriter.Write(state)));

        // One bad value must give one line, naming both the field and the file.
        var error = Assert.Single(game.Errors);
        Assert.Contains(field, error);
        Assert.Contains(game.SavePath(0), error);
        DataManager.SaveGameState(0);
        var saved = SaveFileReader.Read(File.ReadAllBytes(game.SavePath(0)));
        Assert.Equal(expected, read(saved));
        // The rest of the file is taken over as it was.
        if (field != "satchel coins") Assert.Equal(137, saved[GameState.INT_STATS.COINS_COUNT]);
        // Together with the coin count above, this shows that one bad value does not cost the
        // player the rest of the save.
        Assert.Equal(10, saved.LevelsThemes[0].LevelsCompleted);
    }

    [Fact]
    public void The_midgame_save_is_in_range_and_loads_without_a_word()
    {
        using var game = new ProgressTestGame(prepareFolder: folder => File.Copy(SaveFixtures.PathOf("midgame.sav"), Path.Combine(folder, "korvid_0.sav")));

        Assert.Empty(game.Errors);
        Assert.Equal((137, 4), (game.Manager.CoinsCount, game.Manager.PlayerStartLivesCount));
    }

    /// <summary>
    /// The second level of the first world, with 20 of 20 coins and 2 of 2 ice creams; one more of
    /// either, 21 or 3, is therefore out of range.
    /// </summary>
    private static BestScoresData Forest2(GameState state) => state.LevelsThemes[0].BestScores[1];
}
