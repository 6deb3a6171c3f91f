namespace Korvid.Engine.Physics;

/// <summary>A block of grid cells: columns X to X + Width − 1, rows Y to Y + Height − 1.</summary>
public readonly record struct TileRect(int X, int Y, int Width, int Height);
