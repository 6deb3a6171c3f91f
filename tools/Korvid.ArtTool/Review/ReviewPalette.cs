using Korvid.Game.Progress.Palettes;
using Microsoft.Xna.Framework;

namespace Korvid.ArtTool.Review;

/// <summary>The two colours a contact sheet is shown in, picked by colour id as the game picks them.</summary>
public sealed record ReviewPalette(string Suffix, Color Background, Color Shapes)
{
    /// <summary>Palette id / 2 of the game's table; an odd id swaps the pair.</summary>
    public static ReviewPalette ForColourId(int colourId)
    {
        var palettes = PaletteTable.LoadBuiltIn().Palettes;
        var palette = palettes[colourId / 2 % palettes.Count];
        if (colourId % 2 == 1) palette = palette.Inverted();
        var suffix = colourId switch
        {
            0 => "",
            1 => "_swapped",
            _ => "_colour" + colourId,
        };
        return new ReviewPalette(suffix, palette.Background, palette.Shapes);
    }
}
