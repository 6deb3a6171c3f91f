namespace Korvid.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public bool Fullscreen { get; init; }
    public int Scale { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? InputFile { get; init; }
    public string? TraceFile { get; init; }
    public string? RecordFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool Debug { get; init; }

    /// <summary>Window updates per second (0: as fast as it can); null for the game's own 60.</summary>
    public int? Refresh { get; init; }
    public bool ShowHelp { get; init; }
}
