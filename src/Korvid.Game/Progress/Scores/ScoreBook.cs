using Korvid.Game.Flow;
using Korvid.Game.Progress.SaveFiles;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Progress.Scores;

/// <summary>Every level's best scores, the badge targets, and the best scores as they stood before the last run.</summary>
public sealed class ScoreBook
{
    // The boss level has no coins or ice creams: it counts only for the time badge.
    private const int LevelsWithCollectables = 9;
    private const int AllLevels = 10;

    public ScoreBook(LevelsThemeData[] worlds, MinTimeToBadgeLevelInfo[] badgeTimes)
    {
        Worlds = worlds;
        BadgeTimes = badgeTimes;
    }

    public LevelsThemeData[] Worlds { get; set; }
    public MinTimeToBadgeLevelInfo[] BadgeTimes { get; set; }

    /// <summary>The level's best scores as they stood before the last recorded run.</summary>
    public BestScoresData LastBest { get; private set; } = new() { TimeOfPassing = 0 };

    /// <summary>
    /// Records a completed run and returns what it adds to the satchel: only what improves on the
    /// level's best, so replaying a level pays only above the best run.
    /// </summary>
    public (int Coins, int IceCreams) Record(Level level, int coins, int iceCreams, int maxCoins, int maxIceCreams, float time, bool pacifist)
    {
        var record = RecordOf(level);
        LastBest = new BestScoresData
        {
            CoinsGathered = record.CoinsGathered,
            IceCreamsGathered = record.IceCreamsGathered,
            TimeOfPassing = record.TimeOfPassing,
            PassedAsPacifist = record.PassedAsPacifist,
        };
        record.CoinsGatheredMax = maxCoins;
        record.IceCreamsGatheredMax = maxIceCreams;

        var coinGain = Math.Max(0, coins - record.CoinsGathered);
        var iceCreamGain = Math.Max(0, iceCreams - record.IceCreamsGathered);
        record.CoinsGathered += coinGain;
        record.IceCreamsGathered += iceCreamGain;
        if (time < record.TimeOfPassing) record.TimeOfPassing = time;
        if (pacifist) record.PassedAsPacifist = true;
        return (coinGain, iceCreamGain);
    }

    /// <summary>
    /// Takes a saved slot's worlds over. A file may hold fewer worlds or more levels than the game
    /// has: what fits is taken, a world the file does not know has not been played.
    /// </summary>
    public void TakeOver(LevelsThemeData[] savedWorlds)
    {
        for (var w = 0; w < Worlds.Length; w++)
        {
            var live = Worlds[w];
            if (w >= savedWorlds.Length)
            {
                live.LevelsCompleted = 0;
                live.BestScores = new LevelsThemeData(live.ActiveLevels).BestScores;
                continue;
            }
            var saved = savedWorlds[w];
            live.LevelsCompleted = Math.Clamp(saved.LevelsCompleted, 0, live.ActiveLevels);
            var levels = Math.Min(Math.Min(saved.ActiveLevels, saved.BestScores.Length), live.BestScores.Length);
            // The saved record itself is taken over; levels beyond the file's keep the record they had.
            for (var k = 0; k < levels; k++) live.BestScores[k] = saved.BestScores[k] ?? live.BestScores[k];
        }
    }

    public BestScoresData RecordOf(Level level)
    {
        var world = (int)level.Theme;
        var index = (int)level.Id - 1;
        if (world < 0 || world >= Worlds.Length || index < 0 || index >= Worlds[world].BestScores.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"{level} is not a level of this game.");
        }
        return Worlds[world].BestScores[index];
    }

    public float MinTimeToBadge(Level level)
    {
        var world = (int)level.Theme;
        var index = (int)level.Id - 1;
        if (world < 0 || world >= BadgeTimes.Length || index < 0 || index >= BadgeTimes[world].MinTimeToBadge.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"{level} has no badge time.");
        }
        return BadgeTimes[world].MinTimeToBadge[index];
    }

    public bool IsTimeMinReached(Level level) => RecordOf(level).TimeOfPassing <= MinTimeToBadge(level);

    public static bool IsCoinMaxReached(BestScoresData record) => record.CoinsGathered == record.CoinsGatheredMax;

    public static bool IsIceCreamMaxReached(BestScoresData record) => record.IceCreamsGathered == record.IceCreamsGatheredMax;

    /// <summary>
    /// The world badges: all times (all 10 levels), pacifist, all coins and all ice creams (the
    /// first 9). None before the first 9 levels are completed.
    /// </summary>
    public WorldBadges BadgesOf(LevelTheme theme)
    {
        if (theme > LevelTheme.TECH || theme < LevelTheme.FOREST) return default;
        var world = Worlds[(int)theme];
        if (world.LevelsCompleted < LevelsWithCollectables || world.BestScores.Length < AllLevels) return default;

        var times = BadgeTimes[(int)theme].MinTimeToBadge;
        var allTimes = world.LevelsCompleted >= AllLevels;
        for (var k = 0; allTimes && k < AllLevels; k++)
        {
            allTimes = k < times.Length && world.BestScores[k].TimeOfPassing <= times[k];
        }
        var allPacifist = true;
        var allCoins = true;
        var allIceCreams = true;
        for (var k = 0; k < LevelsWithCollectables; k++)
        {
            var record = world.BestScores[k];
            allPacifist &= record.PassedAsPacifist;
            allCoins &= IsCoinMaxReached(record);
            allIceCreams &= IsIceCreamMaxReached(record);
        }
        return new WorldBadges(allTimes, allPacifist, allCoins, allIceCreams);
    }

    public int LevelsPassed()
    {
        var passed = 0;
        foreach (var world in Worlds) passed += world.LevelsCompleted;
        return passed;
    }
}
