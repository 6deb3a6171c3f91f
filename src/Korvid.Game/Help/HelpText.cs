using System.Text;
using Korvid.Engine;
using Korvid.Game.Menus;

namespace Korvid.Game.Help;

/// <summary>
/// A help text for the device in use: "{Jump}" names the key or pad button the player has bound
/// to that input; on a touch screen it names the on-screen button instead.
/// </summary>
public static class HelpText
{
    public enum Device
    {
        Keyboard = 0,
        Gamepad = 1,
        Touch = 2,
    }

    public static Device InUse(GameEngine engine)
    {
        if (engine.Input.LastUsedDevice == Engine.Input.InputDeviceKind.Pointer) return Device.Touch;
        return engine.Input.LastUsedGamepad ? Device.Gamepad : Device.Keyboard;
    }

    public static string Fill(GameEngine engine, string text, Device device)
    {
        if (text.IndexOf('{') < 0) return text;
        var filled = new StringBuilder(text.Length + 16);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('{', at);
            var close = open < 0 ? -1 : text.IndexOf('}', open);
            if (close < 0)
            {
                filled.Append(text, at, text.Length - at);
                break;
            }
            filled.Append(text, at, open - at);
            var input = text.Substring(open + 1, close - open - 1);
            filled.Append(NameOf(engine, input, device));
            at = close + 1;
        }
        return filled.ToString();
    }

    private static string NameOf(GameEngine engine, string input, Device device)
    {
        if (device == Device.Touch) return TouchName(input);
        // Directions are not rebound one key at a time: name them as a whole.
        if (input is InputNames.Horizontal or InputNames.Vertical) return device == Device.Gamepad ? "the stick" : "the arrows";
        return MenuScreen.KeyFor(engine, input, device == Device.Gamepad);
    }

    private static string TouchName(string input) => input switch
    {
        InputNames.Jump => "the jump button",
        InputNames.Fire1 => "the sling button",
        InputNames.Horizontal => "the arrows",
        InputNames.BumperLeft or InputNames.BumperRight => "the palette button",
        _ => "its button",
    };
}
