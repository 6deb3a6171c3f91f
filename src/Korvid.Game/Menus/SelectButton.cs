using Korvid.Engine.Core;

namespace Korvid.Game.Menus;

/// <summary>An on-screen confirm: presses whatever its selection has selected.</summary>
public sealed class SelectButton : Behaviour
{
    public ButtonSelection? SelectionButton;

    public void ActivateSelectionButtonFunction() => SelectionButton?.ActivateFunctionOfSelectedButton();
}
