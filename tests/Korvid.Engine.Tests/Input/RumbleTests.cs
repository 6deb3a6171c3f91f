/*
 * Checks when the rumble motors are switched on and off. A recording motor replaces the real pad
 * and keeps every command, while the tests step the engine with chosen frame times, so durations
 * can be counted in frames without waiting. The engine belongs to the fixture and collects its log
 * lines, which the failing motor needs for its check.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Input;

namespace Korvid.Engine.Tests.Input;

public class RumbleTests
{
    private readonly List<string> _log = new();
    private readonly GameEngine _engine;
    private readonly RecordingMotor _motor = new();

    public RumbleTests()
    {
        _engine = TestEngine.Create(logLines: _log);
        _engine.Input.Rumble.Motor = _motor;
        // Drops any command sent while the motor was being attached, so the pattern test can
        // compare the complete list.
        _motor.Calls.Clear();
    }

    private Rumble Rumble => _engine.Input.Rumble;

    /// <summary>
    /// Each frame lasts 10 ms, so 250 ms must end after about 25 frames.
    /// </summary>
    [Theory]
    [InlineData(250, 0.25f)]
    [InlineData(100, 0.1f)]
    [InlineData(1000, 1f)]
    public void A_timed_rumble_is_switched_off_by_us_after_its_time(int milliseconds, float seconds)
    {
        Rumble.Vibrate(milliseconds, 0.8f);
        Assert.Equal((0.8f, 0.8f), _motor.Last);

        var frames = 0;
        // The limit of 1000 frames makes a rumble that never stops fail the check below instead of
        // hanging the test.
        while (Rumble.IsRumbling && frames < 1000)
        {
            _engine.RunFrame(0.01f);
            frames++;
        }
        Assert.Equal(seconds, frames * 0.01f, 2);
        Assert.Equal((0f, 0f), _motor.Last);
    }

    /// <summary>
    /// Each part of 20 ms takes two frames, six in all, and eight frames leave room for the end.
    /// Four commands are expected, so the motors are addressed only when the strength changes, not
    /// in every frame.
    /// </summary>
    [Fact]
    public void A_pattern_plays_its_pulses_and_gaps_in_order()
    {
        Rumble.Play(new[] { new RumblePulse(20, 1f, 0.5f), RumblePulse.Gap(20), new RumblePulse(20, 0.3f, 0.3f) });
        for (var i = 0; i < 8; i++) _engine.RunFrame(0.01f);

        Assert.Equal(new[] { (1f, 0.5f), (0f, 0f), (0.3f, 0.3f), (0f, 0f) }, _motor.Calls);
        Assert.False(Rumble.IsRumbling);
    }

    [Fact]
    public void A_pause_stops_a_running_rumble_but_not_one_asked_for_by_the_pausing_event()
    {
        Rumble.Vibrate(2000);
        _engine.RunFrame(0.01f);
        // A time scale of zero is what the rumble takes for a pause. It needs one frame to notice
        // it and stop.
        _engine.Time.TimeScale = 0;
        _engine.RunFrame(0.01f);
        Assert.False(Rumble.IsRumbling);
        Assert.Equal((0f, 0f), _motor.Last);

        _engine.Time.TimeScale = 1;
        _engine.RunFrame(0.01f);
        // The win panel pauses and the win rumble starts in the same frame: it still plays out, in real time.
        _engine.Time.TimeScale = 0;
        Rumble.Vibrate(300);
        // Three frames of 0.1 seconds use up the 300 ms although game time stands still. The check
        // after the first one shows that the new pause did not cut the rumble short.
        _engine.RunFrame(0.1f);
        Assert.True(Rumble.IsRumbling);
        _engine.RunFrame(0.1f);
        _engine.RunFrame(0.1f);
        Assert.False(Rumble.IsRumbling);
    }

    /// <summary>
    /// No frame is run between the events and the checks, so losing focus and disposing must each
    /// stop the motors directly.
    /// </summary>
    [Fact]
    public void Focus_loss_and_shutdown_switch_the_motors_off()
    {
        Rumble.Vibrate(5000);
        _engine.Input.SetFocus(false);
        Assert.False(Rumble.IsRumbling);
        Assert.Equal((0f, 0f), _motor.Last);

        _engine.Input.SetFocus(true);
        Rumble.Vibrate(5000);
        _engine.Dispose();
        Assert.Equal((0f, 0f), _motor.Last);
    }

    [Fact]
    public void Without_a_pad_nothing_happens_and_a_failing_pad_is_reported_once()
    {
        Rumble.Motor = null;
        Rumble.Vibrate(100);
        _engine.RunFrame(0.2f);
        Assert.False(Rumble.IsRumbling);

        Rumble.Motor = new ThrowingMotor();
        // Two requests and a frame give the motor several chances to fail, yet the log may hold
        // only one line about it.
        Rumble.Vibrate(100);
        Rumble.Vibrate(100);
        _engine.RunFrame(0.2f);
        Assert.Single(_log, line => line.StartsWith("Error: Rumble:"));
    }

    private sealed class RecordingMotor : IRumbleMotor
    {
        public readonly List<(float, float)> Calls = new();
        /// <summary>
        /// Needs at least one recorded command, since indexing an empty list throws.
        /// </summary>
        public (float, float) Last => Calls[^1];

        public bool SetMotors(float lowFrequency, float highFrequency)
        {
            Calls.Add((lowFrequency, highFrequency));
            return true;
        }
    }

    private sealed class ThrowingMotor : IRumbleMotor
    {
        public bool SetMotors(float lowFrequency, float highFrequency) => throw new InvalidOperationException("unplugged");
    }
}
