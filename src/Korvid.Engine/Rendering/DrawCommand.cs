using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// One quad in the low-resolution target, in target pixels (origin top-left, y down). A texture id
/// of -1 draws a solid rectangle in <see cref="Ink"/>; otherwise the texture's own two values are
/// mapped to the palette. <see cref="Size"/> is the quad's size after flips, before rotation; a
/// non-zero <see cref="Rotation"/> (radians, clockwise on screen) turns the quad about
/// <see cref="Position"/> + <see cref="Origin"/>.
/// </summary>
public struct DrawCommand
{
    public int TextureId;
    public Rectangle Source;
    public Vector2 Position;
    public Vector2 Size;
    public bool FlipX;
    public bool FlipY;
    public Ink Ink;
    public float Alpha;
    public float Rotation;
    public Vector2 Origin;
    public long SortKey;
}
