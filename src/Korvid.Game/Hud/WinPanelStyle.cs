namespace Korvid.Game.Hud;

/// <summary>Which winning panel a level canvas carries.</summary>
public enum WinPanelStyle
{
    /// <summary>The run against every best score, with counts and crowns.</summary>
    BEST_SCORES = 0,

    /// <summary>The run's coins against the coin best, the improvement flying into the satchel.</summary>
    COIN_SUM_UP = 1,
}
