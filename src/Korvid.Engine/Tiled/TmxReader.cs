using System.Globalization;
using System.Xml.Linq;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Reads a .tmx map into plain data: orthogonal, finite maps with CSV tile data and embedded or
/// external tilesets. Other map kinds and tile encodings are refused with a message that says what
/// to change; image layers are skipped (designers keep tracing sketches in them).
/// </summary>
public static class TmxReader
{
    public static TiledMap Load(string path)
    {
        var root = TiledXml.LoadRoot(path, "map");
        var orientation = TiledXml.Text(root, "orientation", "orthogonal");
        if (orientation != "orthogonal")
        {
            throw new TiledMapException(path, $"the map is {orientation}; only orthogonal maps are supported.", line: TiledXml.LineOf(root));
        }
        if (TiledXml.Flag(root, "infinite", false))
        {
            throw new TiledMapException(path, "the map is infinite; turn off \"Infinite\" in the map properties.", line: TiledXml.LineOf(root));
        }

        var width = TiledXml.RequiredInt(root, "width", path);
        var height = TiledXml.RequiredInt(root, "height", path);
        var tileWidth = TiledXml.RequiredInt(root, "tilewidth", path);
        var tileHeight = TiledXml.RequiredInt(root, "tileheight", path);
        if (width <= 0 || height <= 0 || tileWidth <= 0 || tileHeight <= 0)
        {
            throw new TiledMapException(path, $"the map is {width}x{height} tiles of {tileWidth}x{tileHeight} pixels.", line: TiledXml.LineOf(root));
        }

        var tilesets = new List<TiledTileset>();
        foreach (var element in root.Elements("tileset"))
        {
            var firstGid = TiledXml.RequiredInt(element, "firstgid", path);
            var source = element.Attribute("source")?.Value;
            if (source == null)
            {
                tilesets.Add(TsxReader.Read(element, path, firstGid));
                continue;
            }
            var tilesetPath = TiledXml.Resolve(path, source);
            if (!File.Exists(tilesetPath))
            {
                throw new TiledMapException(path, $"the tileset {source} ({tilesetPath}) does not exist.", line: TiledXml.LineOf(element));
            }
            tilesets.Add(TsxReader.Load(tilesetPath, firstGid));
        }

        // The layers are read into the map's own list: reading tiles needs its tilesets.
        var layers = new List<TiledLayer>();
        var map = new TiledMap(path, width, height, tileWidth, tileHeight,
            TiledXml.Properties(root, path, "the map"), tilesets, layers);
        ReadLayers(root, map, new Inherited(Vector2.Zero, Vector2.One, true, 1f, TiledPropertyList.Empty), layers);
        return map;
    }

    /// <summary>What a group passes on to the layers inside it.</summary>
    private readonly record struct Inherited(Vector2 Offset, Vector2 Parallax, bool Visible, float Opacity, TiledPropertyList Properties);

    private static void ReadLayers(XElement parent, TiledMap map, Inherited inherited, List<TiledLayer> layers)
    {
        foreach (var element in parent.Elements())
        {
            var kind = element.Name.LocalName;
            if (kind is not ("layer" or "objectgroup" or "group")) continue;

            var name = TiledXml.Text(element, "name");
            var owner = $"layer \"{name}\"";
            var own = new Inherited(
                inherited.Offset + new Vector2(
                    TiledXml.Float(element, "offsetx", map.Path, 0),
                    TiledXml.Float(element, "offsety", map.Path, 0)),
                inherited.Parallax * new Vector2(
                    TiledXml.Float(element, "parallaxx", map.Path, 1),
                    TiledXml.Float(element, "parallaxy", map.Path, 1)),
                inherited.Visible && TiledXml.Flag(element, "visible", true),
                inherited.Opacity * TiledXml.Float(element, "opacity", map.Path, 1),
                TiledXml.Properties(element, map.Path, owner).Over(inherited.Properties));

            if (kind == "group")
            {
                ReadLayers(element, map, own, layers);
                continue;
            }

            var id = TiledXml.Int(element, "id", map.Path, 0);
            var layerClass = TiledXml.Text(element, "class");
            if (kind == "layer")
            {
                var tiles = ReadTiles(element, map, owner, out var layerWidth, out var layerHeight);
                layers.Add(new TiledTileLayer(id, name, layerClass, own.Visible, own.Opacity, own.Offset, own.Parallax,
                    own.Properties, layerWidth, layerHeight, tiles));
            }
            else
            {
                var objects = new List<TiledObject>();
                foreach (var obj in element.Elements("object")) objects.Add(ReadObject(obj, map.Path));
                layers.Add(new TiledObjectLayer(id, name, layerClass, own.Visible, own.Opacity, own.Offset, own.Parallax,
                    own.Properties, objects));
            }
        }
    }

