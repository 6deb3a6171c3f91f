/*
 * Gathers the cost of a replay and prints it as a short report. The caller sets the outcome
 * properties and calls Add once per frame; Add keeps the running totals, the worst frame and the
 * heavy frames in step with the list of times. Mean, worst time and frames over budget are worked
 * out from that list when read, so Print can follow any number of frames, even none.
 */
namespace Korvid.Bench;

/// <summary>What a replayed level cost, frame by frame.</summary>
public sealed class ReplayResult
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    // Frames allocating more than this are listed by name: one-time work such as the load or the win.
    private const long HeavyFrameBytes = 1024;

    public ReplayResult(string level)
    {
        Level = level;
    }

    public string Level { get; }
    public bool Won { get; set; }
    public int Coins { get; set; }
    public int IceCreams { get; set; }
    public int EnemiesKilled { get; set; }
    public double LoadMs { get; set; }
    public List<double> FrameMs { get; } = new();
    public long OurBytes { get; private set; }
    public long AetherBytes { get; private set; }
    public int WorstFrame { get; private set; }
    public List<(int Frame, long Bytes)> HeavyFrames { get; } = new();

    public double WorstMs => FrameMs.Count == 0 ? 0 : FrameMs[WorstFrame];
    public double MeanMs => FrameMs.Count == 0 ? 0 : FrameMs.Average();
    public int FramesOverBudget => FrameMs.Count(ms => ms > FrameBudgetMs);

    public void Add(double ms, long ourBytes, long aetherBytes)
    {
        FrameMs.Add(ms);
        OurBytes += ourBytes;
        AetherBytes += aetherBytes;
        // The new time is already in the list when WorstMs reads it, so the first frame compares
        // with itself and index 0 stands. The comparison is strict, so a tie keeps the earlier
        // frame: 5, 9, 9 gives index 1.
        if (ms > WorstMs) WorstFrame = FrameMs.Count - 1;
        // Count is read after the add, so these frame numbers start at 1, while WorstFrame is an
        // index from 0 and Print adds 1 to it.
        if (ourBytes > HeavyFrameBytes) HeavyFrames.Add((FrameMs.Count, ourBytes));
    }

    public void Print(TextWriter output, string heading)
    {
        output.WriteLine($"{heading}: {Level}, {FrameMs.Count} frames, {(Won ? "won" : "NOT won")} with {Coins} coins, {IceCreams} ice creams, {EnemiesKilled} enemies down");
        output.WriteLine($"  start and load  : {LoadMs:F1} ms (engine, boot scene, level)");
        output.WriteLine($"  frame cost      : {MeanMs:F3} ms mean, worst {WorstMs:F2} ms (frame {WorstFrame + 1}), {FramesOverBudget} frames over {FrameBudgetMs:F1} ms");
        // The cast keeps the fraction that integer division would drop, and the floor of 1 makes
        // an empty run print 0 instead of NaN.
        output.WriteLine($"  allocated       : {(double)OurBytes / Math.Max(1, FrameMs.Count):F0} bytes per frame by our code ({OurBytes:N0} in all), {(double)AetherBytes / Math.Max(1, FrameMs.Count):F0} inside Aether");
        var heavy = string.Join(", ", HeavyFrames.Select(f => $"frame {f.Frame}: {f.Bytes:N0} B"));
        output.WriteLine($"  over {HeavyFrameBytes} B   : {(heavy.Length == 0 ? "none" : heavy)} (the last frame is the win)");
    }
}
