namespace Korvid.Engine.Input;

/// <summary>A source of input polled once per frame: keyboard, gamepad, on-screen buttons, a script.</summary>
public interface IInputDevice
{
    void Poll(InputFrame frame, long frameNumber);
}
