/*
 * Converts between a stored 32-bit tile id and a Tile with separate id and flip flags. Decode and
 * Encode map the same four bits, so a flag added to one needs adding to the other.
 */
using Korvid.Engine.TileMaps;

namespace Korvid.Engine.Tiled;

/// <summary>The four high bits of a stored tile id are flips, not part of the id.</summary>
public static class TiledGid
{
    public const uint FlippedHorizontally = 0x80000000;
    public const uint FlippedVertically = 0x40000000;
    public const uint FlippedDiagonally = 0x20000000;
    public const uint RotatedHexagonal120 = 0x10000000;
    /// <summary>
    /// Equals 0xF0000000, leaving 28 bits for the id, so the cast to int in Decode cannot turn
    /// negative.
    /// </summary>
    public const uint FlagMask = FlippedHorizontally | FlippedVertically | FlippedDiagonally | RotatedHexagonal120;

    public static Tile Decode(uint raw)
    {
        var flip = TileFlip.None;
        if ((raw & FlippedHorizontally) != 0) flip |= TileFlip.FlipX;
        if ((raw & FlippedVertically) != 0) flip |= TileFlip.FlipY;
        if ((raw & FlippedDiagonally) != 0) flip |= TileFlip.Diagonal;
        if ((raw & RotatedHexagonal120) != 0) flip |= TileFlip.HexRotate;
        return new Tile((int)(raw & ~FlagMask), flip);
    }

    public static uint Encode(Tile tile)
    {
        // The id must stay below 0x10000000, or its high bits would be read back as flips.
        var raw = (uint)tile.Id;
        if ((tile.Flip & TileFlip.FlipX) != 0) raw |= FlippedHorizontally;
        if ((tile.Flip & TileFlip.FlipY) != 0) raw |= FlippedVertically;
        if ((tile.Flip & TileFlip.Diagonal) != 0) raw |= FlippedDiagonally;
        if ((tile.Flip & TileFlip.HexRotate) != 0) raw |= RotatedHexagonal120;
        return raw;
    }
}
