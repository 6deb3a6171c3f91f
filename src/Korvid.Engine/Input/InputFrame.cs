using Microsoft.Xna.Framework;

namespace Korvid.Engine.Input;

/// <summary>
/// What every device reports for one frame, merged: axes take the value farthest from zero, buttons
/// and keys are or-ed, pointer contacts are collected. Devices report raw keys and pad axes; the
/// input map turns them into named buttons and axes after every device has been polled.
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = 512;
    public static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly InputMap _map;
    private readonly float[] _keyAxisSums;
    internal readonly float[] Axes;
    internal readonly bool[] Buttons;
    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly float[] PadAxes = new float[PadAxisCount];
    internal readonly int[] PointerIds = new int[PointerState.MaxPointers];
    internal readonly Vector2[] PointerPositions = new Vector2[PointerState.MaxPointers];
    internal int PointerCount;
    internal bool HasHover;
    internal Vector2 HoverPosition;

    internal InputFrame(InputMap map)
    {
        _map = map;
        Axes = new float[map.AxisCount];
        Buttons = new bool[map.ButtonCount];
        _keyAxisSums = new float[map.AxisCount];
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

    /// <summary>A raw pad axis, before the dead zone; the value farthest from zero wins.</summary>
    public void SetPadAxis(GamepadAxis axis, float value)
    {
        var index = (int)axis;
        if ((uint)index >= (uint)PadAxes.Length || float.IsNaN(value)) return;
        value = Math.Clamp(value, -1f, 1f);
        if (MathF.Abs(value) > MathF.Abs(PadAxes[index])) PadAxes[index] = value;
    }

    /// <summary>
    /// A mouse button or finger touching this frame, in the low-resolution target's pixels. An id
    /// seen again next frame is the same contact; one that stops being reported has been lifted.
    /// </summary>
    public void AddPointer(int id, Vector2 targetPosition)
    {
        for (var i = 0; i < PointerCount; i++)
        {
            if (PointerIds[i] != id) continue;
            PointerPositions[i] = targetPosition;
            return;
        }
        if (PointerCount == PointerIds.Length) return;
        PointerIds[PointerCount] = id;
        PointerPositions[PointerCount] = targetPosition;
        PointerCount++;
    }

    /// <summary>Where the mouse is over the target, touching or not.</summary>
    public void SetHover(Vector2 targetPosition)
    {
        HasHover = true;
        HoverPosition = targetPosition;
    }

    internal bool IsPointerHeld(int id)
    {
        for (var i = 0; i < PointerCount; i++)
        {
            if (PointerIds[i] == id) return true;
        }
        return false;
    }

    /// <summary>Turns the raw keys and pad axes into named buttons and axes.</summary>
    internal void ApplyBindings()
    {
        foreach (var (key, button) in _map.KeyButtons)
        {
            if (Keys[key]) Buttons[button] = true;
        }

        // Opposite keys held together cancel out, as on any keyboard-driven game.
        Array.Clear(_keyAxisSums);
        foreach (var (key, axis, value) in _map.KeyAxes)
        {
            if (Keys[key]) _keyAxisSums[axis] += value;
        }
        for (var i = 0; i < _keyAxisSums.Length; i++)
        {
            if (_keyAxisSums[i] != 0) SetAxis(i, _keyAxisSums[i]);
        }

        foreach (var (padAxis, axis, scale) in _map.PadAxes)
        {
            var value = _map.ApplyDeadZone(PadAxes[padAxis]) * scale;
            if (value != 0) SetAxis(axis, value);
        }
    }

    internal void Clear()
    {
        Array.Clear(Axes);
        Array.Clear(Buttons);
        Array.Clear(Keys);
        Array.Clear(PadAxes);
        PointerCount = 0;
        HasHover = false;
    }
}
