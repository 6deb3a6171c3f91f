namespace Korvid.Game.Progress.SaveFiles;

/// <summary>
/// Turns the progress of a save slot into its file and back, through the progress manager's
/// <see cref="SaveSlotStore"/>. The overloads without a manager use <see cref="GameStateManager.S_GameState"/>.
/// </summary>
public static class DataManager
{
    /// <summary>Writes the live progress into the slot's file; false when the write failed.</summary>
    public static bool SaveGameState(int gameId) => SaveGameState(Manager(), gameId);

    public static bool SaveGameState(GameStateManager manager, int gameId)
    {
        var state = new GameState(manager);
        state.PrepareStats(manager);
        return manager.Saves.Write(gameId, state);
    }

    /// <summary>Writes a new game into the slot's file and returns it; the live progress is left alone.</summary>
    public static GameState SaveBlankFile(int gameId) => SaveBlankFile(Manager(), gameId);

    public static GameState SaveBlankFile(GameStateManager manager, int gameId)
    {
        var blank = GameState.CreateBlank(manager);
        manager.Saves.Write(gameId, blank);
        return blank;
    }

    /// <summary>The slot's saved game, or null when it has none (or only a damaged one without a backup).</summary>
    public static GameState? LoadGameState(int gameId) => Manager().Saves.Read(gameId);

    public static GameState? LoadGameState(GameStateManager manager, int gameId) => manager.Saves.Read(gameId);

    public static string GetFullPath(int gameId) => Manager().Saves.GetFullPath(gameId);

    private static GameStateManager Manager()
        => GameStateManager.S_GameState ?? throw new InvalidOperationException("Data Manager: there is no progress manager in the game.");
}
