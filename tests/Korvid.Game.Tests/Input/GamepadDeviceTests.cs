/*
 * Runs a GamepadDevice over a fake reader inside a headless engine and checks unplugging,
 * replugging and failing reads, both in the button state and in the log. The constructor hands
 * _log to the engine's log, so tests can compare whole lines with their level in front. A change
 * to the reader shows only after the next RunFrame.
 */
using Korvid.Engine;
using Korvid.Engine.Input;

namespace Korvid.Game.Tests.Input;

public class GamepadDeviceTests
{
    private readonly List<string> _log = new();
    private readonly GameEngine _engine;
    private readonly FakeGamepadReader _pad = new();

    public GamepadDeviceTests()
    {
        _engine = InputTestEngine.Create(_log);
        _engine.Input.AddDevice(new GamepadDevice(_pad, _engine.Log));
    }

    [Fact]
    public void A_pad_pulled_out_while_jump_is_held_releases_jump_and_logs_once()
    {
        _pad.Plug(GamepadButton.A);
        // Set after Plug, which replaces the whole reading.
        _pad.Reading.LeftStickX = 1f;
        _engine.RunFrame(InputTestEngine.Frame);
        // The second frame turns the press into a plain hold, so the release below is that of a
        // held button.
        _engine.RunFrame(InputTestEngine.Frame);
        Assert.True(_engine.Input.GetButton("Jump"));

        _pad.Unplug();
        _engine.RunFrame(InputTestEngine.Frame);
        Assert.True(_engine.Input.GetButtonUp("Jump"));
        Assert.Equal(0f, _engine.Input.GetAxisRaw("Horizontal"));

        _engine.RunFrame(InputTestEngine.Frame);
        Assert.False(_engine.Input.GetButton("Jump"));
        // Comparing the whole list over four frames proves that frames without a change log
        // nothing.
        Assert.Equal(new[] { "Information: Input: gamepad connected: Test Pad.", "Information: Input: gamepad disconnected." }, _log);
    }

    [Fact]
    public void Plugging_in_again_is_logged_again_and_works_again()
    {
        _pad.Plug();
        _engine.RunFrame(InputTestEngine.Frame);
        _pad.Unplug();
        _engine.RunFrame(InputTestEngine.Frame);
        _pad.Plug(GamepadButton.X);
        _engine.RunFrame(InputTestEngine.Frame);

        Assert.True(_engine.Input.GetButtonDown("Fire1"));
        // Connected, disconnected, connected: the third line, at index 2, is the second
        // connection.
        Assert.Equal(3, _log.Count);
        Assert.EndsWith("connected: Test Pad.", _log[2]);
    }

    [Fact]
    public void A_back_end_that_throws_counts_as_unplugged_and_is_reported_once()
    {
        _pad.Plug(GamepadButton.B);
        // The pad must be seen as connected once, or there would be no disconnection to log.
        _engine.RunFrame(InputTestEngine.Frame);
        // The failure stays set, so both frames below hit it, yet only one line may mention it.
        _pad.Failure = new InvalidOperationException("device vanished");
        _engine.RunFrame(InputTestEngine.Frame);
        _engine.RunFrame(InputTestEngine.Frame);

        Assert.False(_engine.Input.GetButton("Back"));
        Assert.Single(_log, line => line.Contains("device vanished"));
        Assert.Contains("Information: Input: gamepad disconnected.", _log);
    }

    [Fact]
    public void A_device_that_throws_does_not_stop_the_others()
    {
        var keyboard = new FakeKeyboardAndPad();
        // Added ahead of the keyboard: if its exception ended the polling of devices in that
        // order, Space would never arrive.
        _engine.Input.AddDevice(new ThrowingDevice());
        _engine.Input.AddDevice(keyboard);
        keyboard.Keys.Add(KeyCode.Space);
        _engine.RunFrame(InputTestEngine.Frame);
        // The device throws on both frames but may be named in the log only once.
        _engine.RunFrame(InputTestEngine.Frame);

        Assert.True(_engine.Input.GetButton("Jump"));
        Assert.Single(_log, line => line.Contains("ThrowingDevice"));
    }

    private sealed class ThrowingDevice : IInputDevice
    {
        public void Poll(InputFrame frame, long frameNumber) => throw new IOException("broken");
    }
}
