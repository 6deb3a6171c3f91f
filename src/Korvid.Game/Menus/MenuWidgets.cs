using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Hud;

namespace Korvid.Game.Menus;

/// <summary>Menu buttons on the panels' text-button face, and the keys that drive a row of them.</summary>
public static class MenuWidgets
{
    public static T Button<T>(GameEngine engine, SceneObject parent, string label, float x, float y, float width) where T : UIButton, new()
    {
        var face = HudWidgets.TextButton(engine, parent, label, x, y, width);
        return face.Owner.AddComponent<T>();
    }

    public static UIGameButton GameButton(GameEngine engine, SceneObject parent, string label, float x, float y, float width, UIGameButton.GameButtonType type)
    {
        var button = Button<UIGameButton>(engine, parent, label, x, y, width);
        button.GameButton = type;
        return button;
    }

    public static UIActionButton ActionButton(GameEngine engine, SceneObject parent, string label, float x, float y, float width, Action onActivate)
    {
        var button = Button<UIActionButton>(engine, parent, label, x, y, width);
        button.OnActivate = onActivate;
        return button;
    }

    /// <summary>
    /// A level panel's keys: left and right over its row of buttons, Submit presses the selected one,
    /// and Restart restarts the level when the panel has a restart button.
    /// </summary>
    public static ButtonSelection PanelRow(SceneObject panel, bool restarts, params UIButton[] buttons)
    {
        var selection = ButtonSelection.Add<ButtonSelection>(panel, buttons);
        selection.MovesVertical = false;
        selection.WakeSeconds = MenuTuning.PanelWakeSeconds;
        if (restarts)
        {
            var restart = UIBackButton.Add(panel, UIBackButton.ActionType.RESTART_LEVEL, UIBackButton.ButtonType.RESTART_BUTTON);
            restart.WakeSeconds = MenuTuning.PanelWakeSeconds;
        }
        return selection;
    }
}
