namespace Korvid.Game;

/// <summary>The game's tiles: 16 art pixels of 0.16 units.</summary>
public static class TileGrid
{
    public const float CellSize = 2.56f;
}
