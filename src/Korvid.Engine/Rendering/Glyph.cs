using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>One character of a bitmap font: its rectangle in the font image, its vertical offset from the line top and the pen advance.</summary>
public readonly record struct Glyph(Rectangle Source, int OffsetY, int Advance);
