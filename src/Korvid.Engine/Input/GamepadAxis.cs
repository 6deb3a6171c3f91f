namespace Korvid.Engine.Input;

/// <summary>Analogue inputs of the player's gamepad, each from −1 to 1 (triggers 0 to 1); up is positive.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    DPadX,
    DPadY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
