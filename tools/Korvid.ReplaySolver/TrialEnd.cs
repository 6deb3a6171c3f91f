/*
 * Reasons Judge stops; TrialOutcome.Score ranks Won apart from the rest.
 */
namespace Korvid.ReplaySolver;

public enum TrialEnd
{
    Won,
    LostALife,
    Stuck,
    OutOfFrames,
}
