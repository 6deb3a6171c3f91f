/*
 * Gives a gamepad device whatever reading or exception a test has set, on every read until the
 * test changes it.
 */
using Korvid.Engine.Input;

namespace Korvid.Game.Tests.Input;

internal sealed class FakeGamepadReader : IGamepadReader
{
    public GamepadReading Reading;
    public Exception? Failure;

    public GamepadReading Read() => Failure != null ? throw Failure : Reading;

    public string DescribeConnectedPad() => "Test Pad";

    public void Plug(params GamepadButton[] held)
    {
        // A fresh reading drops earlier buttons and sticks, so a test must set stick values after
        // this call.
        Reading = new GamepadReading { Connected = true };
        foreach (var button in held) Reading.Press(button);
    }

    public void Unplug() => Reading = default;
}
