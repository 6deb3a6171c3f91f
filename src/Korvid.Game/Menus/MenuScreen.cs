using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Menus.Controls;
using Korvid.Game.Scenes;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Menus;

/// <summary>What every menu screen shares: the title's horizon behind it, a caption, and the key hints along the bottom.</summary>
public static class MenuScreen
{
    public const float Width = GameScreen.Width;
    public const float Height = GameScreen.Height;
    public const float HintsTop = 169;

    /// <summary>The screen's canvas, with the horizon behind it (unless the page needs the room) and a caption at the top ("Korvid" outside a world).</summary>
    public static SceneObject Root(GameEngine engine, string name, string? caption = null, bool horizon = true)
    {
        if (horizon) engine.CreateObject("Horizon").AddComponent<TitleCard>();
        var root = engine.CreateObject(name);
        root.AddComponent<Canvas>();
        var captionText = Label(engine, root, caption ?? "", 0, 5, Width, HorizontalAlignment.Center);
        if (caption == null) captionText.Owner.AddComponent<ThemeNamer>();
        return root;
    }

    /// <summary>
    /// Hints for keyboard, gamepad and pointer; only the one for the device in use shows. Each entry
    /// names an input (its first key or pad button is printed, as the player has bound it) and what
    /// it does; an entry without an input is printed as it stands.
    /// </summary>
    public static UIHelperKeyObjects Hints(GameEngine engine, SceneObject root, string pointer, params (string? Input, string Does)[] entries)
    {
        var strip = Element(engine, "Hints", root, 0, HintsTop - 2, Width, 11);
        Block(strip, Ink.Background);
        var hints = strip.AddComponent<UIHelperKeyObjects>();
        hints.KeyboardInputObjects.Add(Label(engine, strip, HintLine(engine, entries, pad: false), 0, 2, Width, HorizontalAlignment.Center).Owner);
        hints.PadControllerInputObjects.Add(Label(engine, strip, HintLine(engine, entries, pad: true), 0, 2, Width, HorizontalAlignment.Center).Owner);
        hints.MobileInputObjects.Add(Label(engine, strip, pointer, 0, 2, Width, HorizontalAlignment.Center).Owner);
        return hints;
    }

    /// <summary>The usual hints: choose and go back, and one more where the screen has it.</summary>
    public static UIHelperKeyObjects ChooseAndBack(GameEngine engine, SceneObject root, string? extraInput = null, string? extraDoes = null)
    {
        if (extraInput == null) return Hints(engine, root, "Click to choose", (InputNames.Submit, "choose"), (InputNames.Back, "back"));
        return Hints(engine, root, "Click to choose", (InputNames.Submit, "choose"), (InputNames.Back, "back"), (extraInput, extraDoes ?? ""));
    }

    /// <summary>The name of the first key, or pad button, bound to an input.</summary>
    public static string KeyFor(GameEngine engine, string input, bool pad)
    {
        var controls = MenuSingletons.Controls(engine);
        for (var a = 0; a < ControlAction.All.Length; a++)
        {
            if (ControlAction.All[a].InputName != input || ControlAction.All[a].IsDirection) continue;
            return KeyNames.Of(controls.Get(a, pad ? ControlBindings.PadSlot : 0));
        }
        return "?";
    }

    private static string HintLine(GameEngine engine, (string? Input, string Does)[] entries, bool pad)
    {
        var line = new System.Text.StringBuilder();
        foreach (var (input, does) in entries)
        {
            if (line.Length > 0) line.Append("   ");
            if (input != null) line.Append(KeyFor(engine, input, pad)).Append(": ");
            line.Append(does);
        }
        return line.ToString();
    }

    /// <summary>A vertical menu selection: up and down move, left and right do nothing.</summary>
    public static ButtonSelection Column(SceneObject owner, params UIButton[] buttons)
    {
        var selection = ButtonSelection.Add<ButtonSelection>(owner, buttons);
        selection.MovesHorizontal = false;
        return selection;
    }
}
