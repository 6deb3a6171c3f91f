using Korvid.Engine.Core;

namespace Korvid.Engine.Routines;

/// <summary>One running routine: a stack of iterators (nested routines) and what it waits for.</summary>
internal sealed class Routine
{
    // Room for a few nested routines, so the first push does not grow it during play.
    private const int NestingMadeAhead = 4;

    public readonly Stack<IEnumerator<Wait>> Frames = new(NestingMadeAhead);
    public Behaviour? Owner;
    public int Generation;
    public bool IsRunning;
    public WaitKind Waiting;
    public double WakeAt;
    public Func<bool>? Condition;
    public long ReadyFrame;
    public long WaitFrame;

    public void Reset()
    {
        while (Frames.Count > 0) Frames.Pop().Dispose();
        Owner = null;
        IsRunning = false;
        Condition = null;
        Generation++;
    }
}
