using System.Diagnostics;

namespace Korvid.Bench;

/// <summary>Warms a frame up, then times it and counts the bytes it allocates on this thread.</summary>
public static class FrameMeter
{
    public static void Warm(Action frame, int frames)
    {
        for (var i = 0; i < frames; i++) frame();
    }

    public static (double NsPerFrame, double BytesPerFrame) Measure(Action frame, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1e6 / frames, (double)bytes / frames);
    }
}