    private static Tile[] ReadTiles(XElement layer, TiledMap map, string owner, out int width, out int height)
    {
        width = TiledXml.Int(layer, "width", map.Path, map.Width);
        height = TiledXml.Int(layer, "height", map.Path, map.Height);
        var data = layer.Element("data") ?? throw new TiledMapException(map.Path, $"{owner} has no <data>.", line: TiledXml.LineOf(layer));
        var line = TiledXml.LineOf(data);
        if (data.Element("chunk") != null)
        {
            throw new TiledMapException(map.Path, $"{owner} is stored in chunks; turn off \"Infinite\" in the map properties.", line: line);
        }
        var encoding = TiledXml.Text(data, "encoding", "xml");
        if (encoding != "csv")
        {
            var compression = data.Attribute("compression")?.Value;
            var stored = compression == null ? encoding : $"{encoding} ({compression})";
            throw new TiledMapException(map.Path,
                $"{owner} stores its tiles as {stored}; only CSV is supported (Map Properties → Tile Layer Format → CSV).", line: line);
        }

        var cells = data.Value.Split(',');
        // A trailing comma or line break after the last value is harmless.
        var count = cells.Length;
        if (count > 0 && cells[count - 1].Trim().Length == 0) count--;
        if (count != width * height)
        {
            throw new TiledMapException(map.Path, $"{owner} has {count} tiles but is {width}x{height} ({width * height} tiles).", line: line);
        }

        var tiles = new Tile[width * height];
        for (var i = 0; i < tiles.Length; i++)
        {
            var text = cells[i].Trim();
            if (!uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var raw))
            {
                throw new TiledMapException(map.Path, $"{owner}, column {i % width}, row {i / width}: \"{text}\" is not a tile id.", line: line);
            }
            var tile = TiledGid.Decode(raw);
            if (!tile.IsEmpty && map.TilesetOf(tile.Id) == null)
            {
                throw new TiledMapException(map.Path, $"{owner}, column {i % width}, row {i / width}: no tileset holds tile {tile.Id}.", line: line);
            }
            tiles[i] = tile;
        }
        return tiles;
    }

    private static TiledObject ReadObject(XElement element, string file)
    {
        var line = TiledXml.LineOf(element);
        var id = TiledXml.RequiredInt(element, "id", file);
        if (element.Attribute("template") != null)
        {
            throw new TiledMapException(file, $"object {id} uses the object template \"{element.Attribute("template")!.Value}\"; detach it (Detach Template) before saving.", id, line);
        }
        var name = TiledXml.Text(element, "name");
        var owner = name.Length > 0 ? $"object {id} (\"{name}\")" : $"object {id}";
        var objectClass = element.Attribute("class")?.Value ?? TiledXml.Text(element, "type");
        var position = new Vector2(TiledXml.Float(element, "x", file, 0), TiledXml.Float(element, "y", file, 0));
        var size = new Vector2(TiledXml.Float(element, "width", file, 0), TiledXml.Float(element, "height", file, 0));
        var rotation = TiledXml.Float(element, "rotation", file, 0);
        var visible = TiledXml.Flag(element, "visible", true);

        var shape = TiledObjectShape.Rectangle;
        var tile = Tile.Empty;
        IReadOnlyList<Vector2> points = Array.Empty<Vector2>();
        var gid = element.Attribute("gid")?.Value;
        if (gid != null)
        {
            if (!uint.TryParse(gid, NumberStyles.None, CultureInfo.InvariantCulture, out var raw))
            {
                throw new TiledMapException(file, $"object {id}: gid \"{gid}\" is not a tile id.", id, line);
            }
            tile = TiledGid.Decode(raw);
            shape = TiledObjectShape.Tile;
        }
        if (element.Element("ellipse") != null) shape = TiledObjectShape.Ellipse;
        else if (element.Element("point") != null) shape = TiledObjectShape.Point;
        else if (element.Element("text") != null) shape = TiledObjectShape.Text;
        else if (element.Element("polygon") is { } polygon) { shape = TiledObjectShape.Polygon; points = ReadPoints(polygon, file, id); }
        else if (element.Element("polyline") is { } polyline) { shape = TiledObjectShape.Polyline; points = ReadPoints(polyline, file, id); }

        return new TiledObject(id, name, objectClass, shape, position, size, rotation, visible, tile, points,
            TiledXml.Properties(element, file, owner, id), line);
    }

    private static Vector2[] ReadPoints(XElement element, string file, int id)
    {
        var text = TiledXml.Text(element, "points");
        var pairs = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var points = new Vector2[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            var parts = pairs[i].Split(',');
            if (parts.Length != 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                throw new TiledMapException(file, $"object {id}: point \"{pairs[i]}\" is not \"x,y\".", id, TiledXml.LineOf(element));
            }
            points[i] = new Vector2(x, y);
        }
        if (points.Length < 2) throw new TiledMapException(file, $"object {id}: a {element.Name.LocalName} needs at least two points.", id, TiledXml.LineOf(element));
        return points;
    }
}
