namespace Korvid.Engine.Input;

/// <summary>What a binding listens to: a key code (keyboard key, mouse or pad button) or a gamepad axis.</summary>
public enum InputSource
{
    Key,
    GamepadAxis,
}
