using Korvid.Engine.Logging;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Progress.SaveFiles;

/// <summary>
/// The real range of every count a save holds. A file can hold any number in each field; one
/// outside its range is brought into it when the file is loaded, with the reason logged, so no
/// value the game could never reach (0 start lives, an endless satchel, a best time of 0) is
/// played with or saved back.
/// </summary>
public static class SavedValueLimits
{
    /// <summary>Far above the busiest level (Forest levels hold 30–60 coins).</summary>
    public const int MaxCoinsPerLevel = 999;

    /// <summary>Levels hold three ice creams; room for more without accepting nonsense.</summary>
    public const int MaxIceCreamsPerLevel = 99;

    /// <summary>No level is run in under a second; a shorter best time was never played.</summary>
    public const float MinBestSeconds = 1f;

    /// <summary>Brings every field of a saved game into range; <paramref name="where"/> names the file in the log.</summary>
    public static void Apply(GameState state, Log log, string where)
    {
        var levels = 0;
        foreach (var world in state.LevelsThemes) levels += world.BestScores.Length;
        Clamp(state, GameState.INT_STATS.PLAYER_LIVES, 1, HeroTuning.LivesLimit, "start lives", log, where);
        Clamp(state, GameState.INT_STATS.COINS_COUNT, 0, levels * MaxCoinsPerLevel, "satchel coins", log, where);
        Clamp(state, GameState.INT_STATS.ICE_CREAM_COUNT, 0, levels * MaxIceCreamsPerLevel, "satchel ice creams", log, where);
        for (var w = 0; w < state.LevelsThemes.Length; w++)
        {
            var scores = state.LevelsThemes[w].BestScores;
            for (var k = 0; k < scores.Length; k++) Apply(scores[k], log, $"{where} world {w + 1} level {k + 1}");
        }
    }

    private static void Apply(BestScoresData scores, Log log, string where)
    {
        scores.CoinsGatheredMax = Clamp(scores.CoinsGatheredMax, 0, MaxCoinsPerLevel, "coins in the level", log, where);
        scores.IceCreamsGatheredMax = Clamp(scores.IceCreamsGatheredMax, 0, MaxIceCreamsPerLevel, "ice creams in the level", log, where);
        scores.CoinsGathered = Clamp(scores.CoinsGathered, 0, scores.CoinsGatheredMax, "best coins", log, where);
        scores.IceCreamsGathered = Clamp(scores.IceCreamsGathered, 0, scores.IceCreamsGatheredMax, "best ice creams", log, where);
        var time = scores.TimeOfPassing;
        if (float.IsFinite(time) && time >= MinBestSeconds && time <= BestScoresData._maxTimeOfPassing) return;
        log.Error($"Data Manager: {where}: the best time {time} cannot be real; the level has no best time now.");
        scores.TimeOfPassing = BestScoresData._maxTimeOfPassing;
    }

    private static void Clamp(GameState state, GameState.INT_STATS stat, int min, int max, string what, Log log, string where) =>
        state[stat] = Clamp(state[stat], min, max, what, log, where);

    private static int Clamp(int value, int min, int max, string what, Log log, string where)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) log.Error($"Data Manager: {where}: {value} {what} is outside {min}–{max}; using {clamped}.");
        return clamped;
    }
}
