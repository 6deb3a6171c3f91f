/*
 * Builds the palette tutorial under the given canvas and returns the component that opens it. The
 * tutorial component goes on a holder, and the frame it shows and hides is a child that starts
 * inactive, so closing the panel does not switch off the component that has to open it again. The
 * key, pad and touch hints are all built up front and handed to UIHelperKeyObjects by device.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Game.Menus;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Palettes;

/// <summary>The panel a newly found palette opens: it names the palette keys of the device in use.</summary>
public static class PaletteTutorialPanel
{
    private const float Width = 176;

    public static TurnOffColorChangerTutorial Build(GameEngine engine, SceneObject canvas)
    {
        var holder = engine.CreateObject("PaletteTutorial", canvas.Transform);
        holder.AddComponent<Engine.UI.RectTransform>().Stretch();
        // The frame is 6 wider than the width the labels are centred in: 176 + 6 = 182.
        var frame = Frame(engine, "PaletteTutorialPanel", holder, new Vector2(Width + 6, 54), active: false);
        var inside = Inside(frame);
        Icon(engine, inside, "pickups", "palette_drop_0", 4, 4);
        Label(engine, inside, "A new palette!", 0, 5, Width, HorizontalAlignment.Center);

        var hints = inside.AddComponent<UIHelperKeyObjects>();
        hints.KeyboardInputObjects.Add(Lines(engine, inside, Keys(engine, pad: false)));
        hints.PadControllerInputObjects.Add(Lines(engine, inside, Keys(engine, pad: true)));
        hints.MobileInputObjects.Add(Lines(engine, inside, "Tap the palette button"));

        var tutorial = holder.AddComponent<TurnOffColorChangerTutorial>();
        tutorial.InfoPanel = frame;
        return tutorial;
    }

    /// <summary>
    /// Runs once per device during Build, so the label holds the key names as they were at that
    /// moment.
    /// </summary>
    private static string Keys(GameEngine engine, bool pad) =>
        $"Press {MenuScreen.KeyFor(engine, InputNames.BumperLeft, pad)} or {MenuScreen.KeyFor(engine, InputNames.BumperRight, pad)}";

    /// <summary>
    /// Each call makes a hint at the same place, its two lines starting 0 and 11 below its top; the
    /// hints would overlap if shown together.
    /// </summary>
    private static SceneObject Lines(GameEngine engine, SceneObject parent, string first)
    {
        var lines = Element(engine, "Hint", parent, 0, 18, Width, 24);
        Label(engine, lines, first, 0, 0, Width, HorizontalAlignment.Center);
        Label(engine, lines, "to change the colours.", 0, 11, Width, HorizontalAlignment.Center);
        return lines;
    }
}
