/*
 * Forwards button clicks to the game state and the level manager, skipping the call when the
 * manager is absent. The three methods that load something run ClearPause before they ask for the
 * load.
 */
using Korvid.Engine.Core;
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>Plain actions for the panels' buttons. Leaving the level clears every pause first.</summary>
public sealed class GameMenuButtonControl : Behaviour
{
    public void Resume() => GameStateManager.S_GameState?.ResumeGame();

    public void Pause() => GameStateManager.S_GameState?.PauseGame();

    public void RestartLevel()
    {
        ClearPause();
        LevelManager.S_LevelManager?.ReloadCurrentLevel();
    }

    public void LoadMenu()
    {
        ClearPause();
        LevelManager.S_LevelManager?.LoadLevelList();
    }

    public void LoadNextLevel()
    {
        ClearPause();
        LevelManager.S_LevelManager?.LoadNextLevel();
    }

    private void ClearPause()
    {
        // With no game state to hold pause requests, the time scale is set back to normal
        // directly.
        if (GameStateManager.S_GameState != null) GameStateManager.S_GameState.ForceResumeGame();
        else Time.TimeScale = 1;
    }
}
