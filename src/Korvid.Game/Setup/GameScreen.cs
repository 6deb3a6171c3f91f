using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Game;

/// <summary>The game's low-resolution target and the colours it starts in, before a slot picks its palette.</summary>
public static class GameScreen
{
    public const int Width = 320;
    public const int Height = 180;

    public static Point Size => new(Width, Height);

    // The first of the game's palettes ("Ink and Paper").
    public static PaletteColors DefaultPalette => new(new Color(0x1b, 0x1e, 0x2b), new Color(0xe8, 0xe3, 0xd0));
}
