using System.Xml.Linq;

namespace Korvid.Engine.Tiled;

/// <summary>Reads a tileset, from its own .tsx file or embedded in a map.</summary>
public static class TsxReader
{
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

        var image = element.Element("image")
            ?? throw new TiledMapException(file, $"{owner} has no single image; tilesets made of separate images are not supported.", line: TiledXml.LineOf(element));
        var source = TiledXml.Text(image, "source");
        if (source.Length == 0) throw new TiledMapException(file, $"{owner}: its <image> has no source.", line: TiledXml.LineOf(image));
        var imageWidth = TiledXml.Int(image, "width", file, 0);
        var imageHeight = TiledXml.Int(image, "height", file, 0);

        var columns = TiledXml.Int(element, "columns", file, 0);
        if (columns <= 0 && imageWidth > 0) columns = (imageWidth - 2 * margin + spacing) / (tileWidth + spacing);
        if (columns <= 0) throw new TiledMapException(file, $"{owner} gives neither its columns nor its image width.", line: TiledXml.LineOf(element));
        var tileCount = TiledXml.Int(element, "tilecount", file, 0);
        if (tileCount <= 0 && imageHeight > 0) tileCount = columns * ((imageHeight - 2 * margin + spacing) / (tileHeight + spacing));
        if (tileCount <= 0) throw new TiledMapException(file, $"{owner} gives neither its tile count nor its image height.", line: TiledXml.LineOf(element));

        var tiles = new Dictionary<int, TiledTileInfo>();
        foreach (var tile in element.Elements("tile"))
        {
            var id = TiledXml.RequiredInt(tile, "id", file);
            if (id < 0 || id >= tileCount)
            {
                throw new TiledMapException(file, $"{owner} describes tile {id}, but it has only {tileCount} tiles.", line: TiledXml.LineOf(tile));
            }
            var tileClass = tile.Attribute("class")?.Value ?? TiledXml.Text(tile, "type");
            tiles[id] = new TiledTileInfo(id, tileClass, TiledXml.Properties(tile, file, $"{owner} tile {id}"));
        }

        return new TiledTileset(
            name, firstGid, tileWidth, tileHeight, tileCount, columns, margin, spacing,
            TiledXml.Resolve(file, source), imageWidth, imageHeight, Path.GetFullPath(file),
            TiledXml.Properties(element, file, owner), tiles);
    }
}
