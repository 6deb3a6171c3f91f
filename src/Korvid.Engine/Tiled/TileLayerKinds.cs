using Korvid.Engine.TileMaps;

namespace Korvid.Engine.Tiled;

/// <summary>A tile layer's kind comes from its "physics" property, or else from its name ("Ground", "bridge 2").</summary>
public static class TileLayerKinds
{
    public const string PropertyName = "physics";

    public static bool TryParse(string text, out TileLayerKind kind)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "ground": case "solid": kind = TileLayerKind.Ground; return true;
            case "bridge": kind = TileLayerKind.Bridge; return true;
            case "hidden": kind = TileLayerKind.Hidden; return true;
            case "decoration": kind = TileLayerKind.Decoration; return true;
            case "background": kind = TileLayerKind.Background; return true;
            default: kind = TileLayerKind.Decoration; return false;
        }
    }

    /// <summary>The kind a layer's name suggests: its first word; a name that suggests none is decoration.</summary>
    public static TileLayerKind FromName(string name)
    {
        var firstWord = name.Trim().Split(' ', '_', '-')[0];
        return TryParse(firstWord.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'), out var kind) ? kind : TileLayerKind.Decoration;
    }

    public static bool IsSolid(TileLayerKind kind) => kind is TileLayerKind.Ground or TileLayerKind.Bridge;
}
