namespace Korvid.Engine.TileMaps;

/// <summary>The content of one cell: a global tile id of the map (0 = empty) and how it is flipped.</summary>
public readonly record struct Tile(int Id, TileFlip Flip = TileFlip.None)
{
    public static readonly Tile Empty = default;

    public bool IsEmpty => Id == 0;

    public override string ToString() => Flip == TileFlip.None ? $"tile {Id}" : $"tile {Id} ({Flip})";
}
