/*
 * Checks how a menu's selection answers pushes and submit presses, using a rig that builds a row
 * of buttons, feeds the virtual input and counts the presses of each button. The tests read the
 * result from the selected index, the buttons' own selected flags and those counts. Submit only
 * counts once the screen has woken, so tests that need a press wake the rig or let it run first.
 */
using Korvid.Game.Menus;

namespace Korvid.Game.Tests.Menus;

public class ButtonSelectionTests
{
    /// <summary>
    /// Each row is start, horizontal, vertical, expected. Down adds the five columns: 2 goes to 7,
    /// while 7 would reach 12 and stops at 9. Up from 3 would give -2, and the selection stays at 3
    /// instead of going to 0.
    /// </summary>
    public static TheoryData<int, float, float, int> GridMoves => new()
    {
        // A grid of ten in rows of five: no wrap-around, a move past the end lands on the last button.
        { 7, 0, -1, 9 },
        { 3, 0, 1, 3 },
        { 0, -1, 0, 0 },
        { 9, 1, 0, 9 },
        { 4, 1, 0, 5 },
        { 2, 0, -1, 7 },
        // Diagonals with equal magnitudes move nothing; the larger one wins otherwise.
        { 2, 0.8f, 0.8f, 2 },
        { 2, 0.8f, -0.7f, 3 },
        // Inside the dead zone.
        { 2, 0.4f, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(GridMoves))]
    public void A_push_moves_the_selection_over_the_grid(int from, float h, float v, int expected)
    {
        using var rig = new SelectionRig(10, columns: 5, selectId: from);

        rig.Push(h, v);

        Assert.Equal(expected, rig.Selection.SelectId);
        Assert.True(rig.Selection.Buttons[expected].IsSelected);
        // Exactly one flag is set, so the button left behind has lost its own.
        Assert.Equal(1, CountSelected(rig));
    }

    [Fact]
    public void A_held_direction_moves_at_once_then_repeats_at_its_interval_while_the_game_is_paused()
    {
        using var rig = new SelectionRig(10);
        rig.Engine.Time.TimeScale = 0;
        rig.Engine.Input.Virtual.SetAxis(InputNames.Vertical, -1);

        rig.Frames(1);
        // With no column count given, a push down moves by one button.
        Assert.Equal(1, rig.Selection.SelectId);
        // Each repeat waits the interval and then one frame more.
        rig.Seconds((MenuTuning.RepeatSeconds + SelectionRig.Frame) * 3 + 0.05f);

        // One move at once and three repeats make 4; the extra 0.05 seconds above absorbs
        // rounding.
        Assert.Equal(4, rig.Selection.SelectId);
    }

    [Fact]
    public void Submit_presses_the_selected_button_once_per_press_and_not_before_the_screen_wakes()
    {
        using var rig = new SelectionRig(3, selectId: 1);

        rig.Tap(InputNames.Submit);
        Assert.Equal(0, rig.Presses[1]);

        rig.Wake();
        // The button stays down for the whole second, so a press that repeated would count more
        // than once.
        rig.Engine.Input.Virtual.PressButton(InputNames.Submit);
        rig.Seconds(1);
        Assert.Equal(new[] { 0, 1, 0 }, rig.Presses);
    }

    [Fact]
    public void A_submit_held_from_the_screen_before_does_nothing_until_pressed_again()
    {
        using var rig = new SelectionRig(2);
        // Pressed before the screen wakes and held while it does; only the later tap is a new
        // press to it.
        rig.Engine.Input.Virtual.PressButton(InputNames.Submit);
        rig.Seconds(1);
        rig.Engine.Input.Virtual.ReleaseButton(InputNames.Submit);
        rig.Frames(1);
        Assert.Equal(0, rig.Presses[0]);

        rig.Tap(InputNames.Submit);
        Assert.Equal(1, rig.Presses[0]);
    }

    [Fact]
    public void A_button_hidden_when_the_selection_wakes_is_left_out_for_good()
    {
        using var rig = new SelectionRig(3, inactive: new[] { false, true, false });
        Assert.Equal(2, rig.Selection.Buttons.Count);

        // Child 1 is the hidden button, yet index 1 of the selection is child 2, because the list
        // was gathered without it.
        rig.Selection.Owner.Transform.GetChild(1).Owner.SetActive(true);
        rig.Push(0, -1);

        Assert.Equal(1, rig.Selection.SelectId);
        Assert.Equal("Button 2", rig.Selection.SelectedButton!.Owner.Name);
    }

    [Fact]
    public void An_out_of_range_first_selection_lands_on_the_last_button_instead_of_failing()
    {
        using var rig = new SelectionRig(3, selectId: 12);
        rig.Wake();

        rig.Tap(InputNames.Submit);

        Assert.Equal(new[] { 0, 0, 1 }, rig.Presses);
    }

    [Fact]
    public void One_submit_press_is_acted_on_once_even_with_a_submit_listener_on_the_same_screen()
    {
        var listened = 0;
        using var rig = new SelectionRig(2, more: root =>
            UIBackButton.Add(root, UIBackButton.ActionType.NONE, UIBackButton.ButtonType.SUBMIT_BUTTON).Activated += () => listened++);
        rig.Wake();

        rig.Tap(InputNames.Submit);

        // Either of the two may take the press, so only the sum is fixed: 2 would mean both acted,
        // 0 that it was lost.
        Assert.Equal(1, listened + rig.Presses[0]);
    }

    private static int CountSelected(SelectionRig rig) => rig.Selection.Buttons.Count(b => b.IsSelected);
}
