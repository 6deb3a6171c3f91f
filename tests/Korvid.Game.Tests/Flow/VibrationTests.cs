/*
 * Checks vibration at two levels. The first tests go through the run: VibrateForState looks up an
 * event in VibrationStates and calls a recording device, whose Calls list shows the pattern
 * chosen. The later ones drive GamepadVibration on a bare headless engine, where RunFrame moves
 * the rumble on and RecordingMotor keeps the motor levels it is sent.
 */
using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Game.Flow;
using static Korvid.Game.Flow.VibrationState;

namespace Korvid.Game.Tests.Flow;

public sealed class VibrationTests : IDisposable
{
    private readonly FlowTestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Seconds become whole milliseconds by cutting, not rounding: 0.0019 s is 1.9 ms and gives 1
    /// ms. The cast 9 has no case of its own in these rows and is expected to fall back to the
    /// default pattern.
    /// </summary>
    [Theory]
    [InlineData(MobileVibrationType.NORMAL, 0f, "default")]
    [InlineData(MobileVibrationType.POP, 0f, "pop")]
    [InlineData(MobileVibrationType.PEEK, 0f, "peek")]
    [InlineData(MobileVibrationType.NOPE, 0f, "nope")]
    [InlineData(MobileVibrationType.CUSTOM_ANDROID, 0.25f, "250 ms")]
    [InlineData(MobileVibrationType.CUSTOM_ANDROID, 0.0019f, "1 ms")]
    [InlineData((MobileVibrationType)9, 0f, "default")]
    public void An_event_vibrates_with_the_pattern_of_its_entry(MobileVibrationType type, float seconds, string expected)
    {
        _game.Run.VibrationStates = new List<VibrationState> { new(EventState.JELLY, type, seconds) };
        // Starting the level may already have vibrated, so the list is emptied to leave just the
        // call under test.
        _game.Vibration.Calls.Clear();

        _game.Run.VibrateForState(EventState.JELLY);

        Assert.Equal(new[] { expected }, _game.Vibration.Calls);
        Assert.Contains("Vibrating state: JELLY", _game.Infos);
    }

    [Fact]
    public void The_first_entry_for_an_event_wins()
    {
        // The WIN entry in front shows that the lookup goes by event and not by position; of the
        // two COLLECTABLE entries the earlier one, PEEK, must be used.
        _game.Run.VibrationStates = new List<VibrationState>
        {
            new(EventState.WIN, MobileVibrationType.NOPE),
            new(EventState.COLLECTABLE, MobileVibrationType.PEEK),
            new(EventState.COLLECTABLE, MobileVibrationType.POP),
        };
        _game.Vibration.Calls.Clear();

        _game.Run.VibrateForState(EventState.COLLECTABLE);

        Assert.Equal(new[] { "peek" }, _game.Vibration.Calls);
    }

