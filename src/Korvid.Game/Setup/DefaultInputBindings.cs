/*
 * Binds keys, pad buttons and pad axes to the names in InputNames; GameEngineOptions passes the
 * table to the input map together with the lists of those names.
 */
using static Korvid.Engine.Input.InputBinding;
using Korvid.Engine.Input;
using static Korvid.Game.InputNames;

namespace Korvid.Game;

/// <summary>The game's controls for keyboard and gamepad, as one table.</summary>
public static class DefaultInputBindings
{
    /// <summary>
    /// Left and down count as -1, right and up as 1. Pad A feeds both Jump and Submit, so one press
    /// raises the two; the pad's own Back button feeds Info, while B feeds Back. The array is
    /// shared by the engines built from the base options, so leave it unchanged at run time.
    /// </summary>
    public static readonly InputBinding[] Table =
    {
        Key(Horizontal, KeyCode.Left, -1f),
        Key(Horizontal, KeyCode.A, -1f),
        Key(Horizontal, KeyCode.Right, 1f),
        Key(Horizontal, KeyCode.D, 1f),
        PadAxis(Horizontal, GamepadAxis.LeftStickX),
        PadAxis(Horizontal, GamepadAxis.DPadX),

        Key(Vertical, KeyCode.Down, -1f),
        Key(Vertical, KeyCode.S, -1f),
        Key(Vertical, KeyCode.Up, 1f),
        Key(Vertical, KeyCode.W, 1f),
        PadAxis(Vertical, GamepadAxis.LeftStickY),
        PadAxis(Vertical, GamepadAxis.DPadY),

        Key(Jump, KeyCode.Space),
        Key(Jump, KeyCode.Z),
        Pad(Jump, GamepadButton.A),

        Key(Fire1, KeyCode.X),
        Key(Fire1, KeyCode.LeftControl),
        Pad(Fire1, GamepadButton.X),

        Key(Submit, KeyCode.Enter),
        Pad(Submit, GamepadButton.A),

        Key(Back, KeyCode.Escape),
        Key(Back, KeyCode.Backspace),
        Pad(Back, GamepadButton.B),

        Key(Restart, KeyCode.R),
        Pad(Restart, GamepadButton.Y),

        Key(Info, KeyCode.I),
        Pad(Info, GamepadButton.Back),

        Key(BumperLeft, KeyCode.Q),
        Pad(BumperLeft, GamepadButton.LeftShoulder),

        Key(BumperRight, KeyCode.E),
        Pad(BumperRight, GamepadButton.RightShoulder),
    };
}
