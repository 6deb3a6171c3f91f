namespace Korvid.ReplaySolver;

/// <param name="Glide">Also try jumps followed by a glide (for levels with the glide skill).</param>
/// <param name="Fire">Also try shots (for levels with the sling).</param>
/// <param name="PairReach">How many frames before a failure two presses in a row may start.</param>
public sealed record SolverOptions(bool Glide, bool Fire, int PairReach, int Threads);
