using Korvid.Engine.Input;

namespace Korvid.Game.Menus.Controls;

/// <summary>Short names for keys and pad buttons, as the controls page and the hints print them.</summary>
public static class KeyNames
{
    private static readonly string[] PadButtons = { "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "L stick", "R stick" };

    public static bool IsPadButton(KeyCode key) => key >= KeyCode.JoystickButton0 && key <= KeyCode.JoystickButton9;

    /// <summary>A keyboard key the controls may use: a named key, not a mouse or pad button.</summary>
    public static bool IsKeyboardKey(KeyCode key) => key > KeyCode.None && key < KeyCode.Mouse0 && Enum.IsDefined(key);

    public static string Of(KeyCode key)
    {
        if (IsPadButton(key)) return PadButtons[key - KeyCode.JoystickButton0];
        return key switch
        {
            KeyCode.None => "-",
            >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            KeyCode.Escape => "Esc",
            KeyCode.Backspace => "Bksp",
            KeyCode.LeftControl => "L Ctrl",
            KeyCode.RightControl => "R Ctrl",
            KeyCode.LeftShift => "L Shift",
            KeyCode.RightShift => "R Shift",
            KeyCode.LeftAlt => "L Alt",
            KeyCode.RightAlt => "R Alt",
            KeyCode.PageUp => "PgUp",
            KeyCode.PageDown => "PgDn",
            _ => key.ToString(),
        };
    }
}
