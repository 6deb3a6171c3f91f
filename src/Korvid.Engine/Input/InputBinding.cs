namespace Korvid.Engine.Input;

/// <summary>
/// One row of the input map: a key or pad axis that feeds a named button or axis. For an axis,
/// <see cref="Scale"/> is the value a held key gives (−1 or 1) or the factor on a pad axis.
/// </summary>
public readonly record struct InputBinding(string Name, InputSource Source, int Code, float Scale = 1f)
{
    public static InputBinding Key(string name, KeyCode key, float scale = 1f) => new(name, InputSource.Key, (int)key, scale);

    public static InputBinding Pad(string name, GamepadButton button) => new(name, InputSource.Key, (int)KeyCode.JoystickButton0 + (int)button);

    public static InputBinding PadAxis(string name, GamepadAxis axis, float scale = 1f) => new(name, InputSource.GamepadAxis, (int)axis, scale);

    public static KeyCode KeyOf(GamepadButton button) => (KeyCode)((int)KeyCode.JoystickButton0 + (int)button);
}
