using Korvid.Engine.Time;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;

namespace Korvid.Engine.Routines;

/// <summary>
/// Runs the routines of every behaviour. Each phase of the frame resumes the routines whose wait
/// it serves: physics-step waits after each step; next-frame, delay and condition waits after the
/// every-frame hooks; end-of-frame waits after drawing. A routine resumed in a phase never runs
/// twice in that phase.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    private readonly Stack<Routine> _free = new();
    private readonly GameClock _time;
    private readonly Log _log;
    private long _pass;

    // Routines made at start, so the first busy moments (bursts, pick-ups, hits at once) take them
    // from the free stack instead of allocating mid-play.
    private const int RoutinesMadeAhead = 128;

    // Frame times are floats summed into doubles; without slack a 0.1 s wait could slip a frame.
    private const double TimeTolerance = 1e-5;

    internal RoutineScheduler(GameClock time, Log log)
    {
        _time = time;
        _log = log;
        _running.Capacity = RoutinesMadeAhead;
        for (var i = 0; i < RoutinesMadeAhead; i++) _free.Push(new Routine());
    }

    public int RunningCount => _running.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsLive)
        {
            _log.Error($"{owner.GetType().Name}: cannot start a routine while '{owner.Name}' is inactive or disabled.");
            return default;
        }
        var routine = _free.Count > 0 ? _free.Pop() : new Routine();
        routine.Owner = owner;
        routine.IsRunning = true;
        routine.Frames.Push(body);
        _running.Add(routine);
        var handle = new RoutineHandle(routine, routine.Generation);
        Advance(routine);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        var routine = handle.Routine;
        if (routine == null || routine.Generation != handle.Generation || !routine.IsRunning) return;
        Finish(routine);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
        {
            if (routine.IsRunning && routine.Owner == owner) Finish(routine);
        }
    }

    internal void StopEverything()
    {
        foreach (var routine in _running)
        {
            if (routine.IsRunning) Finish(routine);
        }
        Sweep();
    }

    internal void ResumePhysicsStep() => Resume(Phase.PhysicsStep);
    internal void ResumeFrame() => Resume(Phase.Frame);
    internal void ResumeEndOfFrame() => Resume(Phase.EndOfFrame);

    private enum Phase { PhysicsStep, Frame, EndOfFrame }

    private void Resume(Phase phase)
    {
        _pass++;
        // Routines started during this pass are appended and skipped by the ReadyFrame check.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning || routine.ReadyFrame == _pass) continue;
            if (IsReady(routine, phase)) Advance(routine);
        }
        Sweep();
    }

    private bool IsReady(Routine routine, Phase phase)
    {
        // Frame-phase waits begin counting on the frame after the one that yielded them.
        if (phase == Phase.Frame && routine.WaitFrame >= _time.FrameCount) return false;
        switch (routine.Waiting)
        {
            case WaitKind.PhysicsStep:
                return phase == Phase.PhysicsStep;
            case WaitKind.EndOfFrame:
                return phase == Phase.EndOfFrame;
            case WaitKind.NextFrame:
                return phase == Phase.Frame;
            case WaitKind.GameSeconds:
                return phase == Phase.Frame && _time.Time + TimeTolerance >= routine.WakeAt;
            case WaitKind.RealSeconds:
                return phase == Phase.Frame && _time.UnscaledTime + TimeTolerance >= routine.WakeAt;
            case WaitKind.Until:
                if (phase != Phase.Frame) return false;
                try
                {
                    return routine.Condition!();
                }
                catch (Exception exception)
                {
                    _log.Exception(routine.Owner!, exception);
                    Finish(routine);
                    return false;
                }
            default:
                return false;
        }
    }

    /// <summary>Runs the routine until its next wait, entering and leaving nested routines.</summary>
    private void Advance(Routine routine)
    {
        routine.ReadyFrame = _pass;
        while (routine.IsRunning)
        {
            var frame = routine.Frames.Peek();
            bool hasNext;
            try
            {
                hasNext = frame.MoveNext();
            }
            catch (Exception exception)
            {
                _log.Exception(routine.Owner!, exception);
                Finish(routine);
                return;
            }
            if (!routine.IsRunning) return; // stopped from inside its own body
            if (!hasNext)
            {
                routine.Frames.Pop().Dispose();
                if (routine.Frames.Count == 0)
                {
                    Finish(routine);
                    return;
                }
                continue;
            }

            var wait = frame.Current;
            routine.Waiting = wait.Kind;
            switch (wait.Kind)
            {
                case WaitKind.Routine:
                    routine.Frames.Push(wait.Nested!);
                    continue;
                case WaitKind.GameSeconds:
                    routine.WakeAt = _time.Time + wait.Seconds;
                    break;
                case WaitKind.RealSeconds:
                    routine.WakeAt = _time.UnscaledTime + wait.Seconds;
                    break;
                case WaitKind.Until:
                    routine.Condition = wait.Condition;
                    break;
            }
            routine.WaitFrame = _time.FrameCount;
            return;
        }
    }

    private void Finish(Routine routine)
    {
        routine.IsRunning = false;
        while (routine.Frames.Count > 0) routine.Frames.Pop().Dispose();
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (routine.IsRunning)
            {
                _running[write++] = routine;
                continue;
            }
            routine.Reset();
            _free.Push(routine);
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }
}
