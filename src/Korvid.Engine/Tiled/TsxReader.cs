/*
 * Turns a tileset element into a TiledTileset, whether it is the root of its own document or sits
 * inside a map. Load opens a tileset file and passes its root to Read; TmxReader calls Read
 * directly for an embedded tileset, and CheckedPath before Load for an external one. Read works
 * out a grid when the element has an image child and otherwise leaves the work to ReadCollection.
 * The file argument must be the document that holds the element, since image paths are resolved
 * against its folder.
 */
using System.Xml.Linq;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Reads a tileset, from its own .tsx file or embedded in a map: one image cut into a grid, or a
/// collection of separate images. Tile animations and collision shapes drawn in the editor are not
/// read (a tile's "solid" property and the layers decide what is solid).
/// </summary>
public static class TsxReader
{
    /// <summary>The full path of a tileset a file names, refused when it is JSON or missing.</summary>
    internal static string CheckedPath(string file, string source, XElement element)
    {
        var extension = Path.GetExtension(source);
        if (extension.Equals(".tsj", StringComparison.OrdinalIgnoreCase) || extension.Equals(".json", StringComparison.OrdinalIgnoreCase))
        {
            throw new TiledMapException(file, $"the tileset {source} is saved as JSON; JSON tilesets are not supported, save it as .tsx.", line: TiledXml.LineOf(element));
        }
        var path = TiledXml.Resolve(file, source);
        // LoadRoot would notice a missing file too, but its message could not name the file and
        // line that refer to it.
        if (!File.Exists(path))
        {
            throw new TiledMapException(file, $"the tileset {source} ({path}) does not exist.", line: TiledXml.LineOf(element));
        }
        return path;
    }

    /// <summary>
    /// With the default of 1, a tileset loaded on its own gives local tile 0 the global id 1,
    /// leaving 0 for the empty tile.
    /// </summary>
    public static TiledTileset Load(string path, int firstGid = 1)
    {
        var root = TiledXml.LoadRoot(path, "tileset");
        return Read(root, path, firstGid);
    }

    /// <summary>Reads a &lt;tileset&gt; element; <paramref name="file"/> is the file it stands in.</summary>
    internal static TiledTileset Read(XElement element, string file, int firstGid)
    {
        var name = TiledXml.Text(element, "name");
        var owner = $"tileset \"{name}\"";
        var tileWidth = TiledXml.RequiredInt(element, "tilewidth", file);
        var tileHeight = TiledXml.RequiredInt(element, "tileheight", file);
        var margin = TiledXml.Int(element, "margin", file, 0);
        var spacing = TiledXml.Int(element, "spacing", file, 0);
        if (tileWidth <= 0 || tileHeight <= 0)
        {
            throw new TiledMapException(file, $"{owner} has tiles of {tileWidth}x{tileHeight} pixels.", line: TiledXml.LineOf(element));
        }

        var image = element.Element("image");
        if (image == null) return ReadCollection(element, file, firstGid, name, owner, tileWidth, tileHeight);
        var source = TiledXml.Text(image, "source");
        if (source.Length == 0) throw new TiledMapException(file, $"{owner}: its <image> has no source.", line: TiledXml.LineOf(image));
        var imageWidth = TiledXml.Int(image, "width", file, 0);
        var imageHeight = TiledXml.Int(image, "height", file, 0);

        var columns = TiledXml.Int(element, "columns", file, 0);
        // Counts the columns when the file does not. The last tile has no spacing after it, so one
        // spacing is added before dividing: an image 72 wide with margin 1, spacing 2 and tiles of
        // 16 gives (72 - 2 + 2) / 18 = 4. A partial column is rounded away.
        if (columns <= 0 && imageWidth > 0) columns = (imageWidth - 2 * margin + spacing) / (tileWidth + spacing);
        if (columns <= 0) throw new TiledMapException(file, $"{owner} gives neither its columns nor its image width.", line: TiledXml.LineOf(element));
        var tileCount = TiledXml.Int(element, "tilecount", file, 0);
        // The same sum for rows, times the columns. With the values above and a height of 36 there
        // are 2 rows, so 8 tiles.
        if (tileCount <= 0 && imageHeight > 0) tileCount = columns * ((imageHeight - 2 * margin + spacing) / (tileHeight + spacing));
        if (tileCount <= 0) throw new TiledMapException(file, $"{owner} gives neither its tile count nor its image height.", line: TiledXml.LineOf(element));

        var tiles = new Dictionary<int, TiledTileInfo>();
        foreach (var tile in element.Elements("tile"))
        {
            var id = TiledXml.RequiredInt(tile, "id", file);
            // Local ids start at 0, so a tileset of 8 tiles allows 0 to 7.
            if (id < 0 || id >= tileCount)
            {
                throw new TiledMapException(file, $"{owner} describes tile {id}, but it has only {tileCount} tiles.", line: TiledXml.LineOf(tile));
            }
            // Only tiles the file describes get an entry, so InfoOf returns null for the others. A
            // repeated id replaces the earlier entry.
            tiles[id] = new TiledTileInfo(id, ClassOf(tile), TiledXml.Properties(tile, file, $"{owner} tile {id}"));
        }

        return new TiledTileset(
            name, firstGid, tileWidth, tileHeight, tileCount, columns, margin, spacing,
            TiledXml.Resolve(file, source), imageWidth, imageHeight, Path.GetFullPath(file),
            TiledXml.Properties(element, file, owner), tiles);
    }

    /// <summary>A tileset of separate images: every tile names its own image and size.</summary>
    private static TiledTileset ReadCollection(XElement element, string file, int firstGid, string name, string owner, int tileWidth, int tileHeight)
    {
        var tiles = new Dictionary<int, TiledTileInfo>();
        foreach (var tile in element.Elements("tile"))
        {
            var id = TiledXml.RequiredInt(tile, "id", file);
            var image = tile.Element("image");
            var source = image == null ? "" : TiledXml.Text(image, "source");
            // Past this check the image element is known to exist, which the null-forgiving reads
            // below depend on.
            if (id < 0 || source.Length == 0)
            {
                throw new TiledMapException(file, $"{owner} has no single image, and its tile {id} has no image of its own.", line: TiledXml.LineOf(tile));
            }
            tiles[id] = new TiledTileInfo(id, ClassOf(tile), TiledXml.Properties(tile, file, $"{owner} tile {id}"),
                TiledXml.Resolve(file, source), TiledXml.Int(image!, "width", file, 0), TiledXml.Int(image!, "height", file, 0));
        }
        if (tiles.Count == 0) throw new TiledMapException(file, $"{owner} has neither an image nor tiles with images.", line: TiledXml.LineOf(element));
        // The empty image path is what makes IsImageCollection true. The count is the number of
        // entries, not the id range: ids 0, 1 and 5 give a TileCount of 3 but an IdSpan of 6.
        return new TiledTileset(name, firstGid, tileWidth, tileHeight, tiles.Count, 0, 0, 0, "", 0, 0, Path.GetFullPath(file),
            TiledXml.Properties(element, file, owner), tiles);
    }

    /// <summary>
    /// Falls back to "type" only when "class" is absent, and gives an empty string when both are.
    /// </summary>
    private static string ClassOf(XElement tile) => tile.Attribute("class")?.Value ?? TiledXml.Text(tile, "type");
}
