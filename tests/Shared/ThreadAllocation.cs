namespace Korvid.Testing;

/// <summary>
/// Bytes allocated on this thread by a piece of play, the least of a few rounds. When another
/// test's thread starts a collection mid-round, this thread's half-used allocation block can be
/// counted against it (a jump of about 8 KB); a real allocation shows in every round.
/// </summary>
public static class ThreadAllocation
{
    public static long LeastOf(int rounds, Action play)
    {
        var least = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
