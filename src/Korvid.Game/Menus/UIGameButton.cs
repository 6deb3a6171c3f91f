/*
 * Carries out the choice on an in-level panel button when UIButton activates it. RESUME only
 * toggles the pause menu; the other kinds need the level manager, which loads the next scene once
 * the pause has been lifted.
 */
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>A button of the pause, win and lose panels. Leaving the level clears every pause first.</summary>
public sealed class UIGameButton : UIButton
{
    public enum GameButtonType
    {
        RESUME = 0,
        RESTART = 1,
        MENU = 2,
        COLOR_SHOP = 3,
        NEXT_LVL = 4,
        LEVEL_LIST = 5,
    }

    public GameButtonType GameButton;

    public override void ActivateFunctionOfButton()
    {
        var levels = LevelManager.S_LevelManager;
        // Settled before the null check below, so resuming works even without a level manager.
        if (GameButton == GameButtonType.RESUME)
        {
            CanvasControl.S_CanvasControl?.TogglePauseMenu();
            return;
        }
        if (levels == null)
        {
            Log.Error("Game button: there is no level manager to leave the level with.");
            return;
        }
        // Runs before the load, so the next scene does not start under this level's pause; with no
        // game state, the time scale is put back to 1 directly.
        if (GameStateManager.S_GameState != null) GameStateManager.S_GameState.ForceResumeGame();
        else Time.TimeScale = 1;
        switch (GameButton)
        {
            case GameButtonType.RESTART: levels.ReloadCurrentLevel(); break;
            case GameButtonType.MENU: levels.LoadMenu(); break;
            case GameButtonType.COLOR_SHOP: levels.LoadShop(); break;
            case GameButtonType.NEXT_LVL: levels.LoadNextLevel(); break;
            case GameButtonType.LEVEL_LIST: levels.LoadLevelList(); break;
        }
    }
}
