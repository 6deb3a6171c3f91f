/*
 * Shows the key bound to one slot of an action and, when activated, passes itself to
 * BindingCapture, which calls ShowWaiting at the start and Refresh once the wait ends.
 */
using Korvid.Engine.UI;

namespace Korvid.Game.Menus.Controls;

/// <summary>One key slot of the controls page; choosing it waits for the new key.</summary>
public sealed class ControlCell : UIButton
{
    public int Action;
    public int Slot;
    public Text? KeyText;
    public BindingCapture? Capture;

    public override void ActivateFunctionOfButton()
    {
        if (ControlBindings.IsFixed(Action, Slot))
        {
            // Only a direction's pad side and Back's first slot are fixed, so anything but a
            // direction here is Escape.
            var action = ControlAction.All[Action];
            Engine.Notices.Show(action.IsDirection ? "The stick and d-pad always move." : "Escape always goes back.");
            return;
        }
        Capture?.Begin(this);
    }

    public void ShowWaiting()
    {
        if (KeyText != null) KeyText.Content = "press...";
    }

    public void Refresh()
    {
        if (KeyText == null) return;
        // Directions take their pad input from axis rows, so there is no key to look up.
        if (Slot == ControlBindings.PadSlot && ControlAction.All[Action].IsDirection)
        {
            KeyText.Content = "Stick";
            return;
        }
        KeyText.Content = KeyNames.Of(MenuSingletons.Controls(Engine).Get(Action, Slot));
    }

    protected override void OnFirstFrame() => Refresh();
}
