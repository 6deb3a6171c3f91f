using Korvid.Engine.Logging;

namespace Korvid.Engine.Input;

/// <summary>
/// The player's gamepad as an input device. A pad may be plugged in or pulled out at any moment:
/// each change is logged once, and a pad that vanishes (or whose back end throws) simply reports
/// nothing, so whatever it held is released on that frame.
/// </summary>
public sealed class GamepadDevice : IInputDevice
{
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] AllAxes = Enum.GetValues<GamepadAxis>();

    private readonly IGamepadReader _reader;
    private readonly Log _log;
    private bool _readFailed;

    public GamepadDevice(IGamepadReader reader, Log log)
    {
        _reader = reader;
        _log = log;
    }

    public bool IsConnected { get; private set; }

    /// <summary>Raised with the new state when a pad is plugged in or pulled out.</summary>
    public event Action<bool>? ConnectionChanged;

    public void Poll(InputFrame frame, long frameNumber)
    {
        var reading = ReadSafely();
        if (reading.Connected != IsConnected) OnConnectionChanged(reading.Connected);
        if (!reading.Connected) return;

        foreach (var button in AllButtons)
        {
            if (reading.IsDown(button)) frame.PressKey(InputBinding.KeyOf(button));
        }
        foreach (var axis in AllAxes)
        {
            frame.SetPadAxis(axis, reading[axis]);
        }
    }

    private GamepadReading ReadSafely()
    {
        try
        {
            var reading = _reader.Read();
            _readFailed = false;
            return reading;
        }
        catch (Exception exception)
        {
            if (!_readFailed) _log.Error($"Input: cannot read the gamepad, treating it as unplugged: {exception.Message}");
            _readFailed = true;
            return default;
        }
    }

    private void OnConnectionChanged(bool connected)
    {
        IsConnected = connected;
        if (connected) _log.Info($"Input: gamepad connected: {Describe()}.");
        else _log.Info("Input: gamepad disconnected.");
        ConnectionChanged?.Invoke(connected);
    }

    private string Describe()
    {
        try
        {
            return _reader.DescribeConnectedPad();
        }
        catch (Exception exception)
        {
            return $"unknown pad ({exception.Message})";
        }
    }
}
