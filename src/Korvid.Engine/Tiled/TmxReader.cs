/*
 * Builds a TiledMap from a map document. Load checks the orientation and size, reads the tilesets,
 * then has ReadLayers walk the layer tree and flatten groups into one list. ReadTiles and
 * ReadObject look tile ids up in the map, so the tilesets must be complete before either runs.
 * Reading carries what all layers share, and Inherited what accumulates with group depth. For an
 * infinite map ChunkBounds chooses the area, and both tiles and objects are moved so that its top
 * left corner becomes the origin.
 */
using System.Globalization;
using System.Xml.Linq;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Reads a .tmx map into plain data, as the editor saves it: orthogonal maps, fixed or infinite
/// (read as the rectangle around their chunks), tiles in any of the editor's encodings, embedded or
/// external tilesets, object templates. What it cannot read faithfully is refused with a message
/// that says what to change; image layers are skipped (designers keep tracing sketches in them).
/// </summary>
public static class TmxReader
{
    /// <summary>Far above any level (ours are under 200×20 tiles); a larger map is a mistake that would take minutes and gigabytes.</summary>
    public const int MaxTiles = 1 << 20;

    /// <summary>No side longer than this, whatever the other.</summary>
    public const int MaxSide = 16384;

    public static TiledMap Load(string path)
    {
        var extension = Path.GetExtension(path);
        // Checked by extension before parsing, so the user is told how to save the map instead of
        // getting a malformed XML error.
        if (extension.Equals(".tmj", StringComparison.OrdinalIgnoreCase) || extension.Equals(".json", StringComparison.OrdinalIgnoreCase))
        {
            throw new TiledMapException(path, "the map is saved as JSON; JSON maps are not supported, save it as .tmx.");
        }
        var root = TiledXml.LoadRoot(path, "map");
        var orientation = TiledXml.Text(root, "orientation", "orthogonal");
        if (orientation != "orthogonal")
        {
            throw new TiledMapException(path, $"the map is {orientation}; only orthogonal maps are supported.", line: TiledXml.LineOf(root));
        }

        var tileWidth = TiledXml.RequiredInt(root, "tilewidth", path);
        var tileHeight = TiledXml.RequiredInt(root, "tileheight", path);
        var infinite = TiledXml.Flag(root, "infinite", false);
        // For an infinite map the root's own width and height are not consulted; the chunks alone
        // decide the area.
        var area = infinite
            ? ChunkBounds(root, path)
            : new Rectangle(0, 0, TiledXml.RequiredInt(root, "width", path), TiledXml.RequiredInt(root, "height", path));
        var (width, height) = (area.Width, area.Height);
        if (width <= 0 || height <= 0 || tileWidth <= 0 || tileHeight <= 0)
        {
            throw new TiledMapException(path, $"the map is {width}x{height} tiles of {tileWidth}x{tileHeight} pixels.", line: TiledXml.LineOf(root));
        }
        // The product is reached only when both sides are within MaxSide. A map of 16384x64 holds
        // exactly 1048576 tiles and passes; one more row is refused. Past this point width *
        // height fits in an int, which ReadChunks relies on.
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxTiles)
        {
            throw new TiledMapException(path, $"the map is {width}x{height} tiles; a map may hold at most {MaxTiles} tiles and be {MaxSide} tiles across.", line: TiledXml.LineOf(root));
        }

        var tilesets = new List<TiledTileset>();
        foreach (var element in root.Elements("tileset"))
        {
            var firstGid = TiledXml.RequiredInt(element, "firstgid", path);
            var source = element.Attribute("source")?.Value;
            // The first global id stands in the map even for an external tileset, so it is handed
            // over. An embedded tileset resolves its paths against the map file, an external one
            // against its own file.
            tilesets.Add(source == null ? TsxReader.Read(element, path, firstGid) : TsxReader.Load(TsxReader.CheckedPath(path, source, element), firstGid));
        }

