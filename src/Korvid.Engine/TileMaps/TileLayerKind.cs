namespace Korvid.Engine.TileMaps;

/// <summary>What a tile layer is for physics: only ground and bridge layers are solid.</summary>
public enum TileLayerKind
{
    Ground,
    Bridge,
    Hidden,
    Decoration,
    Background,
}
