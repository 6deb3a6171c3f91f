namespace Korvid.Engine.Input;

/// <summary>The first gamepad's buttons, numbered as their key codes count up from 350.</summary>
public enum GamepadButton
{
    A = 0,
    B = 1,
    X = 2,
    Y = 3,
    LeftShoulder = 4,
    RightShoulder = 5,
    Back = 6,
    Start = 7,
    LeftStick = 8,
    RightStick = 9,
}
