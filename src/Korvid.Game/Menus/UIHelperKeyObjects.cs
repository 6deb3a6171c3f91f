/*
 * Keeps hint objects in three lists and, whenever UIHelperKey calls InputChanged, leaves just one
 * list active.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Input;

namespace Korvid.Game.Menus;

/// <summary>Shows the hint objects of the device in use and hides the others.</summary>
public sealed class UIHelperKeyObjects : UIHelperKey
{
    public List<SceneObject> KeyboardInputObjects = new();
    public List<SceneObject> PadControllerInputObjects = new();
    public List<SceneObject> MobileInputObjects = new();

    public override void InputChanged()
    {
        // The pointer wins over the gamepad flag: with both true, the mobile objects show and the
        // pad ones stay hidden, so two lists never show together.
        var pointer = Input.LastUsedDevice == InputDeviceKind.Pointer;
        var pad = !pointer && Input.LastUsedGamepad;
        Show(KeyboardInputObjects, !pointer && !pad);
        Show(PadControllerInputObjects, pad);
        Show(MobileInputObjects, pointer);
    }

    private static void Show(List<SceneObject> objects, bool state)
    {
        foreach (var obj in objects) obj.SetActive(state);
    }
}
