namespace Korvid.Engine.Input;

/// <summary>Reads the player's gamepad (for one player, any connected pad) from a back end.</summary>
public interface IGamepadReader
{
    /// <summary>The pad's current state; <see cref="GamepadReading.Connected"/> is false when there is none.</summary>
    GamepadReading Read();

    /// <summary>A name for the log, asked once when a pad is plugged in.</summary>
    string DescribeConnectedPad();
}
