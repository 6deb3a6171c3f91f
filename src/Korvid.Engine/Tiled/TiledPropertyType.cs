namespace Korvid.Engine.Tiled;

/// <summary>The value types of a custom property in the map editor.</summary>
public enum TiledPropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
    File,
    Object,
    Class,
}
