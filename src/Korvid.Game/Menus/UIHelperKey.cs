using Korvid.Engine.Core;
using Korvid.Engine.Input;

namespace Korvid.Game.Menus;

/// <summary>A key hint that follows the device the player uses: keyboard, gamepad or touch.</summary>
public abstract class UIHelperKey : Behaviour
{
    private bool _shownPad;
    private InputDeviceKind _shownKind;

    public abstract void InputChanged();

    protected override void OnEnabled()
    {
        Remember();
        InputChanged();
    }

    // Screens fill the hint lists after adding the behaviour.
    protected override void OnFirstFrame() => InputChanged();

    // The device is polled rather than followed by an event: the pad flag changes without one.
    protected override void OnFrame()
    {
        if (_shownPad == Input.LastUsedGamepad && _shownKind == Input.LastUsedDevice) return;
        Remember();
        InputChanged();
    }

    private void Remember()
    {
        _shownPad = Input.LastUsedGamepad;
        _shownKind = Input.LastUsedDevice;
    }
}
