/*
 * Turns the button's type into a scene load, or into quitting, when UIButton activates it. Scene
 * loads go through the level manager and the mobile achievements through the game state; where the
 * one needed is missing, the button does nothing.
 */
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>A button of the main menu.</summary>
public sealed class UIMainMenuButton : UIButton
{
    public enum ButtonTypes
    {
        NEW_GAME = 0,
        CONTINUE = 1,
        SETTINGS = 2,
        EXIT = 3,
        ACHIEVEMENTS_MOBILE = 4,
    }

    public ButtonTypes ButtonType;

    public override void ActivateFunctionOfButton()
    {
        var levels = LevelManager.S_LevelManager;
        switch (ButtonType)
        {
            case ButtonTypes.NEW_GAME: levels?.LoadNewGameScene(); break;
            case ButtonTypes.CONTINUE: levels?.LoadMenu(); break;
            case ButtonTypes.SETTINGS: levels?.LoadSettings(); break;
            // Needs neither the level manager nor the game state, so quitting works when both are
            // missing.
            case ButtonTypes.EXIT: QuitGame(); break;
            case ButtonTypes.ACHIEVEMENTS_MOBILE: GameStateManager.S_GameState?.LoadMobileAchievements(); break;
        }
    }

    /// <summary>Stops the rumble first: a pad left rumbling never stops by itself.</summary>
    private void QuitGame()
    {
        Input.Rumble.Stop();
        Log.Info("Main menu: quitting.");
        Engine.Quit();
    }
}
