using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.ArtTool.Review;

/// <summary>The two colours a contact sheet is shown in: palette 0, or palette 0 swapped (colour id 1).</summary>
public sealed record ReviewPalette(string Suffix, Color Background, Color Shapes)
{
    public static IReadOnlyList<ReviewPalette> Both()
    {
        // The renderer starts in palette 0's colours; odd colour ids swap the pair.
        var first = new Renderer().Palette;
        return new[]
        {
            new ReviewPalette("", first.Background, first.Shapes),
            new ReviewPalette("_swapped", first.Shapes, first.Background),
        };
    }
}