    [Fact]
    public void Vibration_switched_off_does_nothing_and_logs_nothing()
    {
        _game.Progress.SetVibrationState(false);
        _game.Vibration.Calls.Clear();
        // Messages from the start of the level are dropped, so a line found below can only come
        // from the call that follows.
        _game.Infos.Clear();

        _game.Run.VibrateForState(EventState.WIN);

        Assert.Empty(_game.Vibration.Calls);
        Assert.DoesNotContain(_game.Infos, line => line.StartsWith("Vibrating"));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void An_event_without_an_entry_is_logged_and_does_not_vibrate()
    {
        // RemoveAll takes out duplicates too, so no second entry for the event can be found
        // instead.
        _game.Run.VibrationStates.RemoveAll(v => v.VibrationEventState == EventState.PLAYER_DIE);
        _game.Vibration.Calls.Clear();

        _game.Run.VibrateForState(EventState.PLAYER_DIE);

        Assert.Empty(_game.Vibration.Calls);
        Assert.Contains("Vibration error - could not find state: PLAYER_DIE in VibrateStates list.", _game.Errors);
    }

    [Fact]
    public void A_failing_device_never_stops_play_and_is_logged_once()
    {
        _game.Vibration.Throws = true;

        _game.Run.VibrateForState(EventState.WIN);
        _game.Run.VibrateForState(EventState.PLAYER_INJURE);

        // Two different events hit the throwing device, yet exactly one message may match; an
        // exception that got out of VibrateForState would fail the test earlier.
        Assert.Single(_game.Errors, e => e.Contains("vibration failed"));
    }

    [Fact]
    public void The_game_has_one_entry_for_each_event()
    {
        var table = VibrationTable.CreateDefault();

        // Both sides are sorted and compared as sequences, so a missing event and one listed twice
        // both fail, while the order of the table is free.
        Assert.Equal(Enum.GetValues<EventState>().OrderBy(e => e), table.Select(v => v.VibrationEventState).OrderBy(e => e));
    }

    [Fact]
    public void On_a_gamepad_a_timed_vibration_rumbles_for_its_milliseconds_then_stops()
    {
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        var motor = new RecordingMotor();
        engine.Input.Rumble.Motor = motor;
        var vibration = new GamepadVibration(engine.Input.Rumble);

        vibration.Vibrate(250);
        var onFrames = 0;
        // The frame limit ends the loop even if the rumble never stops; the range check below then
        // fails.
        for (var frame = 0; frame < 30 && engine.Input.Rumble.IsRumbling; frame++)
        {
            engine.RunFrame(0.02f);
            onFrames++;
        }

        // 250 ms in steps of 20 ms is 12.5 frames, so the rumble ends on frame 12 or 13 depending
        // on how the end is rounded.
        Assert.InRange(onFrames, 12, 13);
        Assert.True(motor.Levels[0].Low > 0);
        // The last command has to be zero for both motors, because a motor keeps its last level
        // until told otherwise.
        Assert.Equal((0f, 0f), motor.Levels[^1]);
    }

    [Fact]
    public void On_a_gamepad_the_short_patterns_differ_and_none_runs_long()
    {
        var patterns = new Dictionary<string, Action<GamepadVibration>>
        {
            ["default"] = v => v.Vibrate(),
            ["pop"] = v => v.VibratePop(),
            ["peek"] = v => v.VibratePeek(),
            ["nope"] = v => v.VibrateNope(),
        };
        var felt = new Dictionary<string, string>();
        foreach (var (name, play) in patterns)
        {
            // A new engine for each pattern, so no rumble or recorded level carries over from the
            // one before.
            using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
            var motor = new RecordingMotor();
            engine.Input.Rumble.Motor = motor;
            play(new GamepadVibration(engine.Input.Rumble));
            var frames = 0;
            while (engine.Input.Rumble.IsRumbling && frames < 100)
            {
                engine.RunFrame(0.01f);
                frames++;
            }
            // 40 frames of 0.01 s put the limit just under 0.4 s. The loop's own limit of 100 only
            // keeps an endless rumble from hanging the test.
            Assert.True(frames < 40, $"{name} rumbled for {frames} frames");
            // Levels and length together make the fingerprint of a pattern, so two patterns with
            // equal strength still differ if one lasts longer.
            felt[name] = string.Join(";", motor.Levels) + "/" + frames;
        }

        Assert.Equal(patterns.Count, felt.Values.Distinct().Count());
    }

    [Fact]
    public void Without_a_gamepad_vibrating_does_nothing_and_nothing_fails()
    {
        var log = new Log { WriteToStandardError = false };
        var errors = new List<string>();
        log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log });
        // No motor has been set at this point, which stands for a missing gamepad.
        var vibration = new GamepadVibration(engine.Input.Rumble);

        vibration.Init();
        vibration.VibrateNope();
        vibration.Vibrate(400);
        engine.RunFrame(0.02f);
        Assert.Empty(errors);

        // A pad plugged in meanwhile does not get the rumble asked for before it was there.
        var motor = new RecordingMotor();
        engine.Input.Rumble.Motor = motor;
        // 30 frames of 0.02 s are 0.6 s, longer than the 400 ms asked for, so a late start of that
        // rumble would show in the recorded levels.
        for (var i = 0; i < 30; i++) engine.RunFrame(0.02f);
        Assert.False(engine.Input.Rumble.IsRumbling);
        Assert.DoesNotContain(motor.Levels, level => level.Low > 0 || level.High > 0);
    }

    /// <summary>
    /// Keeps the commands in the order they arrive, so the first entry is the start of a rumble and
    /// the last its end. It returns true each time.
    /// </summary>
    private sealed class RecordingMotor : IRumbleMotor
    {
        public List<(float Low, float High)> Levels { get; } = new();

        public bool SetMotors(float lowFrequency, float highFrequency)
        {
            Levels.Add((lowFrequency, highFrequency));
            return true;
        }
    }
}
