/*
 * Parses the palette JSON into two lists matched by index. LoadBuiltIn opens the embedded resource
 * and passes it to Parse, which runs ParseColor on both colours of an entry; a malformed entry
 * throws, so a partial table is never returned.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Progress.Palettes;

/// <summary>The game's palettes, read from the palettes.json shipped inside the game library.</summary>
public sealed class PaletteTable
{
    public const string ResourceName = "Korvid.Game.Progress.Data.palettes.json";

    private PaletteTable(List<Bicolor> palettes, List<string> names)
    {
        Palettes = palettes;
        Names = names;
    }

    public IReadOnlyList<Bicolor> Palettes { get; }
    public IReadOnlyList<string> Names { get; }

    public static PaletteTable LoadBuiltIn()
    {
        using var stream = typeof(PaletteTable).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidOperationException($"The game library lacks {ResourceName}.");
        return Parse(stream);
    }

    public static PaletteTable Parse(Stream json)
    {
        using var document = JsonDocument.Parse(json);
        var palettes = new List<Bicolor>();
        var names = new List<string>();
        // File order fixes the colour ids: entry i owns ids 2i and 2i + 1. Saves store unlock
        // flags by id, so reordering entries would shift what a slot has unlocked.
        foreach (var entry in document.RootElement.GetProperty("palettes").EnumerateArray())
        {
            names.Add(entry.GetProperty("name").GetString() ?? "");
            palettes.Add(new Bicolor(ParseColor(entry.GetProperty("background").GetString()), ParseColor(entry.GetProperty("shapes").GetString())));
        }
        return new PaletteTable(palettes, names);
    }

    /// <summary>"#RRGGBB", opaque.</summary>
    public static Color ParseColor(string? text)
    {
        // Null fails the length pattern, and AllowHexSpecifier accepts no sign, spaces or "0x",
        // leaving exactly six hex digits.
        if (text is not { Length: 7 } || text[0] != '#' ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            throw new FormatException($"\"{text}\" is not a colour of the form #RRGGBB.");
        }
        // "#FF8000" parses to 0xFF8000 and yields 255, 128, 0.
        return new Color((int)(rgb >> 16) & 0xFF, (int)(rgb >> 8) & 0xFF, (int)rgb & 0xFF, 255);
    }
}
