/*
 * Selects the phase, clock, condition or nesting by which RoutineScheduler resumes.
 */
namespace Korvid.Engine.Routines;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Until,
    Routine,
}
