using Korvid.Engine.Core;
using Korvid.Engine.TileMaps;

namespace Korvid.Engine.Tests.Tiled;

/// <summary>A behaviour of a tile layer: it finds the layer's tile map when created.</summary>
public class Plank : Behaviour
{
    public List<Tile> TileList = new();
    public TileMap? Map;

    protected internal override void OnCreated() => Map = GetComponent<TileMap>();
}
