namespace Korvid.ArtTool.Sources;

public sealed record AnimationSource(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop);
