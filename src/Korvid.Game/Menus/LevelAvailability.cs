namespace Korvid.Game.Menus;

/// <summary>Whether a level of the list can be started, and if not, why.</summary>
public enum LevelAvailability
{
    PLAYABLE = 0,
    LOCKED = 1,

    /// <summary>Open by the progress, but its map is not in the game yet.</summary>
    NOT_READY = 2,
}
