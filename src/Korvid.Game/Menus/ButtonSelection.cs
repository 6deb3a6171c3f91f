using Korvid.Engine.Core;
using Korvid.Game.Flow;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Menus;

/// <summary>
/// Keyboard, gamepad and mouse over a menu's buttons, in real time so it works while the game is
/// paused. The axes move the selection (a held direction repeats every
/// <see cref="SelectionIntervalTime"/>); a move past the end lands on the last button, a move before
/// the first does nothing. Submit activates the selected button, once per press, after the screen
/// has been up for <see cref="WakeSeconds"/>. The mouse selects what it hovers; a click presses.
/// </summary>
public class ButtonSelection : Behaviour
{
    public enum Move_Type
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
        NONE = 4,
    }

    public List<UIButton> Buttons = new();
    public float Sensitivity = MenuTuning.Sensitivity;
    public float SelectionIntervalTime = MenuTuning.RepeatSeconds;
    public int SelectId;
    public bool MovesHorizontal = true;
    public bool MovesVertical = true;
    public int Columns = 1;
    public float WakeSeconds = MenuTuning.WakeSeconds;

    private float _awakeFor;
    private float _repeatWait;
    private bool _waitForNeutral;
    private Vector2? _lastHover;

    /// <summary>Whether the screen has been up long enough for Submit, Back and Restart to act.</summary>
    public bool IsAwake => _awakeFor >= WakeSeconds;

    public UIButton? SelectedButton => SelectId >= 0 && SelectId < Buttons.Count ? Buttons[SelectId] : null;

    public static T Add<T>(SceneObject owner, IEnumerable<UIButton> buttons, int columns = 1) where T : ButtonSelection, new()
    {
        var selection = owner.AddComponent<T>();
        // On an active object the selection woke as it was added, before it had buttons: wake it again.
        selection.Enabled = false;
        selection.Buttons = new List<UIButton>(buttons);
        selection.Columns = Math.Max(1, columns);
        selection.Enabled = true;
        return selection;
    }

    public void SelectButton(int newSelectId)
    {
        if (newSelectId < 0 || newSelectId >= Buttons.Count)
        {
            Log.Error($"Button selection: there is no button {newSelectId} of {Buttons.Count} to select.");
            return;
        }
        SelectedButton?.UpdateSelection(false);
        Buttons[newSelectId].UpdateSelection(true);
        SelectId = newSelectId;
    }

    public void ActivateFunctionOfSelectedButton()
    {
        var button = SelectedButton;
        if (button == null)
        {
            Log.Error($"Button selection: the selected button {SelectId} of {Buttons.Count} does not exist.");
            return;
        }
        button.ActivateFunctionOfButton();
    }

    /// <summary>
    /// Whether a click on a button that is not selected only selects it (a touch screen's first tap
    /// shows what a level holds; a mouse has hovered over it already, so its click still plays).
    /// </summary>
    protected virtual bool ClickSelectsFirst => false;

    /// <summary>A click or tap on one of the buttons.</summary>
    public void Click(UIButton button)
    {
        var index = Buttons.IndexOf(button);
        if (index < 0) return;
        var wasSelected = index == SelectId && button.IsSelected;
        if (!wasSelected) SelectButton(index);
        if (wasSelected || !ClickSelectsFirst) button.ActivateFunctionOfButton();
    }

    protected override void OnEnabled()
    {
        var active = new List<UIButton>(Buttons.Count);
        foreach (var button in Buttons)
        {
            if (button != null && button.IsAttached && IsShownWithMe(button.Owner)) active.Add(button);
        }
        Buttons = active;
        for (var i = 0; i < Buttons.Count; i++)
        {
            Buttons[i].SetButtonSelectionId(i);
            Buttons[i].Selection = this;
        }
        _awakeFor = 0;
        _repeatWait = 0;
        // A direction still held from the screen before must be let go before it moves anything here.
        _waitForNeutral = ReadMove() != Move_Type.NONE;
        _lastHover = Input.Pointers.HoverPosition;
        if (Buttons.Count == 0) return;
        SelectId = Math.Clamp(SelectId, 0, Buttons.Count - 1);
        Buttons[SelectId].UpdateSelection(true);
    }

    // A selection is enabled before the children of its object count as active: look at each one's own flag.
    private bool IsShownWithMe(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.Owner == Owner) return true;
            if (!t.Owner.ActiveSelf) return false;
        }
        return obj.ActiveInHierarchy;
    }

    protected override void OnFrame()
    {
        if (Buttons.Count == 0 || AchievementListOverlay.Instance is { HoldsInput: true }) return;
        _awakeFor += Time.UnscaledDeltaTime;
        FollowHover();
        FollowAxes();
        if (IsAwake && Input.TakeButtonDown(PadMapping.GetSubmitName())) ActivateFunctionOfSelectedButton();
    }

    protected virtual bool TryMove(Move_Type move)
    {
        var newSelectId = GetNewSelectedIdBasedOnMove(move);
        if (newSelectId >= Buttons.Count) newSelectId = Buttons.Count - 1;
        if (newSelectId < 0) return false;
        SelectButton(newSelectId);
        return true;
    }

    protected int GetNewSelectedIdBasedOnMove(Move_Type move) => move switch
    {
        Move_Type.LEFT => SelectId - 1,
        Move_Type.RIGHT => SelectId + 1,
        Move_Type.UP => SelectId - Columns,
        Move_Type.DOWN => SelectId + Columns,
        _ => -1,
    };

    private void FollowAxes()
    {
        var move = ReadMove();
        if (move == Move_Type.NONE)
        {
            _waitForNeutral = false;
            _repeatWait = 0;
            return;
        }
        if (_waitForNeutral) return;
        if (_repeatWait > 0)
        {
            _repeatWait -= Time.UnscaledDeltaTime;
            return;
        }
        // In a column, left and right belong to the selected button (a setting's value).
        var moved = !MovesHorizontal && move is Move_Type.LEFT or Move_Type.RIGHT
            ? SelectedButton?.Step(move == Move_Type.RIGHT ? 1 : -1) ?? false
            : TryMove(move);
        if (moved) _repeatWait = SelectionIntervalTime;
    }

    private Move_Type ReadMove()
    {
        var h = Input.GetAxisRaw(PadMapping.GetHorizontalName());
        var v = Input.GetAxisRaw(PadMapping.GetVerticalName());
        var ah = MathF.Abs(h);
        var av = MathF.Abs(v);
        if (ah > av && ah > Sensitivity) return h > 0 ? Move_Type.RIGHT : Move_Type.LEFT;
        if (MovesVertical && av > ah && av > Sensitivity) return v > 0 ? Move_Type.UP : Move_Type.DOWN;
        return Move_Type.NONE;
    }

    private void FollowHover()
    {
        var hover = Input.Pointers.HoverPosition;
        if (hover == _lastHover) return;
        var was = _lastHover;
        _lastHover = hover;
        // Only a mouse that moves selects: one resting over the window, or just come into it, does not.
        if (hover is not { } point || was == null) return;
        var hit = Engine.UI.Raycast(point)?.Owner;
        var button = hit?.GetComponentInParent<UIButton>();
        if (button == null || button.Selection != this || button.IsSelected) return;
        var index = Buttons.IndexOf(button);
        if (index >= 0) SelectButton(index);
    }
}
