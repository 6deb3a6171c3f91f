/*
 * Checks the layout arithmetic of UI elements, in pixels on a 320×180 canvas with y pointing down.
 * Element hangs a RectTransform under a parent, a test sets its anchors, pivot, position and size,
 * and reading Rect gives the resulting rectangle. No frame is run, so Rect must be right as soon
 * as it is read. The grid tests cover GridLayout, which takes over the placing of its children.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly GameEngine _engine = TestEngine.Create();
    private readonly SceneObject _canvas;

    public RectTransformTests()
    {
        _canvas = _engine.CreateObject("canvas");
        // The root that supplies the 320×180 rectangle against which the top elements are placed.
        _canvas.AddComponent<Canvas>();
    }

    private RectTransform Element(SceneObject parent, string name = "element")
    {
        var obj = _engine.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The size is the stretch between the anchors plus the size delta, and the pivot is the point
    /// of the element that the position moves. In the fourth case the anchors span the canvas, so
    /// the delta of (-10, -20) leaves 310×160. In the third, the bottom-right corner sits 4 pixels
    /// inside the canvas, so x is 320 - 4 - 20 = 296.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → rectangle in the 320×180 canvas
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new UIRect(110, 65, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(4, 6), new(20, 10), new UIRect(4, 6, 20, 10) },
        { Vector2.One, Vector2.One, Vector2.One, new(-4, -4), new(20, 10), new UIRect(296, 166, 20, 10) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-10, -20), new UIRect(5, 10, 310, 160) },
        { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 12), new UIRect(0, 168, 320, 12) },
        { new(1, 0), new(1, 0), new(1, 0), new(-2, 2), new(30, 8), new UIRect(288, 2, 30, 8) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_an_element_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UIRect expected)
    {
        var rect = Element(_canvas);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        Assert.Equal(expected, rect.Rect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_not_the_canvas()
    {
        var panel = Element(_canvas, "panel").Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 40), new Vector2(60, 30));
        // Anchor and pivot are both the top-right corner. The panel's right edge is at 100 + 60 =
        // 160, so the 8-pixel button starts at 152.
        var close = Element(panel.Owner, "close").Place(new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(8, 8));

        Assert.Equal(new UIRect(152, 40, 8, 8), close.Rect);
    }

    [Fact]
    public void A_grid_places_its_active_children_row_by_row_and_skips_inactive_ones()
    {
        var list = Element(_canvas, "levels").Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 100));
        var grid = list.Owner.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(20, 10);
        grid.Spacing = new Vector2(4, 2);
        grid.PaddingLeft = 3;
        grid.PaddingTop = 1;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var buttons = Enumerable.Range(0, 5).Select(i => Element(list.Owner, $"level {i}")).ToArray();
        // The second button is switched off and must leave no gap: the third one moves up into its
        // cell.
        buttons[1].Owner.SetActive(false);

        var cells = new[] { buttons[0], buttons[2], buttons[3], buttons[4] }.Select(b => b.Rect.Position);

        // The first cell starts at 10 + 3 = 13 and 20 + 1 = 21, the list's corner plus the
        // padding. A step is cell plus spacing, 24 across and 12 down, which leads to 37 and 33.
        Assert.Equal(new[] { new Vector2(13, 21), new Vector2(37, 21), new Vector2(13, 33), new Vector2(37, 33) }, cells);
        Assert.Equal(2, grid.ColumnCount(list.Rect, 4));
    }

    /// <summary>
    /// Five children in a width of 76. Flexible fits as many columns as it can, and four take 4 *
    /// 16 + 3 * 4 = 76, exactly the width. Two fixed rows need 5 / 2 rounded up, so three columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]
    public void A_grid_without_a_column_count_fits_or_divides_its_children(GridConstraint constraint, int count, int columns)
    {
        var grid = _canvas.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(16, 16);
        grid.Spacing = new Vector2(4, 4);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;

        Assert.Equal(columns, grid.ColumnCount(new UIRect(0, 0, 76, 40), 5));
    }

    [Fact]
    public void A_centred_grid_puts_its_block_of_cells_in_the_middle()
    {
        var grid = _canvas.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = GridAlignment.MiddleCenter;

        // Index 1 of three is the middle cell of a single row, so its centre is the canvas centre
        // (160, 90). Half a cell back gives (150, 80).
        Assert.Equal(new UIRect(150, 80, 20, 20), grid.CellRect(new UIRect(0, 0, 320, 180), 1, 3));
    }

    [Fact]
    public void An_elements_scale_grows_it_and_its_children_about_its_pivot()
    {
        var button = Element(_canvas, "world button").Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(50, 50), new Vector2(20, 10));
        var icon = Element(button.Owner, "icon").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(4, 4));

        // The pivot is the element's centre at (50, 50) and stays put. The size grows to 30×15, so
        // the corner moves to 50 - 15 = 35 and 50 - 7.5 = 42.5, and the icon in that corner grows
        // from 4 to 6 pixels.
        button.Transform.LocalScale = new Vector2(1.5f, 1.5f);

        Assert.Equal(new UIRect(35, 42.5f, 30, 15), button.Rect);
        Assert.Equal(new UIRect(35, 42.5f, 6, 6), icon.Rect);
    }

    [Fact]
    public void Setting_the_position_moves_the_pivot_there_whatever_the_anchors()
    {
        var image = Element(_canvas, "boss").Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-30, -30), new Vector2(20, 20));

        // Position is measured from the canvas corner, not from the anchor. With the anchor at the
        // bottom-right, the pivot starts at (290, 150), and the setter has to allow for that
        // anchor to reach (160, 90).
        image.Position = new Vector2(160, 90);

        Assert.Equal(new UIRect(150, 80, 20, 20), image.Rect);
        Assert.Equal(new Vector2(160, 90), image.Position);
    }
}
