namespace Korvid.ReplaySolver;

/// <summary>How a trial ended: the kind, the frame it ended at, and how far right the hero got before.</summary>
public readonly record struct TrialOutcome(TrialEnd End, int Frame, double BestX)
{
    /// <summary>Won trials rank first and sooner is better; the rest rank by how far they got.</summary>
    public double Score => End == TrialEnd.Won ? 1e6 - Frame : BestX;
}
