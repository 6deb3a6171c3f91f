using Korvid.Engine;
using Korvid.Engine.Core;

namespace Korvid.Game.Hud;

/// <summary>
/// The on-screen action buttons' root: shows them while the player plays by touch or mouse (or
/// always, or never, as the setting says) and hides them while a panel covers the level.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    public const string PreferenceName = "OnScreenButtons";

    /// <summary>The object holding every button; switched on and off as a whole.</summary>
    public SceneObject? Buttons;

    private readonly List<ActionButton> _buttons = new();

    public static OnScreenButtonsMode GetMode(GameEngine engine)
    {
        var value = engine.Preferences.GetInt(PreferenceName, (int)OnScreenButtonsMode.AUTO);
        return value is >= 0 and <= 2 ? (OnScreenButtonsMode)value : OnScreenButtonsMode.AUTO;
    }

    public static void SetMode(GameEngine engine, OnScreenButtonsMode mode) => engine.Preferences.SetInt(PreferenceName, (int)mode);

    public bool ShouldShow()
    {
        var canvas = CanvasControl.S_CanvasControl;
        if (canvas != null && (canvas.IsPauseMenuOpen || canvas.IsEndPanelShown)) return false;
        return GetMode(Engine) switch
        {
            OnScreenButtonsMode.ALWAYS => true,
            OnScreenButtonsMode.NEVER => false,
            _ => Input.LastUsedDeviceWasPointer,
        };
    }

    protected override void OnFirstFrame()
    {
        _buttons.Clear();
        Owner.GetComponentsInChildren(_buttons, includeInactive: true);
        Apply();
    }

    protected override void OnFrame() => Apply();

    /// <summary>After one axis button lets go, another still held on the same axis takes it back.</summary>
    internal void ReassertAxis(string axis, ActionButton released)
    {
        foreach (var button in _buttons)
        {
            if (button != released && button.Kind != ActionButtonKind.BUTTON && button.InputName == axis) button.Reassert();
        }
    }

    private void Apply()
    {
        if (Buttons == null) return;
        var show = ShouldShow();
        if (Buttons.ActiveSelf != show) Buttons.SetActive(show);
    }
}
