namespace Korvid.Game.Tests.Loop;

/// <summary>The soak measures the managed heap, so nothing else may run beside it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}
