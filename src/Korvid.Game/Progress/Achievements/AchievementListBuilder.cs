/*
 * Puts together the objects of the achievement list once and returns the overlay component that
 * runs them. Build creates the root, then the header, one row for each place on a page and the
 * footer, and stores in the overlay the parts it has to change later. Texts and marks are only
 * placeholders here, because the same rows serve every page. Positions are measured from the top
 * left of the panel's inside, with y growing downwards.
 */
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Progress.Achievements;

/// <summary>
/// Builds the achievement list's persistent canvas: a framed panel with the title and the count
/// unlocked along the top, a page of rows, and the page number between two arrows at the bottom.
/// </summary>
public static class AchievementListBuilder
{
    public static readonly Vector2 PanelSize = new(232, 172);

    private const string Hud = "hud";
    private const string Ui = "ui";
    /// <summary>
    /// The width of PanelSize less 6, so the two have to be changed together.
    /// </summary>
    private const float InsideWidth = 226;
    private const float RowsTop = 18;
    private const float RowHeight = 11;

    public static AchievementListOverlay Build(GameEngine engine)
    {
        // Created inactive, so that the components added below are not live while their fields are
        // still empty.
        var root = engine.CreateObject("AchievementList", active: false);
        var canvas = root.AddComponent<Canvas>();
        // Over every scene, under the notices, so an unlock posted while it is open still shows.
        canvas.SortingLayer = SortingLayers.Overlay;
        canvas.SortingOrder = -1;
        var overlay = root.AddComponent<AchievementListOverlay>();
        overlay.Canvas = canvas;
        overlay.Sound = root.AddComponent<AudioSource>();
        overlay.UnlockedMark = Sprite(engine, Hud, "badge_crown");
        overlay.LockedMark = Sprite(engine, Hud, "badge_lock");

        // The panel has its own inactive state, so activating the root at the end does not yet
        // show the list.
        var frame = Frame(engine, "AchievementListPanel", root, PanelSize, active: false);
        overlay.Panel = frame;
        var inside = Inside(frame);

        Icon(engine, inside, Hud, "icon_trophy", 4, 2);
        Label(engine, inside, "Achievements", 20, 3, 100);
        Icon(engine, inside, Hud, "badge_crown", 162, 1);
        overlay.CountText = Label(engine, inside, "", 173, 3, 30);
        CloseButton(engine, inside, overlay);
        Rule(engine, inside, 15);

        overlay.Rows = new AchievementListRow[AchievementListOverlay.RowsPerPage];
        for (var i = 0; i < overlay.Rows.Length; i++) overlay.Rows[i] = Row(engine, inside, i, overlay.LockedMark);

        // The footer follows the number of rows: 12 rows would give 18 + 132 + 2 = 152, with the
        // arrows at 154 and the page text at 155. More rows also need a taller PanelSize.
        var footerTop = RowsTop + AchievementListOverlay.RowsPerPage * RowHeight + 2;
        Rule(engine, inside, footerTop);
        // The arrows and the text adjoin without overlapping: 74 to 88, 88 to 138 and 138 to 152.
        // Their middle, 113, is half of InsideWidth.
        overlay.PreviousArrow = Arrow(engine, inside, "ui_arrow_left", 74, footerTop + 2, overlay.PreviousPage);
        overlay.PageText = Label(engine, inside, "", 88, footerTop + 3, 50, HorizontalAlignment.Center);
        overlay.NextArrow = Arrow(engine, inside, "ui_arrow_right", 138, footerTop + 2, overlay.NextPage);

        // Done last, when the overlay has its rows, marks and texts.
        root.SetActive(true);
        return overlay;
    }

    private static AchievementListRow Row(GameEngine engine, SceneObject parent, int index, Sprite? mark)
    {
        // Row 3, for example, starts at 18 + 3 * 11 = 51.
        var row = Element(engine, "Row " + index, parent, 0, RowsTop + index * RowHeight, InsideWidth, RowHeight);
        var image = Icon(engine, row, Hud, "badge_lock", 6, 0);
        image.Sprite = mark;
        // The name starts at 20 and is 202 wide, so it ends 4 short of the right edge.
        var name = Label(engine, row, "", 20, 1, InsideWidth - 24);
        return new AchievementListRow(row, image, name);
    }

    private static void Rule(GameEngine engine, SceneObject parent, float y)
    {
        Block(Element(engine, "Rule", parent, 3, y, InsideWidth - 6, 1), Ink.Shapes);
    }

    /// <summary>The close button in the top-right corner, drawn like the panels' buttons.</summary>
    private static void CloseButton(GameEngine engine, SceneObject parent, AchievementListOverlay overlay)
    {
        var obj = Element(engine, "Close", parent, InsideWidth - 16, 1, 14, 12);
        var border = Block(obj, Ink.Shapes, takesPointers: true);
        // The fill is inset by 1 on the border block, which leaves a thin outline showing around
        // it.
        var fill = Inset(engine, obj, 1, Ink.Background).GetComponent<Image>()!;
        Icon(engine, obj, Ui, "ui_close", 3, 2);
        var button = obj.AddComponent<Button>();
        // The button is tied to the border because that is the block that takes pointers.
        button.TargetImage = border;
        button.Clicked += overlay.Close;
        var look = obj.AddComponent<Korvid.Game.Hud.ButtonLook>();
        look.Button = button;
        look.Fill = fill;
    }

    /// <summary>A page arrow with a touch area wider than the arrow itself.</summary>
    private static SceneObject Arrow(GameEngine engine, SceneObject parent, string frame, float x, float y, Action onClick)
    {
        var obj = Element(engine, frame, parent, x, y, 14, 9);
        var area = obj.AddComponent<Image>();
        // The image is invisible but spans the whole 14 by 9 element, which gives the button its
        // area around the small icon.
        area.Color = Color.Transparent;
        Icon(engine, obj, Ui, frame, 5, 1);
        obj.AddComponent<Button>().Clicked += onClick;
        return obj;
    }
}
