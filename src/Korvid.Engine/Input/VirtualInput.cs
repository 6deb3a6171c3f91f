/*
 * Keeps a pressed flag per button and a value per axis, indexed by the InputMap's numbering. The
 * public methods look a name up in the map and store state; Poll copies it into the frame. Polling
 * resets nothing, so state lasts until a setter or ReleaseAll changes it.
 */
namespace Korvid.Engine.Input;

/// <summary>
/// The on-screen controls' input: named buttons pressed and released and named axes set, merged
/// with the devices every frame. A held virtual button stays down until released.
/// </summary>
public sealed class VirtualInput : IInputDevice
{
    private readonly InputMap _map;
    private readonly bool[] _buttons;
    private readonly float[] _axes;

    internal VirtualInput(InputMap map)
    {
        _map = map;
        _buttons = new bool[map.ButtonCount];
        _axes = new float[map.AxisCount];
    }

    public void PressButton(string name) => SetButton(name, true);
    public void ReleaseButton(string name) => SetButton(name, false);

    public void SetAxis(string name, float value)
    {
        var index = _map.AxisIndex(name);
        // A name that maps to a negative index is ignored; other values are clamped, so 1.5 is
        // stored as 1.
        if (index >= 0) _axes[index] = Math.Clamp(value, -1f, 1f);
    }

    public void SetAxisPositive(string name) => SetAxis(name, 1f);
    public void SetAxisNegative(string name) => SetAxis(name, -1f);
    public void SetAxisZero(string name) => SetAxis(name, 0f);

    public void ReleaseAll()
    {
        Array.Clear(_buttons);
        Array.Clear(_axes);
    }

    void IInputDevice.Poll(InputFrame frame, long frameNumber)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i]) frame.PressButton(i);
        }
        for (var i = 0; i < _axes.Length; i++)
        {
            // A zero axis is not written, so a centred virtual axis leaves the frame's existing
            // value alone.
            if (_axes[i] != 0) frame.SetAxis(i, _axes[i]);
        }
    }

    private void SetButton(string name, bool down)
    {
        var index = _map.ButtonIndex(name);
        if (index >= 0) _buttons[index] = down;
    }
}
