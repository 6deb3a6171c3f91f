namespace Korvid.Engine.Rendering;

/// <summary>Which of the palette's two colours a solid shape or a text is drawn in.</summary>
public enum Ink : byte
{
    Shapes,
    Background,
}
