using Korvid.Engine.Core;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Flow;

/// <summary>
/// Debug tools for menu controls: wipe the current slot, or open everything. They exist only in
/// a run started with --debug; otherwise the control carrying them hides itself.
/// </summary>
public sealed class ResetAndGodmodeControl : Behaviour
{
    protected override void OnCreated()
    {
        if (!GameOptions.Of(Engine).DebugMode) Owner.SetActive(false);
    }

    /// <summary>Writes a blank save into the current slot, loads it and goes to the main menu.</summary>
    public void ResetGame()
    {
        var manager = DebugManager(nameof(ResetGame));
        if (manager == null) return;
        var slot = manager.GetCurrentGameId();
        DataManager.SaveBlankFile(manager, slot);
        manager.LoadGame(slot);
        Log.Info($"ResetAndGodmodeControl: slot {slot} reset.");
        LevelManager.S_LevelManager?.LoadMainMenu();
    }

    /// <summary>Completes every level, opens every world, gives soaring and the sling, saves and reloads the slot.</summary>
    public void Godmode()
    {
        var manager = DebugManager(nameof(Godmode));
        if (manager == null) return;
        foreach (var world in manager.LevelsThemes) world.LevelsCompleted = world.ActiveLevels;
        manager.CanPlayerSoar = true;
        manager.HasPlayerSling = true;
        manager.ActiveThemes = GameStateManager.WorldCount;
        var slot = manager.GetCurrentGameId();
        DataManager.SaveGameState(manager, slot);
        manager.LoadGame(slot);
        Log.Info($"ResetAndGodmodeControl: god mode on slot {slot}.");
        LevelManager.S_LevelManager?.LoadMainMenu();
    }

    private GameStateManager? DebugManager(string operation)
    {
        if (!GameOptions.Of(Engine).DebugMode)
        {
            Log.Error($"ResetAndGodmodeControl: {operation} is a debug tool; start the game with --debug to use it.");
            return null;
        }
        if (GameStateManager.S_GameState == null) Log.Error($"ResetAndGodmodeControl: {operation} needs the progress manager.");
        return GameStateManager.S_GameState;
    }
}
