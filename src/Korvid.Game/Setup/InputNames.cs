/*
 * Holds the strings that tie the binding table to the code that reads input, so both sides refer
 * to one constant.
 */
namespace Korvid.Game;

/// <summary>The game's named axes and buttons, which every input device feeds.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Fire1 = "Fire1";
    public const string Submit = "Submit";
    public const string Back = "Back";
    public const string Restart = "Restart";
    public const string Info = "Info";
    public const string BumperLeft = "BumperLeft";
    public const string BumperRight = "BumperRight";

    /// <summary>
    /// A new name must also join Axes or Buttons, the lists the input map is built from.
    /// </summary>
    public static readonly string[] Axes = { Horizontal, Vertical };
    public static readonly string[] Buttons = { Jump, Fire1, Submit, Back, Restart, Info, BumperLeft, BumperRight };
}
