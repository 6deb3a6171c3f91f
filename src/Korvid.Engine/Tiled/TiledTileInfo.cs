namespace Korvid.Engine.Tiled;

/// <summary>What a tileset says about one of its tiles: its class and custom properties (e.g. solid, hazard).</summary>
public sealed record TiledTileInfo(int LocalId, string Class, TiledPropertyList Properties);
