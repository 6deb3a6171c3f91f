namespace Korvid.Engine.Routines;

/// <summary>
/// Names one run of a routine. A handle to a finished or stopped run stops nothing, even when
/// its slot has been reused by a newer routine.
/// </summary>
public readonly struct RoutineHandle
{
    internal RoutineHandle(Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    internal Routine? Routine { get; }
    internal int Generation { get; }

    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.IsRunning;
}
