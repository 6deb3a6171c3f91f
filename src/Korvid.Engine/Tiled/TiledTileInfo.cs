namespace Korvid.Engine.Tiled;

/// <summary>
/// What a tileset says about one of its tiles: its class and custom properties (e.g. solid,
/// hazard), and in a tileset of separate images, the tile's own image (a full path).
/// </summary>
public sealed record TiledTileInfo(int LocalId, string Class, TiledPropertyList Properties, string ImagePath = "", int ImageWidth = 0, int ImageHeight = 0);
