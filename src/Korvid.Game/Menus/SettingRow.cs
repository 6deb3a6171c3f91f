using Korvid.Engine.UI;

namespace Korvid.Game.Menus;

/// <summary>
/// A line of the settings: Submit or a click changes it (switches it, or takes the next choice),
/// left and right step through its values. The screen gives it what it reads and changes.
/// </summary>
public class SettingRow : UIButton
{
    public Text? ValueText;
    public Func<string>? Read;
    public Action? OnToggle;
    public Action<int>? OnStep;

    public override void ActivateFunctionOfButton()
    {
        if (OnToggle != null) OnToggle();
        else OnStep?.Invoke(1);
        Refresh();
    }

    public override bool Step(int direction)
    {
        if (OnStep == null) return false;
        OnStep(direction);
        Refresh();
        return true;
    }

    public void Refresh()
    {
        if (ValueText != null && Read != null) ValueText.Content = OnStep != null ? "< " + Read() + " >" : Read();
    }

    protected override void OnFirstFrame() => Refresh();
}
