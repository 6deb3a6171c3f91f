namespace Korvid.Engine.Input;

/// <summary>What every device reports for one frame, merged: axes take the value farthest from zero, buttons and keys are or-ed.</summary>
public sealed class InputFrame
{
    public const int KeyCount = 512;

    private readonly InputMap _map;
    internal readonly float[] Axes;
    internal readonly bool[] Buttons;
    internal readonly bool[] Keys = new bool[KeyCount];

    internal InputFrame(InputMap map)
    {
        _map = map;
        Axes = new float[map.AxisCount];
        Buttons = new bool[map.ButtonCount];
    }

    public void SetAxis(string name, float value)
    {
        var index = _map.AxisIndex(name);
        if (index < 0) return;
        SetAxis(index, value);
    }

    public void SetAxis(int index, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        if (MathF.Abs(value) > MathF.Abs(Axes[index])) Axes[index] = value;
    }

    public void PressButton(string name)
    {
        var index = _map.ButtonIndex(name);
        if (index >= 0) Buttons[index] = true;
    }

    public void PressButton(int index) => Buttons[index] = true;

    public void PressKey(KeyCode key)
    {
        var code = (int)key;
        if (code >= 0 && code < KeyCount) Keys[code] = true;
    }

    internal void Clear()
    {
        Array.Clear(Axes);
        Array.Clear(Buttons);
        Array.Clear(Keys);
    }

    internal void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Axes, Axes, Axes.Length);
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
        Array.Copy(other.Keys, Keys, Keys.Length);
    }
}
