namespace Korvid.ArtTool.Sources;

/// <summary>The only three values an image may hold.</summary>
public enum Pixel : byte
{
    Clear,
    Background,
    Shapes,
}
