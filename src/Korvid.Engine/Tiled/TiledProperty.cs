using System.Globalization;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// One custom property as written in the map: its raw text is checked against its type when the map
/// is read, so the accessors below cannot fail on a loaded map. A file value is already a full path;
/// an object value is the linked object's id (0 = none); a class value has members.
/// </summary>
public sealed record TiledProperty(string Name, TiledPropertyType Type, string Value, string? CustomType, TiledPropertyList Members)
{
    public int AsInt() => int.Parse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float AsFloat() => float.Parse(Value, NumberStyles.Float, CultureInfo.InvariantCulture);

    public bool AsBool() => Value == "true";

    public int AsObjectId() => Value.Length == 0 ? 0 : AsInt();

    /// <summary>The colour of a "#AARRGGBB" or "#RRGGBB" value; an unset colour is transparent.</summary>
    public Color AsColor()
    {
        TryParseColor(Value, out var color);
        return color;
    }

    public override string ToString() => $"{Name} ({Type.ToString().ToLowerInvariant()}) = \"{Value}\"";

    internal static bool TryParseColor(string text, out Color color)
    {
        color = Color.Transparent;
        if (text.Length == 0) return true;
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)) return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)) return false;
        var alpha = text.Length == 9 ? (byte)(bits >> 24) : (byte)255;
        color = new Color((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits, alpha);
        return true;
    }
}
