namespace Korvid.Engine.Input;

/// <summary>
/// Key codes. Keyboard keys use the desktop framework's key numbers (so a back end can cast them
/// straight across); mouse buttons sit just above that range, and the buttons of the first
/// gamepad start at 350.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Pause = 19,
    Escape = 27,
    Space = 32,
    PageUp = 33,
    PageDown = 34,
    End = 35,
    Home = 36,
    Left = 37,
    Up = 38,
    Right = 39,
    Down = 40,
    Insert = 45,
    Delete = 46,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1 = 112, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 160,
    RightShift = 161,
    LeftControl = 162,
    RightControl = 163,
    LeftAlt = 164,
    RightAlt = 165,

    /// <summary>Left, right and middle mouse buttons.</summary>
    Mouse0 = 323,
    Mouse1 = 324,
    Mouse2 = 325,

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
