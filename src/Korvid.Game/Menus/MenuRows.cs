using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Menus;

/// <summary>A line with a name on the left and a value on the right, lit while selected, for the settings and controls pages.</summary>
public static class MenuRows
{
    public const float Height = 12;

    public static T Row<T>(GameEngine engine, SceneObject parent, string label, float x, float y, float width, float valueWidth) where T : SettingRow, new()
    {
        var obj = Element(engine, "Setting " + label, parent, x, y, width, Height);
        var border = Block(obj, Ink.Shapes, takesPointers: true);
        var fill = Inset(engine, obj, 1, Ink.Background).GetComponent<Image>()!;
        var name = Label(engine, obj, label, 5, 2, width - valueWidth - 5);
        var value = Label(engine, obj, "", width - valueWidth - 4, 2, valueWidth, HorizontalAlignment.Right);
        MenuWidgets.Lit(obj, border, fill, name, value);
        var row = obj.AddComponent<T>();
        row.ValueText = value;
        return row;
    }

    /// <summary>Clicks on the value's left half step back, on its right half forward.</summary>
    public static void StepZones(GameEngine engine, SettingRow row, float width, float valueWidth)
    {
        var half = valueWidth / 2;
        Zone(engine, row.Owner, width - valueWidth - 4, half, () => row.Step(-1));
        Zone(engine, row.Owner, width - half - 4, half, () => row.Step(1));
    }

    private static void Zone(GameEngine engine, SceneObject parent, float x, float width, Func<bool> step)
    {
        var zone = Element(engine, "Step zone", parent, x, 0, width, Height);
        zone.AddComponent<Image>().Color = Color.Transparent;
        zone.AddComponent<Button>().Clicked += () => step();
    }
}
