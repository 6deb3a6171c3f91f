namespace Korvid.Engine.Time;

/// <summary>
/// The clocks of the game. Game time follows the time scale and stands still at 0; unscaled time
/// is real time and always runs. Inside physics-step hooks, DeltaTime is the physics step.
/// </summary>
public sealed class GameClock
{
    public const float PhysicsStep = 0.02f;

    /// <summary>The longest game time one frame may cover; a longer hitch is dropped, not caught up.</summary>
    public const float MaximumFrameTime = 0.1f;

    private float _timeScale = 1f;

    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => PhysicsStep;
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double PhysicsTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Local date for day-based rules; tests may replace it.</summary>
    public Func<DateTime> Today { get; set; } = static () => DateTime.Today;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    private double _physicsAccumulator;

    /// <summary>How far game time has gone from the last physics step towards the next, from 0 to 1.</summary>
    public float PhysicsInterpolation => (float)Math.Clamp(_physicsAccumulator / PhysicsStep, 0, 1);

    /// <summary>Starts a frame and returns how many physics steps it runs.</summary>
    internal int BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDeltaTime = MathF.Min(unscaledDelta, MaximumFrameTime) * _timeScale;
        Time += FrameDeltaTime;

        _physicsAccumulator += FrameDeltaTime;
        var steps = 0;
        // A small epsilon keeps 0.02-second frames from losing a step to rounding.
        while (_physicsAccumulator >= PhysicsStep - 1e-7)
        {
            _physicsAccumulator -= PhysicsStep;
            steps++;
        }
        return steps;
    }

    /// <summary>
    /// Drops the part of a physics step that earlier frames left over, so a recorded run started
    /// now steps its physics on the same frames as one started with the engine.
    /// </summary>
    public void RestartPhysicsPhase() => _physicsAccumulator = 0;

    internal void AdvancePhysicsTime() => PhysicsTime += PhysicsStep;
}
