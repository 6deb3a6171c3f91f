/*
 * Checks the packing of a tile id and its flips into one 32-bit number, in both directions. The
 * top four bits are flags and the lower 28 are the id, so 0xA0000007 has bits 0x8 and 0x2 set,
 * giving FlipX and Diagonal with id 7.
 */
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;

namespace Korvid.Engine.Tests.Tiled;

public class TiledGidTests
{
    [Theory]
    [InlineData(0u, 0, TileFlip.None)]
    [InlineData(5u, 5, TileFlip.None)]
    [InlineData(0x80000003u, 3, TileFlip.FlipX)]
    [InlineData(0x40000003u, 3, TileFlip.FlipY)]
    [InlineData(0x20000003u, 3, TileFlip.Diagonal)]
    [InlineData(0x10000003u, 3, TileFlip.HexRotate)]
    [InlineData(0xA0000007u, 7, TileFlip.FlipX | TileFlip.Diagonal)]
    [InlineData(0xF0000001u, 1, TileFlip.FlipX | TileFlip.FlipY | TileFlip.Diagonal | TileFlip.HexRotate)]
    [InlineData(0x0FFFFFFFu, 0x0FFFFFFF, TileFlip.None)]
    public void Every_flag_bit_is_cleared_from_the_id_and_kept_as_a_flip(uint raw, int id, TileFlip flip)
    {
        var tile = TiledGid.Decode(raw);

        Assert.Equal(new Tile(id, flip), tile);
        // Encoding must give back the same raw number, so no flag may be lost or moved.
        Assert.Equal(raw, TiledGid.Encode(tile));
    }
}
