using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Game;

/// <summary>The game's low-resolution target, its pixel grid and the colours it starts in, before a slot picks its palette.</summary>
public static class GameScreen
{
    /// <summary>World units per art pixel: a 16-pixel tile is 2.56 units, the scale the hero's tuning is made for.</summary>
    public const float ArtPixel = 0.16f;

    public const int Width = 320;
    public const int Height = 180;

    public static Point Size => new(Width, Height);

    // The first of the game's palettes ("Ink and Paper").
    public static PaletteColors DefaultPalette => new(new Color(0x1b, 0x1e, 0x2b), new Color(0xe8, 0xe3, 0xd0));
}