        // The layers are read into the map's own list: reading tiles needs its tilesets.
        var layers = new List<TiledLayer>();
        var map = new TiledMap(path, width, height, tileWidth, tileHeight,
            TiledXml.Properties(root, path, "the map"), tilesets, layers);
        // The shift undoes the area's origin in pixels. If the leftmost chunk starts at column -16
        // and tiles are 16 pixels wide, it is 256, and an object at x = -256 lands at 0. A fixed
        // map has its area at 0,0 and so a zero shift.
        var reading = new Reading(map, infinite, area, new ObjectTemplates(path, tilesets), new Vector2(-area.X * tileWidth, -area.Y * tileHeight));
        // The starting values are neutral: offsets are added to zero, while parallax and opacity
        // are multiplied by one.
        ReadLayers(root, reading, new Inherited(Vector2.Zero, Vector2.One, true, 1f, TiledPropertyList.Empty), layers);
        return map;
    }

    /// <summary>What every layer of one map is read with; objects of an infinite map move by <see cref="Shift"/> as its tiles do.</summary>
    private sealed record Reading(TiledMap Map, bool Infinite, Rectangle Area, ObjectTemplates Templates, Vector2 Shift);

    /// <summary>The tile rectangle holding every chunk of every tile layer.</summary>
    private static Rectangle ChunkBounds(XElement root, string path)
    {
        // Using long keeps x + width from overflowing, and puts the starting values outside the
        // int range, so an untouched minX can only mean that no chunk was seen.
        long minX = long.MaxValue, minY = long.MaxValue, maxX = long.MinValue, maxY = long.MinValue;
        // Descendants also finds layers inside groups. Their chunks must count, because ReadChunks
        // copies them into an array of this size.
        foreach (var layer in root.Descendants("layer"))
        {
            foreach (var chunk in layer.Element("data")?.Elements("chunk") ?? Enumerable.Empty<XElement>())
            {
                long x = TiledXml.RequiredInt(chunk, "x", path), y = TiledXml.RequiredInt(chunk, "y", path);
                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                // The maximum is one past the last column. Chunks at x = -16 and x = 16, each 16
                // wide, give -16 and 32, hence a width of 48.
                maxX = Math.Max(maxX, x + TiledXml.RequiredInt(chunk, "width", path));
                maxY = Math.Max(maxY, y + TiledXml.RequiredInt(chunk, "height", path));
            }
        }
        if (minX == long.MaxValue)
        {
            throw new TiledMapException(path, "the map is infinite but holds no tile chunks; draw some tiles, or turn off \"Infinite\".", line: TiledXml.LineOf(root));
        }
        // Sizes past any limit stay past it, so the size check refuses them.
        return new Rectangle((int)minX, (int)minY, (int)Math.Min(maxX - minX, int.MaxValue), (int)Math.Min(maxY - minY, int.MaxValue));
    }

    /// <summary>What a group passes on to the layers inside it.</summary>
    private readonly record struct Inherited(Vector2 Offset, Vector2 Parallax, bool Visible, float Opacity, TiledPropertyList Properties);

    /// <summary>
    /// Walks depth first in document order. A group adds no entry of its own; its layers go into
    /// the same list with the group's settings already worked in.
    /// </summary>
    private static void ReadLayers(XElement parent, Reading reading, Inherited inherited, List<TiledLayer> layers)
    {
        var map = reading.Map;
        foreach (var element in parent.Elements())
        {
            var kind = element.Name.LocalName;
            // Passes over image layers as well as the tileset and properties elements that are
            // siblings of the layers.
            if (kind is not ("layer" or "objectgroup" or "group")) continue;

            var name = TiledXml.Text(element, "name");
            var owner = $"layer \"{name}\"";
            // Offsets add up, parallax and opacity multiply, and a layer is visible only if every
            // group around it is. A layer of opacity 0.5 in a group of opacity 0.5 ends at 0.25.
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
                ReadLayers(element, reading, own, layers);
                continue;
            }

            var id = TiledXml.Int(element, "id", map.Path, 0);
            var layerClass = TiledXml.Text(element, "class");
            if (kind == "layer")
            {
                var tiles = ReadTiles(element, reading, owner, out var layerWidth, out var layerHeight);
                layers.Add(new TiledTileLayer(id, name, layerClass, own.Visible, own.Opacity, own.Offset, own.Parallax,
                    own.Properties, layerWidth, layerHeight, tiles));
            }
            else
            {
                var objects = new List<TiledObject>();
                foreach (var obj in element.Elements("object")) objects.Add(ReadObject(obj, reading));
                layers.Add(new TiledObjectLayer(id, name, layerClass, own.Visible, own.Opacity, own.Offset, own.Parallax,
                    own.Properties, objects));
            }
        }
    }

    /// <summary>
    /// Returns one tile per cell, row by row. The sizes come back separately because a fixed map's
    /// layer may state its own, while an infinite map's layer takes the size of the whole area.
    /// </summary>
    private static Tile[] ReadTiles(XElement layer, Reading reading, string owner, out int width, out int height)
    {
        var map = reading.Map;
        var data = layer.Element("data") ?? throw new TiledMapException(map.Path, $"{owner} has no <data>.", line: TiledXml.LineOf(layer));
        var line = TiledXml.LineOf(data);
        uint[] raw;
        if (reading.Infinite)
        {
            (width, height) = (map.Width, map.Height);
            raw = ReadChunks(data, reading, owner);
        }
        else
        {
            // Without this check the chunk elements would reach the plain reader, which is called
            // here for a layer stored as one block.
            if (data.Element("chunk") != null)
            {
                throw new TiledMapException(map.Path, $"{owner} is stored in chunks, but the map is not infinite; save the map again.", line: line);
            }
            // The layer's size may differ from the map's, so it gets its own limit check before
            // width * height is computed as an int below.
            width = TiledXml.Int(layer, "width", map.Path, map.Width);
            height = TiledXml.Int(layer, "height", map.Path, map.Height);
            if (width <= 0 || height <= 0 || (long)width * height > MaxTiles)
            {
                throw new TiledMapException(map.Path, $"{owner} is {width}x{height} tiles; a layer may hold at most {MaxTiles}.", line: line);
            }
            // In the TMX format the encoding is declared on the data element. ReadChunks therefore
            // passes a chunk together with its data element, while here one element plays both
            // parts.
            raw = TileData.Read(data, data, width * height, map.Path, owner);
        }

        var tiles = new Tile[raw.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            // The high bits of a raw id hold flip flags in the TMX format, so tilesets are
            // searched with the decoded id and not the raw number.
            var tile = TiledGid.Decode(raw[i]);
            if (!tile.IsEmpty)
            {
                // The message turns the index back into a cell: in a layer 20 wide, index 45 is
                // column 5, row 2.
                var tileset = map.TilesetOf(tile.Id)
                    ?? throw new TiledMapException(map.Path, $"{owner}, column {i % width}, row {i / width}: no tileset holds tile {tile.Id}.", line: line);
                if (tileset.IsImageCollection)
                {
                    throw new TiledMapException(map.Path,
                        $"{owner}, column {i % width}, row {i / width}: tile {tile.Id} is one of the separate images of tileset \"{tileset.Name}\"; place those as tile objects on an object layer.", line: line);
                }
            }
            tiles[i] = tile;
        }
        return tiles;
    }

    /// <summary>An infinite map's layer, laid into the rectangle around every layer's chunks.</summary>
    private static uint[] ReadChunks(XElement data, Reading reading, string owner)
    {
        var map = reading.Map;
        // Cells that no chunk of this layer covers stay 0, the empty tile. This is common when
        // another layer reaches further out.
        var raw = new uint[map.Width * map.Height];
        foreach (var chunk in data.Elements("chunk"))
        {
            var (x, y) = (TiledXml.RequiredInt(chunk, "x", map.Path), TiledXml.RequiredInt(chunk, "y", map.Path));
            var (w, h) = (TiledXml.RequiredInt(chunk, "width", map.Path), TiledXml.RequiredInt(chunk, "height", map.Path));
            if (w <= 0 || h <= 0) throw new TiledMapException(map.Path, $"{owner}: the chunk at {x},{y} is {w}x{h} tiles.", line: TiledXml.LineOf(chunk));
            // ChunkBounds has counted this chunk too, so its sides cannot exceed the map's and w *
            // h fits in an int. The sign check above must come first.
            var ids = TileData.Read(chunk, data, w * h, map.Path, $"{owner}, the chunk at {x},{y}");
            // Copies one chunk row at a time, since a chunk is narrower than the map's rows in
            // general. With the area at -16,0 and a map 48 wide, row 2 of a chunk at 16,16 starts
            // at (16 - 0 + 2) * 48 + 16 + 16 = 896. Where chunks overlap, the later one wins.
            for (var row = 0; row < h; row++) Array.Copy(ids, row * w, raw, (y - reading.Area.Y + row) * map.Width + x - reading.Area.X, w);
        }
        return raw;
    }

    private static TiledObject ReadObject(XElement element, Reading reading)
    {
        var file = reading.Map.Path;
        // Line and id are taken before a template can replace the element, so messages point at
        // the object placed in the map.
        var line = TiledXml.LineOf(element);
        var id = TiledXml.RequiredInt(element, "id", file);
        // From here on the element is the one the template lookup returned, and all reads below go
        // to it.
        if (element.Attribute("template") != null) element = reading.Templates.Resolve(element, id, line);
        var name = TiledXml.Text(element, "name");
        var owner = name.Length > 0 ? $"object {id} (\"{name}\")" : $"object {id}";
        // The class is stored as "class" or as "type", depending on the editor's version. An empty
        // class attribute still wins, because only an absent one falls through.
        var objectClass = element.Attribute("class")?.Value ?? TiledXml.Text(element, "type");
        var position = new Vector2(TiledXml.Float(element, "x", file, 0), TiledXml.Float(element, "y", file, 0)) + reading.Shift;
        var size = new Vector2(TiledXml.Float(element, "width", file, 0), TiledXml.Float(element, "height", file, 0));
        var rotation = TiledXml.Float(element, "rotation", file, 0);
        var visible = TiledXml.Flag(element, "visible", true);

        // An object with neither a gid nor a shape child is a rectangle in this format, so that is
        // the starting value.
        var shape = TiledObjectShape.Rectangle;
        var tile = Tile.Empty;
        IReadOnlyList<Vector2> points = Array.Empty<Vector2>();
        var gid = element.Attribute("gid")?.Value;
        if (gid != null)
        {
            // Parsed as unsigned because a flip flag can set the top bit: 2147483649 is tile 1
            // flipped horizontally and would overflow an int. Signs and spaces are refused.
            if (!uint.TryParse(gid, NumberStyles.None, CultureInfo.InvariantCulture, out var raw))
            {
                throw new TiledMapException(file, $"object {id}: gid \"{gid}\" is not a tile id.", id, line);
            }
            tile = TiledGid.Decode(raw);
            shape = TiledObjectShape.Tile;
            // Only the existence of a tileset is checked. Tiles from a collection of separate
            // images are allowed here, unlike in ReadTiles.
            if (reading.Map.TilesetOf(tile.Id) == null)
            {
                throw new TiledMapException(file, $"{owner}: no tileset of the map holds its tile {tile.Id} (gid {gid}).", id, line);
            }
        }
        // Must be refused explicitly, or the object would match no shape below and pass as a
        // rectangle.
        if (element.Element("capsule") != null)
        {
            throw new TiledMapException(file, $"{owner} is a capsule; capsules are not supported, draw a rectangle or an ellipse.", id, line);
        }
        // The first matching child decides, and it replaces the Tile shape set by a gid.
        if (element.Element("ellipse") != null) shape = TiledObjectShape.Ellipse;
        else if (element.Element("point") != null) shape = TiledObjectShape.Point;
        else if (element.Element("text") != null) shape = TiledObjectShape.Text;
        else if (element.Element("polygon") is { } polygon) { shape = TiledObjectShape.Polygon; points = ReadPoints(polygon, file, id); }
        else if (element.Element("polyline") is { } polyline) { shape = TiledObjectShape.Polyline; points = ReadPoints(polyline, file, id); }

        return new TiledObject(id, name, objectClass, shape, position, size, rotation, visible, tile, points,
            TiledXml.Properties(element, file, owner, id), line);
    }

    /// <summary>
    /// Points are relative to the object's position in this format, so they do not get the infinite
    /// map's shift; the position already has it.
    /// </summary>
    private static Vector2[] ReadPoints(XElement element, string file, int id)
    {
        var text = TiledXml.Text(element, "points");
        // Repeated spaces do no harm. "0,0 32,0 32,16" gives three pairs, and a missing attribute
        // gives none, which the count check at the end refuses.
        var pairs = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var points = new Vector2[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            var parts = pairs[i].Split(',');
            // The length is tested first, so parts[1] exists when it is read.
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
