namespace Korvid.ReplaySolver;

/// <summary>
/// Finds an input script that wins a level by trial: hold right, and wherever the hero loses a
/// life or gets stuck, try a jump (a glide, a shot) at every frame shortly before and keep the one
/// that gets furthest. Where no single press helps, it tries two in a row (a ledge, then a hill).
/// Greedy and slow, but every script it returns has won a real headless run.
/// </summary>
public sealed class ReplaySolver
{
    private const int FullJump = 26;
    private const int FramesAfterScript = 900;
    private const int FirstRunFrames = 6000;
    private const int MaxRounds = 80;

    private readonly Trial _trial;
    private readonly SolverOptions _options;

    public ReplaySolver(Trial trial, SolverOptions options)
    {
        _trial = trial;
        _options = options;
    }

    public ReplayScript? Solve(ReplayScript start, TextWriter log)
    {
        var script = start;
        for (var round = 0; round < MaxRounds; round++)
        {
            var outcome = _trial.Play(script, script.Events.Count == 0 ? FirstRunFrames : script.LastFrame + FramesAfterScript);
            log.WriteLine($"round {round}: {outcome.End} at frame {outcome.Frame}, furthest x {outcome.BestX:0.00}");
            if (outcome.End == TrialEnd.Won) return script;

            var failedAt = outcome.Frame;
            // Presses just before the failure cannot be improved on by adding more after them.
            if (script.LastFrame > failedAt - 60) script = script.Before(failedAt - 100);

            var best = Best(Singles(script, failedAt), failedAt);
            if (best == null || (best.Value.Outcome.End != TrialEnd.Won && best.Value.Outcome.BestX < outcome.BestX + 1))
            {
                var pair = Best(Pairs(script, failedAt), failedAt);
                if (pair != null && (best == null || pair.Value.Outcome.Score > best.Value.Outcome.Score)) best = pair;
            }
            if (best == null) return null;
            script = best.Value.Script;
        }
        return null;
    }

    private IEnumerable<ReplayScript> Singles(ReplayScript script, int failedAt)
    {
        for (var p = Math.Max(script.LastFrame + 4, failedAt - 90); p < failedAt; p += 2)
        {
            foreach (var hold in new[] { FullJump, 14, 6 }) yield return script.WithPress(ReplayScript.Jump, p, hold);
            if (_options.Glide)
            {
                // Jump, let go at the top, and press again while falling: the glide lasts as long as it is held.
                foreach (var glide in new[] { 40, 80, 140, 220 })
                {
                    yield return script.WithPress(ReplayScript.Jump, p, FullJump).WithPress(ReplayScript.Jump, p + FullJump + 6, glide);
                }
            }
            if (_options.Fire) yield return script.WithPress(ReplayScript.Fire, p, 2);
        }
    }

    private IEnumerable<ReplayScript> Pairs(ReplayScript script, int failedAt)
    {
        for (var p = Math.Max(script.LastFrame + 4, failedAt - _options.PairReach); p < failedAt; p += 4)
        {
            for (var gap = 18; gap < 60; gap += 4)
            {
                yield return script.WithPress(ReplayScript.Jump, p, Math.Min(FullJump, gap)).WithPress(ReplayScript.Jump, p + gap + 6, FullJump);
            }
        }
    }

    private (ReplayScript Script, TrialOutcome Outcome)? Best(IEnumerable<ReplayScript> candidates, int failedAt)
    {
        var list = candidates.ToList();
        var outcomes = new TrialOutcome[list.Count];
        Parallel.For(0, list.Count, new ParallelOptions { MaxDegreeOfParallelism = _options.Threads },
            i => outcomes[i] = _trial.Play(list[i], failedAt + 500));
        var best = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (best < 0 || outcomes[i].Score > outcomes[best].Score) best = i;
        }
        return best < 0 ? null : (list[best], outcomes[best]);
    }
}
