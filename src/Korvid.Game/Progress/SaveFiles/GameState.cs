namespace Korvid.Game.Progress.SaveFiles;

/// <summary>
/// The root of a save file. Field order is the member order in the file. A state built for a
/// normal save shares the manager's world records and palette flags, so the file holds the live
/// progress; a blank state and a state read from a file own their records.
/// </summary>
public sealed class GameState
{
    public enum INT_STATS
    {
        COINS_COUNT = 0,
        ICE_CREAM_COUNT = 1,
        PLAYER_LIVES = 2,
        ACTIVE_THEMES = 3,
        CAN_PLAYER_SOAR = 4,
        HAS_PLAYER_SLING = 5,
        COLORS_COUNT = 6,
        _num = 7,
    }

    public int[] BasicStats = new int[(int)INT_STATS._num];
    public LevelsThemeData[] LevelsThemes = Array.Empty<LevelsThemeData>();
    public bool[] ColorsEnabled = Array.Empty<bool>();

    /// <summary>An empty state, filled by the save-file reader.</summary>
    public GameState()
    {
    }

    /// <summary>A state over the manager's own world records and palette flags.</summary>
    public GameState(GameStateManager manager)
    {
        LevelsThemes = manager.LevelsThemes;
        ColorsEnabled = manager.ColorsEnabled;
        this[INT_STATS.COLORS_COUNT] = manager.ColorsEnabled.Length;
    }

    public int this[INT_STATS stat]
    {
        get => BasicStats[(int)stat];
        set => BasicStats[(int)stat] = value;
    }

    /// <summary>The record of a new game, on copies shaped like the manager's records.</summary>
    public static GameState CreateBlank(GameStateManager manager)
    {
        var worlds = new LevelsThemeData[manager.LevelsThemes.Length];
        for (var w = 0; w < worlds.Length; w++) worlds[w] = new LevelsThemeData(manager.LevelsThemes[w].ActiveLevels);
        var blank = new GameState
        {
            LevelsThemes = worlds,
            ColorsEnabled = new bool[manager.ColorsEnabled.Length],
        };
        blank.ResetStats(manager);
        return blank;
    }

    /// <summary>Fills the stats of a normal save from the manager.</summary>
    public void PrepareStats(GameStateManager manager)
    {
        this[INT_STATS.COINS_COUNT] = manager.CoinsCount;
        this[INT_STATS.ICE_CREAM_COUNT] = manager.IceCreamCount;
        this[INT_STATS.ACTIVE_THEMES] = manager.ActiveThemes;
        LoadBasic(manager);
        this[INT_STATS.COLORS_COUNT] = manager.ColorsEnabled.Length;
    }

    /// <summary>The values of a new game, on this record's own worlds and flags.</summary>
    public void ResetStats(GameStateManager manager)
    {
        this[INT_STATS.COINS_COUNT] = 0;
        this[INT_STATS.ICE_CREAM_COUNT] = 0;
        this[INT_STATS.ACTIVE_THEMES] = 1;
        LoadBasic(manager);
        this[INT_STATS.CAN_PLAYER_SOAR] = 0;
        this[INT_STATS.HAS_PLAYER_SLING] = 0;
        this[INT_STATS.COLORS_COUNT] = manager.ColorsEnabled.Length;
        foreach (var world in LevelsThemes) world.ResetStats();
        for (var i = 0; i < ColorsEnabled.Length; i++) ColorsEnabled[i] = i == 0;
    }

    private void LoadBasic(GameStateManager manager)
    {
        this[INT_STATS.PLAYER_LIVES] = manager.PlayerStartLivesCount;
        // Soaring is always granted; the flag is written for older readers only.
        this[INT_STATS.CAN_PLAYER_SOAR] = 1;
        this[INT_STATS.HAS_PLAYER_SLING] = manager.HasPlayerSling ? 1 : 0;
    }
}
