using Microsoft.Xna.Framework;

namespace Korvid.Game.Progress.Palettes;

/// <summary>The two colours of a palette. Immutable, so the registry can hand out its own records.</summary>
public sealed record Bicolor(Color Background, Color Shapes)
{
    public Bicolor Inverted() => new(Shapes, Background);
}
