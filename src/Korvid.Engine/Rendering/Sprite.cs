using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// A picture cut from a sheet: the texture, the rectangle in sheet pixels and the pivot in pixels
/// from the rectangle's top-left (y down). One sheet pixel is one art pixel (0.16 world units).
/// </summary>
public sealed record Sprite(string Name, int TextureId, Rectangle Source, Vector2 Pivot)
{
    public int Width => Source.Width;
    public int Height => Source.Height;


    public override string ToString() => Name;
}
