namespace Korvid.ReplaySolver;

/// <summary>One line of an input script: from Frame on, the named button or axis holds Value.</summary>
public readonly record struct ReplayEvent(int Frame, string Name, int Value)
{
    public override string ToString() => $"{Frame} {Name} {Value}";
}
