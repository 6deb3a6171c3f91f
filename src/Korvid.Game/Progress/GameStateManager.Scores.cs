using Korvid.Game.Flow;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Progress;

/// <summary>Best scores, badges, level counts and the satchel.</summary>
public sealed partial class GameStateManager
{
    private const string TimeStringFormat = "0000.00";

    private int _lastCoinCount;
    private int _lastIceCreamCount;
    private float _lastTime;
    private bool _lastPacifistState;

    /// <summary>
    /// Records a completed run. The satchel grows only by what improves on the level's best, so
    /// replaying a level pays only above the best run. Nothing is saved here: the level end saves.
    /// </summary>
    public void UpdateBestScoreAndGlobalScoreCount(Level level, int newCoinCount, int newIceCreamCount, int maxCoinCount,
        int maxIceCreamCount, float newTimeOfPassing, bool newPassedAsPacifistState)
    {
        var record = GetRecord(level);
        var oldCoins = record.CoinsGathered;
        var oldIceCreams = record.IceCreamsGathered;
        var oldTime = record.TimeOfPassing;
        var oldPacifist = record.PassedAsPacifist;

        record.CoinsGatheredMax = maxCoinCount;
        record.IceCreamsGatheredMax = maxIceCreamCount;

        _lastCoinCount = oldCoins;
        _lastIceCreamCount = oldIceCreams;
        _lastTime = oldTime;
        _lastPacifistState = oldPacifist;

        if (newCoinCount > oldCoins)
        {
            record.CoinsGathered = newCoinCount;
            CoinsCount += newCoinCount - oldCoins;
        }
        if (newIceCreamCount > oldIceCreams)
        {
            record.IceCreamsGathered = newIceCreamCount;
            IceCreamCount += newIceCreamCount - oldIceCreams;
        }
        if (newTimeOfPassing < oldTime) record.TimeOfPassing = newTimeOfPassing;
        if (!oldPacifist && newPassedAsPacifistState) record.PassedAsPacifist = true;
    }

    public int GetCoinBestScore(Level level) => GetRecord(level).CoinsGathered;
    public int GetIceCreamBestScore(Level level) => GetRecord(level).IceCreamsGathered;
    public float GetTimeBestScore(Level level) => GetRecord(level).TimeOfPassing;
    public bool IsPacifistInBestScore(Level level) => GetRecord(level).PassedAsPacifist;
    public int GetMaxCoinsToGather(Level level) => GetRecord(level).CoinsGatheredMax;
    public int GetMaxIceCreamsToGather(Level level) => GetRecord(level).IceCreamsGatheredMax;

    /// <summary>The level's best scores as they stood before the last recorded run.</summary>
    public int GetLastCoinCount() => _lastCoinCount;
    public int GetLastIceCreamsCount() => _lastIceCreamCount;
    public float GetLastTime() => _lastTime;
    public bool GetLastPacifistState() => _lastPacifistState;

    public float GetMinTimeToBadge(Level level)
    {
        var world = (int)level.Theme;
        var index = (int)level.Id - 1;
        if (world < 0 || world >= MinTimesToBadges.Length || index < 0 || index >= MinTimesToBadges[world].MinTimeToBadge.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"{level} has no badge time.");
        }
        return MinTimesToBadges[world].MinTimeToBadge[index];
    }

    /// <summary>True for a level never completed too (0 of 0): callers check completion first.</summary>
    public bool IsCoinMaxReached(Level level) => IsCoinMaxReached(GetRecord(level));

    public bool IsICMaxReached(Level level) => IsIceCreamMaxReached(GetRecord(level));

    public bool IsTimeMinReached(Level level) => GetRecord(level).TimeOfPassing <= GetMinTimeToBadge(level);

    /// <summary>
    /// The world badges: all times (all 10 levels), pacifist, all coins and all ice creams (the
    /// first 9; the boss level counts only for time). Requests each badge earned, and the world's
    /// master badge when all four hold; true only then.
    /// </summary>
    public bool CheckForAllBadgesForTheme(LevelTheme theme)
    {
        if (theme > LevelTheme.TECH || theme < LevelTheme.FOREST) return false;
        var world = LevelsThemes[(int)theme];
        const int levelsWithCollectables = 9;
        const int allLevels = 10;
        if (world.LevelsCompleted < levelsWithCollectables || world.BestScores.Length < allLevels) return false;

        var times = MinTimesToBadges[(int)theme].MinTimeToBadge;
        var allTimes = world.LevelsCompleted >= allLevels;
        for (var k = 0; allTimes && k < allLevels; k++)
        {
            allTimes = k < times.Length && world.BestScores[k].TimeOfPassing <= times[k];
        }
        var allPacifist = true;
        var allCoins = true;
        var allIceCreams = true;
        for (var k = 0; k < levelsWithCollectables; k++)
        {
            var record = world.BestScores[k];
            allPacifist &= record.PassedAsPacifist;
            allCoins &= IsCoinMaxReached(record);
            allIceCreams &= IsIceCreamMaxReached(record);
        }

        if (allTimes) UnlockAchAllTimes(theme);
        if (allPacifist) UnlockAchPacifist(theme);
        if (allCoins) UnlockAchAllCoins(theme);
        if (!allIceCreams) return false;
        UnlockAchAllIceCreams(theme);
        if (!(allTimes && allPacifist && allCoins)) return false;
        UnlockAchMasterLevels(theme);
        return true;
    }

    public int GetLevelsPassed()
    {
        var passed = 0;
        foreach (var world in LevelsThemes) passed += world.LevelsCompleted;
        return passed;
    }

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

    private static bool IsCoinMaxReached(BestScoresData record) => record.CoinsGathered == record.CoinsGatheredMax;

    private static bool IsIceCreamMaxReached(BestScoresData record) => record.IceCreamsGathered == record.IceCreamsGatheredMax;

    private BestScoresData GetRecord(Level level)
    {
        var world = (int)level.Theme;
        var index = (int)level.Id - 1;
        if (world < 0 || world >= LevelsThemes.Length || index < 0 || index >= LevelsThemes[world].BestScores.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"{level} is not a level of this game.");
        }
        return LevelsThemes[world].BestScores[index];
    }
}
