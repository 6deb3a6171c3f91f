using Korvid.Game.Flow;
using Korvid.Game.Progress.Scores;

namespace Korvid.Game.Progress;

/// <summary>Best scores and badges, kept by <see cref="ScoreBook"/>; level counts and the satchel.</summary>
public sealed partial class GameStateManager
{
    private const string TimeStringFormat = "0000.00";

    /// <summary>
    /// Records a completed run. The satchel grows only by what improves on the level's best, so
    /// replaying a level pays only above the best run. Nothing is saved here: the level end saves.
    /// </summary>
    public void UpdateBestScoreAndGlobalScoreCount(Level level, int newCoinCount, int newIceCreamCount, int maxCoinCount,
        int maxIceCreamCount, float newTimeOfPassing, bool newPassedAsPacifistState)
    {
        var (coins, iceCreams) = _scores.Record(level, newCoinCount, newIceCreamCount, maxCoinCount, maxIceCreamCount,
            newTimeOfPassing, newPassedAsPacifistState);
        CoinsCount += coins;
        IceCreamCount += iceCreams;
    }

    public int GetCoinBestScore(Level level) => _scores.RecordOf(level).CoinsGathered;
    public int GetIceCreamBestScore(Level level) => _scores.RecordOf(level).IceCreamsGathered;
    public float GetTimeBestScore(Level level) => _scores.RecordOf(level).TimeOfPassing;
    public bool IsPacifistInBestScore(Level level) => _scores.RecordOf(level).PassedAsPacifist;
    public int GetMaxCoinsToGather(Level level) => _scores.RecordOf(level).CoinsGatheredMax;
    public int GetMaxIceCreamsToGather(Level level) => _scores.RecordOf(level).IceCreamsGatheredMax;

    /// <summary>The level's best scores as they stood before the last recorded run.</summary>
    public int GetLastCoinCount() => _scores.LastBest.CoinsGathered;
    public int GetLastIceCreamsCount() => _scores.LastBest.IceCreamsGathered;
    public float GetLastTime() => _scores.LastBest.TimeOfPassing;
    public bool GetLastPacifistState() => _scores.LastBest.PassedAsPacifist;

    public float GetMinTimeToBadge(Level level) => _scores.MinTimeToBadge(level);

    /// <summary>True for a level never completed too (0 of 0): callers check completion first.</summary>
    public bool IsCoinMaxReached(Level level) => ScoreBook.IsCoinMaxReached(_scores.RecordOf(level));

    public bool IsICMaxReached(Level level) => ScoreBook.IsIceCreamMaxReached(_scores.RecordOf(level));

    public bool IsTimeMinReached(Level level) => _scores.IsTimeMinReached(level);

    /// <summary>
    /// Requests each world badge earned, and the world's master badge when all four hold; true only then.
    /// </summary>
    public bool CheckForAllBadgesForTheme(LevelTheme theme)
    {
        var badges = _scores.BadgesOf(theme);
        if (badges.AllTimes) UnlockAchAllTimes(theme);
        if (badges.AllPacifist) UnlockAchPacifist(theme);
        if (badges.AllCoins) UnlockAchAllCoins(theme);
        if (!badges.AllIceCreams) return false;
        UnlockAchAllIceCreams(theme);
        if (!badges.All) return false;
        UnlockAchMasterLevels(theme);
        return true;
    }

    public int GetLevelsPassed() => _scores.LevelsPassed();

    public int GetActiveLevelsInTheme(LevelTheme theme) => LevelsThemes[(int)theme].ActiveLevels;

    public int GetLevelsCompleteCountInTheme(LevelTheme theme) => LevelsThemes[(int)theme].LevelsCompleted;

    public bool TryReduceCoins(int amount) => TryReduceCurrency(ref CoinsCount, amount);

    public bool TryReduceIceCreams(int amount) => TryReduceCurrency(ref IceCreamCount, amount);

    /// <summary>Adds to the satchel; raises nothing and saves nothing.</summary>
    public void AddCoinsToGlobalCount(int coins) => CoinsCount += coins;

    public static string GetTimeStringFormat() => TimeStringFormat;

    /// <summary>Spends from the satchel if it holds enough; the caller saves.</summary>
    private bool TryReduceCurrency(ref int currency, int amountToReduce)
    {
        if (amountToReduce < 0 || currency < amountToReduce) return false;
        currency -= amountToReduce;
        UpdatedCurrency?.Invoke();
        return true;
    }
}
