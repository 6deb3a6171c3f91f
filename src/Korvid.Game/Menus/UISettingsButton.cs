using Korvid.Engine.Core;

namespace Korvid.Game.Menus;

/// <summary>A settings tab: it shows its page while selected; activating it selects it.</summary>
public sealed class UISettingsButton : UIButton
{
    public SceneObject? LinkedPanel;
    public ButtonSelection? _buttonSelection;

    public override void ActivateFunctionOfButton() => _buttonSelection?.SelectButton(_buttonSelectionId);

    public override void UpdateSelection(bool state)
    {
        base.UpdateSelection(state);
        LinkedPanel?.SetActive(state);
    }
}
