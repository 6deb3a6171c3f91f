/*
 * Builds, once when the type is first used, the pairs that the keyboard poll walks: it looks up
 * each scancode in SDL's state array and presses the paired key, so a position without an entry
 * here is never reported.
 */
using Korvid.Engine.Input;

namespace Korvid.Backends.Input;

/// <summary>SDL's scancodes (physical key positions) and the key code of the US-layout key at each.</summary>
internal static class SdlScancodes
{
    public static readonly (int Scancode, KeyCode Key)[] Table = Build();

    private static (int, KeyCode)[] Build()
    {
        var table = new List<(int, KeyCode)>();
        // Scancodes 4 to 29 become A to Z, which needs the letters' key codes to be consecutive.
        for (var i = 0; i < 26; i++) table.Add((4 + i, KeyCode.A + i));
        // 30 to 38 become 1 to 9; SDL puts 0 after 9, at 39, so it gets its own entry.
        for (var i = 0; i < 9; i++) table.Add((30 + i, KeyCode.Alpha1 + i));
        table.Add((39, KeyCode.Alpha0));
        table.Add((40, KeyCode.Enter));
        table.Add((41, KeyCode.Escape));
        table.Add((42, KeyCode.Backspace));
        table.Add((43, KeyCode.Tab));
        table.Add((44, KeyCode.Space));
        for (var i = 0; i < 12; i++) table.Add((58 + i, KeyCode.F1 + i));
        table.Add((72, KeyCode.Pause));
        table.Add((73, KeyCode.Insert));
        table.Add((74, KeyCode.Home));
        table.Add((75, KeyCode.PageUp));
        table.Add((76, KeyCode.Delete));
        table.Add((77, KeyCode.End));
        table.Add((78, KeyCode.PageDown));
        table.Add((79, KeyCode.Right));
        table.Add((80, KeyCode.Left));
        table.Add((81, KeyCode.Down));
        table.Add((82, KeyCode.Up));
        // Shares its key code with scancode 40, so either key presses Enter.
        table.Add((88, KeyCode.Enter));   // keypad Enter
        table.Add((224, KeyCode.LeftControl));
        table.Add((225, KeyCode.LeftShift));
        table.Add((226, KeyCode.LeftAlt));
        table.Add((228, KeyCode.RightControl));
        table.Add((229, KeyCode.RightShift));
        table.Add((230, KeyCode.RightAlt));
        return table.ToArray();
    }
}
