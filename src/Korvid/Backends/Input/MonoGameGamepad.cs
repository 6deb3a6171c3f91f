/*
 * Turns the state of one MonoGame pad into the engine's GamepadReading and sends motor strengths
 * back to that same pad. Read picks the pad through FindConnected, which alone changes the
 * remembered index. SetMotors and DescribeConnectedPad only look at that index, so they know of no
 * pad until a Read has found one, and they learn of a lost or swapped pad only after the next
 * Read.
 */
using Korvid.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Korvid.Backends.Input;

/// <summary>
/// The player's gamepad through MonoGame: a new pad takes the first free index, so with one player
/// the first connected index is the player's, wherever it sits. Dead zones are ours, so MonoGame's
/// are switched off. Also drives the pad's motors.
/// </summary>
internal sealed class MonoGameGamepad : IGamepadReader, IRumbleMotor
{
    /// <summary>
    /// -1 means the last search found no pad, or that none has run yet.
    /// </summary>
    private int _index = -1;

    public GamepadReading Read()
    {
        var state = FindConnected();
        // Without a pad the default reading goes out: Connected false, nothing pressed, sticks and
        // triggers at zero.
        if (!state.IsConnected) return default;

        var reading = new GamepadReading { Connected = true };
        var buttons = state.Buttons;
        Press(ref reading, buttons.A, GamepadButton.A);
        Press(ref reading, buttons.B, GamepadButton.B);
        Press(ref reading, buttons.X, GamepadButton.X);
        Press(ref reading, buttons.Y, GamepadButton.Y);
        Press(ref reading, buttons.LeftShoulder, GamepadButton.LeftShoulder);
        Press(ref reading, buttons.RightShoulder, GamepadButton.RightShoulder);
        Press(ref reading, buttons.Back, GamepadButton.Back);
        Press(ref reading, buttons.Start, GamepadButton.Start);
        Press(ref reading, buttons.LeftStick, GamepadButton.LeftStick);
        Press(ref reading, buttons.RightStick, GamepadButton.RightStick);

        var pad = state.DPad;
        reading.DPadX = Direction(pad.Right, pad.Left);
        reading.DPadY = Direction(pad.Up, pad.Down);
        reading.LeftStickX = state.ThumbSticks.Left.X;
        reading.LeftStickY = state.ThumbSticks.Left.Y;
        reading.RightStickX = state.ThumbSticks.Right.X;
        reading.RightStickY = state.ThumbSticks.Right.Y;
        reading.LeftTrigger = state.Triggers.Left;
        reading.RightTrigger = state.Triggers.Right;
        return reading;
    }

    public string DescribeConnectedPad()
    {
        if (_index < 0) return "none";
        var name = GamePad.GetCapabilities(_index).DisplayName;
        return string.IsNullOrWhiteSpace(name) ? $"pad {_index}" : $"{name.Trim()} (pad {_index})";
    }

    /// <summary>
    /// False when no pad is known; otherwise MonoGame's own answer on whether the vibration was
    /// set.
    /// </summary>
    public bool SetMotors(float lowFrequency, float highFrequency)
    {
        if (_index < 0) return false;
        return GamePad.SetVibration(_index, lowFrequency, highFrequency);
    }

    private GamePadState FindConnected()
    {
        if (_index >= 0)
        {
            // The current pad is kept while it stays connected: with index 1 in use, a pad joining
            // at 0 is ignored until 1 drops out.
            var current = GamePad.GetState(_index, GamePadDeadZone.None);
            if (current.IsConnected) return current;
        }
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            var state = GamePad.GetState(i, GamePadDeadZone.None);
            if (!state.IsConnected) continue;
            _index = i;
            return state;
        }
        _index = -1;
        return default;
    }

    private static void Press(ref GamepadReading reading, ButtonState state, GamepadButton button)
    {
        if (state == ButtonState.Pressed) reading.Press(button);
    }

    /// <summary>
    /// Opposite directions cancel out: positive alone gives 1, negative alone -1, both or neither
    /// 0.
    /// </summary>
    private static float Direction(ButtonState positive, ButtonState negative) =>
        (positive == ButtonState.Pressed ? 1f : 0f) - (negative == ButtonState.Pressed ? 1f : 0f);
}
