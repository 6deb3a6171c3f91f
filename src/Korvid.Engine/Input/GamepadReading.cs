/*
 * Carries one pad state from the reader to GamepadDevice, which ignores everything else in it when
 * Connected is false.
 */
namespace Korvid.Engine.Input;

/// <summary>One poll of the player's gamepad: its buttons as bits of <see cref="GamepadButton"/>, and its axes.</summary>
public struct GamepadReading
{
    public bool Connected;
    /// <summary>
    /// Bit n stands for the button whose enum value is n, so Start (7) alone gives 128.
    /// </summary>
    public uint Buttons;
    public float LeftStickX;
    public float LeftStickY;
    public float DPadX;
    public float DPadY;
    public float RightStickX;
    public float RightStickY;
    public float LeftTrigger;
    public float RightTrigger;

    public readonly bool IsDown(GamepadButton button) => (Buttons & (1u << (int)button)) != 0;

    /// <summary>
    /// Only sets bits, so a release shows only in a reading started afresh.
    /// </summary>
    public void Press(GamepadButton button) => Buttons |= 1u << (int)button;

    /// <summary>
    /// An axis added to the enum without an arm here reads 0.
    /// </summary>
    public readonly float this[GamepadAxis axis] => axis switch
    {
        GamepadAxis.LeftStickX => LeftStickX,
        GamepadAxis.LeftStickY => LeftStickY,
        GamepadAxis.DPadX => DPadX,
        GamepadAxis.DPadY => DPadY,
        GamepadAxis.RightStickX => RightStickX,
        GamepadAxis.RightStickY => RightStickY,
        GamepadAxis.LeftTrigger => LeftTrigger,
        GamepadAxis.RightTrigger => RightTrigger,
        _ => 0f,
    };
}
