namespace Korvid.Engine.Routines;

/// <summary>What a routine waits for before it goes on. Routines yield these and nothing else.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null, IEnumerator<Wait>? routine = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Nested = routine;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }
    public IEnumerator<Wait>? Nested { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame);
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    /// <summary>Game time: stands still while the time scale is 0.</summary>
    public static Wait GameSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Real time: runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Checked once per frame, in the routine phase.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>Runs another routine to its end, then goes on.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Routine, routine: routine ?? throw new ArgumentNullException(nameof(routine)));
}
