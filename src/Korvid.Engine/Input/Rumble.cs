using Korvid.Engine.Logging;

namespace Korvid.Engine.Input;

/// <summary>
/// Timed gamepad vibration. A pad's motors run until told otherwise, so every rumble here has a
/// length in real time and is switched off by us when it ends, when the game pauses, when the
/// window loses focus and at exit. Without a pad nothing happens and nothing fails.
/// </summary>
public sealed class Rumble
{
    /// <summary>Frame times add up with rounding errors; a step this close to its end is over.</summary>
    private const float TimingSlack = 0.0005f;

    private readonly Log? _log;
    private readonly RumblePulse[] _single = new RumblePulse[1];
    private IRumbleMotor? _motor;
    private RumblePulse[] _pattern = Array.Empty<RumblePulse>();
    private int _step;
    private float _stepRemaining;
    private long _frame;
    private long _startFrame;
    private bool _wasPaused;
    private bool _failureLogged;

    internal Rumble(Log? log)
    {
        _log = log;
    }

    /// <summary>The pad's motors; null when no back end offers any (headless runs).</summary>
    public IRumbleMotor? Motor
    {
        get => _motor;
        set
        {
            if (_motor == value) return;
            Stop();
            _motor = value;
        }
    }

    public bool IsRumbling => _step < _pattern.Length;

    /// <summary>Vibrates both motors at <paramref name="strength"/> (0..1) for the given time.</summary>
    public void Vibrate(int milliseconds, float strength = 1f) => Vibrate(milliseconds, strength, strength);

    public void Vibrate(int milliseconds, float lowFrequency, float highFrequency)
    {
        _single[0] = new RumblePulse(milliseconds, lowFrequency, highFrequency);
        Start(_single);
    }

    /// <summary>Plays the pulses one after another; a newer rumble replaces a running one.</summary>
    public void Play(RumblePulse[] pattern) => Start(pattern);

    public void Stop()
    {
        _pattern = Array.Empty<RumblePulse>();
        _step = 0;
        SwitchOff();
    }

    /// <summary>Advances the running rumble by one frame of real time.</summary>
    internal void Update(float unscaledDelta, bool paused)
    {
        // A rumble already running when a pause begins stops; one asked for by the very event that
        // paused the game (a win, a death) plays out, since it is short and timed in real time.
        var pauseBegan = paused && !_wasPaused;
        _wasPaused = paused;
        if (pauseBegan && IsRumbling && _startFrame < _frame) Stop();
        _frame++;

        if (!IsRumbling) return;
        _stepRemaining -= unscaledDelta;
        while (IsRumbling && _stepRemaining <= TimingSlack)
        {
            _step++;
            if (!IsRumbling)
            {
                Stop();
                return;
            }
            _stepRemaining += _pattern[_step].Milliseconds / 1000f;
            Apply(_pattern[_step]);
        }
    }

    private void Start(RumblePulse[] pattern)
    {
        _pattern = pattern;
        _step = 0;
        _startFrame = _frame;
        if (pattern.Length == 0)
        {
            Stop();
            return;
        }
        _stepRemaining = pattern[0].Milliseconds / 1000f;
        if (_stepRemaining <= 0)
        {
            Stop();
            return;
        }
        Apply(pattern[0]);
    }

    private void Apply(in RumblePulse pulse)
    {
        var low = Math.Clamp(pulse.LowFrequency, 0f, 1f);
        var high = Math.Clamp(pulse.HighFrequency, 0f, 1f);
        if (low == 0 && high == 0)
        {
            SwitchOff();
            return;
        }
        Call(low, high);
    }

    private void SwitchOff() => Call(0f, 0f);

    private bool Call(float low, float high)
    {
        if (_motor == null) return false;
        try
        {
            return _motor.SetMotors(low, high);
        }
        catch (Exception exception)
        {
            // A pad pulled out mid-call may throw from the native layer; vibration is never worth a crash.
            if (!_failureLogged) _log?.Error($"Rumble: the gamepad refused to vibrate: {exception.Message}");
            _failureLogged = true;
            return false;
        }
    }
}
