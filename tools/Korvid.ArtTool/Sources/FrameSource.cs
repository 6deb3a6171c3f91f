namespace Korvid.ArtTool.Sources;

/// <summary>One named picture of a sheet: a sprite frame, a tile or a glyph.</summary>
public sealed record FrameSource(
    string Name,
    PixelGrid Pixels,
    int PivotX,
    int PivotY,
    IReadOnlyDictionary<string, string> Properties);
