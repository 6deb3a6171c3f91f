using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>The two colours everything is drawn in.</summary>
public readonly record struct PaletteColors(Color Background, Color Shapes)
{
    public Color this[Ink ink] => ink == Ink.Background ? Background : Shapes;
}
