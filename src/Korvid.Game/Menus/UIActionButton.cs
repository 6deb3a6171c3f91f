namespace Korvid.Game.Menus;

/// <summary>A button whose job is given by the screen that builds it (settings rows, dialog answers).</summary>
public sealed class UIActionButton : UIButton
{
    public Action? OnActivate;

    public override void ActivateFunctionOfButton() => OnActivate?.Invoke();
}
