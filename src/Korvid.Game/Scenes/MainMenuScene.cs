/*
 * Builds the main menu as a column of five entries under the logo. Entry makes each button and
 * gives it the ButtonType that tells it what to do, and Quit adds the parts that depend on the
 * platform. The finished array goes to MenuScreen.Column, and the back key leads to the title.
 */
using Korvid.Engine;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Progress.Achievements;
using static Korvid.Game.Hud.HudWidgets;
using static Korvid.Game.Menus.UIMainMenuButton;

namespace Korvid.Game.Scenes;

/// <summary>The main menu: play (the save slots), the world menu, settings, achievements and quit.</summary>
public static class MainMenuScene
{
    private const float LogoWidth = 146;
    private const float ButtonWidth = 100;
    private const float ButtonX = (MenuScreen.Width - ButtonWidth) / 2;
    private const float FirstButtonY = 66;
    private const float ButtonStep = 17;

    public static void Build(GameEngine engine)
    {
        var root = MenuScreen.Root(engine, SceneNames.MainMenu, caption: "");
        Icon(engine, root, "logo", "logo_title", (MenuScreen.Width - LogoWidth) / 2, 8);

        var play = Entry(engine, root, 0, "New Game", ButtonTypes.NEW_GAME);
        var label = play.Owner.AddComponent<UINewGameContinueText>();
        // Points at the button's own text, so the "New Game" given here is only the starting
        // label.
        label.NewGameText = play.Owner.GetComponentInChildren<Text>();
        // Array order should match the row numbers given to Entry, since the row sets where a
        // button stands and the array is what the column gets.
        var buttons = new UIButton[]
        {
            play,
            Entry(engine, root, 1, "Worlds", ButtonTypes.CONTINUE),
            Entry(engine, root, 2, "Settings", ButtonTypes.SETTINGS),
            Entry(engine, root, 3, "Achievements", ButtonTypes.ACHIEVEMENTS_MOBILE),
            Quit(engine, root),
        };
        MenuScreen.Column(root, buttons);
        root.AddComponent<AchievementListKey>();
        // Without a level manager the back key does nothing.
        UIBackButton.Add(root, UIBackButton.ActionType.NONE).Activated += () => LevelManager.S_LevelManager?.LoadTitle();
        MenuScreen.ChooseAndBack(engine, root);
    }

    /// <summary>Quit, on the desktop only: a phone leaves a game its own way. Its label says what it does there.</summary>
    private static UIMainMenuButton Quit(GameEngine engine, Korvid.Engine.Core.SceneObject root)
    {
        var quit = Entry(engine, root, 4, "Quit", ButtonTypes.EXIT);
        var place = quit.Owner.AddComponent<PlatformDependentObject>();
        // The button keeps its place in the array on a phone as well; this flag is what turns it
        // off there.
        place._mobileEnable = false;
        var label = quit.Owner.AddComponent<PlatformDependentText>();
        label._platformDepText = quit.Owner.GetComponentInChildren<Text>();
        label._texts.Add(new PlatformText(PlatformText.PlatformType.BOTH, "Quit"));
        label._texts.Add(new PlatformText(PlatformText.PlatformType.STANDALONE, "Quit to desktop"));
        return quit;
    }

    /// <summary>
    /// Rows are 17 pixels apart from y = 66, so row 4, the last, stands at 134. The type decides
    /// the action, not the label: "Worlds" has the type CONTINUE.
    /// </summary>
    private static UIMainMenuButton Entry(GameEngine engine, Korvid.Engine.Core.SceneObject root, int row, string label, ButtonTypes type)
    {
        var button = MenuWidgets.Button<UIMainMenuButton>(engine, root, label, ButtonX, FirstButtonY + row * ButtonStep, ButtonWidth);
        button.ButtonType = type;
        return button;
    }
}
