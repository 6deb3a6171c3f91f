/*
 * Builds the page for changing controls as a heading fixed on the root and a "Page" object that
 * holds one row per action and one column per slot, then Defaults and Back. Build makes the
 * BindingCapture first because every cell gets a reference to it, and afterwards hands it the
 * page's own selection and back key through PageKeys. The page stays inactive while this wiring
 * goes on and is switched on last. ResetToDefaults later finds the cells again through the page,
 * so it needs no list of its own.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Menus.Controls;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>Every action with its two keys and its pad button; choose a slot and press the new key.</summary>
public static class ControlsScene
{
    private const float NameX = 12;
    private const float FirstColumnX = 104;
    private const float ColumnWidth = 66;
    private const float ColumnGap = 2;
    private const float FirstRowY = 17;
    private const float RowStep = 11;
    private const float CellHeight = 10;

    /// <summary>
    /// Indexed by slot, so it needs at least ControlBindings.Slots entries, or Build throws while
    /// it writes the headings.
    /// </summary>
    private static readonly string[] ColumnTitles = { "Key", "Key", "Pad" };

    public static void Build(GameEngine engine)
    {
        var root = MenuScreen.Root(engine, SceneNames.ControlsScene, caption: "", horizon: false);
        Label(engine, root, "Controls", NameX, 5, 90);
        for (var s = 0; s < ControlBindings.Slots; s++) Label(engine, root, ColumnTitles[s], ColumnX(s), 5, ColumnWidth, HorizontalAlignment.Center);

        var page = engine.CreateObject("Page", root.Transform, active: false);
        page.AddComponent<RectTransform>().Stretch();
        var capture = page.AddComponent<BindingCapture>();
        var buttons = new List<UIButton>();
        for (var a = 0; a < ControlAction.All.Length; a++)
        {
            var y = FirstRowY + a * RowStep;
            Label(engine, page, ControlAction.All[a].Label, NameX, y + 1, 90);
            // Cells are added row after row, so action a, slot s sits at index a * Slots + s. The
            // selection below gets Slots as its column count and relies on this order.
            for (var s = 0; s < ControlBindings.Slots; s++) buttons.Add(Cell(engine, page, a, s, y, capture));
        }
        var bottom = FirstRowY + ControlAction.All.Length * RowStep + 2;
        buttons.Add(MenuWidgets.ActionButton(engine, page, "Defaults", 96, bottom, 60, () => ResetToDefaults(engine, page)));
        buttons.Add(MenuWidgets.ActionButton(engine, page, "Back", 164, bottom, 60, () => LevelManager.S_LevelManager?.LoadSettings()));

        var selection = ButtonSelection.Add<ButtonSelection>(page, buttons, columns: ControlBindings.Slots);
        // The back key has no built-in action here; the handler goes to the settings, as the Back
        // button does.
        var back = UIBackButton.Add(page, UIBackButton.ActionType.NONE);
        back.Activated += () => LevelManager.S_LevelManager?.LoadSettings();
        capture.PageKeys.Add(selection);
        capture.PageKeys.Add(back);
        MenuScreen.Hints(engine, root, "Click a key to change it", (InputNames.Submit, "change"), (InputNames.Back, "back"));
        page.SetActive(true);
    }

    /// <summary>
    /// The step is 68 pixels, column plus gap: slots 0, 1 and 2 start at 104, 172 and 240.
    /// </summary>
    private static float ColumnX(int slot) => FirstColumnX + slot * (ColumnWidth + ColumnGap);

    private static ControlCell Cell(GameEngine engine, SceneObject parent, int action, int slot, float y, BindingCapture capture)
    {
        var obj = Element(engine, $"Cell {action} {slot}", parent, ColumnX(slot), y, ColumnWidth, CellHeight);
        var border = Block(obj, Ink.Shapes, takesPointers: true);
        var fill = Inset(engine, obj, 1, Ink.Background).GetComponent<Image>()!;
        var text = Label(engine, obj, "", 0, 1, ColumnWidth, HorizontalAlignment.Center);
        MenuWidgets.Lit(obj, border, fill, text);
        var cell = obj.AddComponent<ControlCell>();
        cell.Action = action;
        cell.Slot = slot;
        cell.KeyText = text;
        cell.Capture = capture;
        return cell;
    }

    /// <summary>
    /// The bindings must be reset before the cells refresh, or the cells would read the old keys
    /// again.
    /// </summary>
    private static void ResetToDefaults(GameEngine engine, SceneObject page)
    {
        MenuSingletons.Controls(engine).ResetToDefaults();
        var cells = new List<ControlCell>();
        page.GetComponentsInChildren(cells);
        foreach (var cell in cells) cell.Refresh();
        engine.Notices.Show("The controls are back to their defaults.");
    }
}
