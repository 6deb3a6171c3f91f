namespace Korvid.Engine.Input;

/// <summary>
/// Key codes. Keyboard keys use the desktop framework's key numbers; the buttons of the first
/// gamepad start at 350.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    Left = 37,
    Up = 38,
    Right = 39,
    Down = 40,
    A = 65, D = 68, E = 69, I = 73, Q = 81, R = 82, S = 83, W = 87, X = 88, Z = 90,
    F11 = 122,
    LeftControl = 162,
    LeftAlt = 164,

    /// <summary>Gamepad buttons: A, B, X, Y, LB, RB, Back, Start, left stick, right stick.</summary>
    JoystickButton0 = 350,
    JoystickButton1 = 351,
    JoystickButton2 = 352,
    JoystickButton3 = 353,
    JoystickButton4 = 354,
    JoystickButton5 = 355,
    JoystickButton6 = 356,
    JoystickButton7 = 357,
    JoystickButton8 = 358,
    JoystickButton9 = 359,
}
