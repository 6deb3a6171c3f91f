using Korvid.Engine.Input;
using Korvid.Engine.Logging;

namespace Korvid.Engine;

public sealed class EngineOptions
{
    /// <summary>Null keeps preferences and other files in memory only.</summary>
    public string? DataPath { get; init; }
    public bool Headless { get; init; }
    public int RandomSeed { get; init; } = 20261222;
    public Log? Log { get; init; }
    public InputMap? InputMap { get; init; }

    /// <summary>The folder holding levels/, sprites/, audio/ and fonts/.</summary>
    public string AssetsPath { get; init; } = AssetLocator.Find();
}
