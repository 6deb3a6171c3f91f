namespace Korvid.Engine.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another, taken
/// when every condition holds and, with an exit time, once the state's normalised time has
/// reached it. Transitions are instant: sprite animation has nothing to blend.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public AnimatorCondition[] Conditions { get; }
    public float? ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal int FromIndex = -1;
    internal int ToIndex;
    internal int[] ParameterIndexes = Array.Empty<int>();

    /// <summary>Waits until the state's normalised time reaches <paramref name="normalizedTime"/> (1 = the clip's end).</summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
