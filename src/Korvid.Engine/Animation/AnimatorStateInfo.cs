namespace Korvid.Engine.Animation;

/// <summary>
/// The current state of an animator. Normalised time counts whole plays: 0 at the start, 1 at the
/// end of the first play, 2.5 halfway through the third loop. A clip that does not loop keeps
/// counting past 1 while it holds its last frame.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
