/*
 * Builds the Tiled tileset XML for one sheet in memory, then saves it with a final newline. Tile
 * ids, column count and image size must agree with the grid SheetLayout makes for tilesets,
 * because Tiled finds a tile's picture from its id alone.
 */
using System.Xml.Linq;
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Output;

/// <summary>
/// Writes a Tiled tileset for a world. Every tile carries its name, and the physics flags its
/// source gives it (solid, bridge, hazard, hidden…), as custom properties.
/// </summary>
public static class TilesetWriter
{
    public static void Write(string path, SheetSource sheet, SheetLayout layout, string imageRelativePath)
    {
        var size = SheetSourceParser.TileSize;
        var tileset = new XElement("tileset",
            new XAttribute("version", "1.10"),
            new XAttribute("tiledversion", "1.10.2"),
            new XAttribute("name", sheet.Name),
            new XAttribute("tilewidth", size),
            new XAttribute("tileheight", size),
            new XAttribute("tilecount", sheet.Frames.Count),
            new XAttribute("columns", sheet.Columns),
            new XElement("image",
                new XAttribute("source", imageRelativePath),
                new XAttribute("width", layout.Width),
                new XAttribute("height", layout.Height)));
        // The id is the frame's index: with 8 columns, id 10 is the tile at column 2, row 1.
        // Reordering frames in the source therefore changes what existing maps show.
        for (var id = 0; id < sheet.Frames.Count; id++)
        {
            var frame = sheet.Frames[id];
            // LevelRender finds a tile's art through this name property.
            var properties = new XElement("properties", Property("name", frame.Name));
            foreach (var (key, value) in frame.Properties) properties.Add(Property(key, value));
            tileset.Add(new XElement("tile", new XAttribute("id", id), properties));
        }
        var document = new XDocument(new XDeclaration("1.0", "UTF-8", null), tileset);
        using var writer = new StreamWriter(path);
        document.Save(writer);
        writer.WriteLine();
    }

    private static XElement Property(string name, string value)
    {
        var property = new XElement("property", new XAttribute("name", name));
        // Only the exact lower-case words become booleans; a property without a type is a string
        // to Tiled.
        if (value is "true" or "false") property.Add(new XAttribute("type", "bool"));
        property.Add(new XAttribute("value", value));
        return property;
    }
}
