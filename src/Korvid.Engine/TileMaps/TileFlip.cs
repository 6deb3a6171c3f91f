namespace Korvid.Engine.TileMaps;

/// <summary>How a tile is turned when drawn: the diagonal flip (a transpose) first, then x, then y.</summary>
[Flags]
public enum TileFlip : byte
{
    None = 0,
    FlipX = 1,
    FlipY = 2,
    Diagonal = 4,

    /// <summary>Hexagonal maps only; kept so a tile survives a round trip, ignored when drawing.</summary>
    HexRotate = 8,
}
