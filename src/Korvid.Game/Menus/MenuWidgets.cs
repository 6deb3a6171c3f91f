using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Hud;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Menus;

/// <summary>Menu buttons on the panels' text-button face, and the keys that drive a row of them.</summary>
public static class MenuWidgets
{
    public static T Button<T>(GameEngine engine, SceneObject parent, string label, float x, float y, float width) where T : UIButton, new()
    {
        var face = HudWidgets.TextButton(engine, parent, label, x, y, width);
        return face.Owner.AddComponent<T>();
    }

    /// <summary>Makes an element clickable; while it is selected or pressed its fill turns solid and its texts turn over.</summary>
    public static void Lit(SceneObject obj, Image border, Image fill, Text label, Text? secondLabel = null)
    {
        var button = obj.AddComponent<Korvid.Engine.UI.Button>();
        button.TargetImage = border;
        var look = obj.AddComponent<ButtonLook>();
        look.Button = button;
        look.Fill = fill;
        look.Label = label;
        look.SecondLabel = secondLabel;
    }

    /// <summary>A framed box with a title bar that lights up while selected; its content goes in the returned inside.</summary>
    public static SceneObject Card(GameEngine engine, SceneObject parent, string title, float x, float y, float width, float height, out SceneObject card)
    {
        const float headerHeight = 14;
        card = Element(engine, title, parent, x, y, width, height);
        var border = Block(card, Ink.Shapes, takesPointers: true);
        var inside = Inset(engine, card, 1, Ink.Background);
        var header = Element(engine, "Header", inside, 1, 1, width - 4, headerHeight - 2);
        var headerFill = Block(header, Ink.Background);
        var label = Label(engine, header, title, 0, 2, width - 4, HorizontalAlignment.Center);
        Block(Element(engine, "Rule", inside, 0, headerHeight, width - 2, 1), Ink.Shapes);
        Lit(card, border, headerFill, label);
        return inside;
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
