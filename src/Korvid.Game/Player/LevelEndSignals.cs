namespace Korvid.Game.Player;

/// <summary>What the level end tells the rest of the level; one per engine.</summary>
public sealed class LevelEndSignals
{
    /// <summary>Raised when the level is won; the level canvas shows its winning panels.</summary>
    public event Action? LevelWon;

    public void RaiseLevelWon() => LevelWon?.Invoke();
}
