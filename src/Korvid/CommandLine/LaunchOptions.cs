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
    public string? ScreenshotFile { get; init; }
    public bool Debug { get; init; }
    public bool ShowHelp { get; init; }
}
