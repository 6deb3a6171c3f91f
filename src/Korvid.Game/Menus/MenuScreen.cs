using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Scenes;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Menus;

/// <summary>What every menu screen shares: the title's horizon behind it, a caption, and the key hints along the bottom.</summary>
public static class MenuScreen
{
    public const float Width = Renderer.TargetWidth;
    public const float Height = Renderer.TargetHeight;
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

    /// <summary>Hints for keyboard, gamepad and pointer; only the one for the device in use shows.</summary>
    public static UIHelperKeyObjects Hints(GameEngine engine, SceneObject root, string keyboard, string pad, string pointer)
    {
        var strip = Element(engine, "Hints", root, 0, HintsTop - 2, Width, 11);
        Block(strip, Ink.Background);
        var hints = strip.AddComponent<UIHelperKeyObjects>();
        hints.KeyboardInputObjects.Add(Label(engine, strip, keyboard, 0, 2, Width, HorizontalAlignment.Center).Owner);
        hints.PadControllerInputObjects.Add(Label(engine, strip, pad, 0, 2, Width, HorizontalAlignment.Center).Owner);
        hints.MobileInputObjects.Add(Label(engine, strip, pointer, 0, 2, Width, HorizontalAlignment.Center).Owner);
        return hints;
    }

    /// <summary>The usual hints: choose and go back.</summary>
    public static UIHelperKeyObjects ChooseAndBack(GameEngine engine, SceneObject root, string? extraKey = null, string? extraPad = null)
    {
        var keys = "Enter: choose   Esc: back";
        var pad = "A: choose   B: back";
        if (extraKey != null) keys += "   " + extraKey;
        if (extraPad != null) pad += "   " + extraPad;
        return Hints(engine, root, keys, pad, "Click to choose");
    }

    /// <summary>A vertical menu selection: up and down move, left and right do nothing.</summary>
    public static ButtonSelection Column(SceneObject owner, params UIButton[] buttons)
    {
        var selection = ButtonSelection.Add<ButtonSelection>(owner, buttons);
        selection.MovesHorizontal = false;
        return selection;
    }
}
