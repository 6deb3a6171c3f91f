namespace Korvid.Game.Progress.SaveFiles;

/// <summary>One world's progress. Field order is the member order in the save file.</summary>
public sealed class LevelsThemeData
{
    /// <summary>Playable levels in the world; configuration, never changed by a load.</summary>
    public int ActiveLevels;

    /// <summary>Levels completed in order: level n is completed when this is at least n.</summary>
    public int LevelsCompleted;

    /// <summary>One record per level, index = level number − 1.</summary>
    public BestScoresData[] BestScores = Array.Empty<BestScoresData>();

    public LevelsThemeData()
    {
    }

    /// <summary>A world with <paramref name="activeLevels"/> fresh best-score records.</summary>
    public LevelsThemeData(int activeLevels)
    {
        ActiveLevels = activeLevels;
        BestScores = new BestScoresData[activeLevels];
        for (var i = 0; i < activeLevels; i++) BestScores[i] = new BestScoresData();
    }

    public void ResetStats()
    {
        LevelsCompleted = 0;
        foreach (var record in BestScores) record.ResetStats();
    }
}
