namespace Korvid.Engine.Input;

/// <summary>Which kind of device the player touched last: it decides whether the on-screen buttons show.</summary>
public enum InputDeviceKind
{
    KeyboardOrGamepad,
    Pointer,
}
