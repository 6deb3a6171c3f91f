namespace Korvid.ArtTool.Sources;

/// <summary>An animation as its source names it; the line is kept so a missing frame can be pointed at.</summary>
public sealed record AnimationSource(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop, int Line);
