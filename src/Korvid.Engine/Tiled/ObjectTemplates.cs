/*
 * Expands an object that names a template into a plain object element, so later reading need not
 * know about templates. Load reads the template and its optional tileset once per resolved path;
 * Resolve then builds a new element from the template's attributes, the instance's attributes, one
 * side's shape and the merged properties. The cached elements are only copied from, so one entry
 * can serve many instances. Renumber may append to the tileset list given to the constructor, and
 * it picks new first ids from what that list holds at that moment.
 */
using System.Xml.Linq;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Object templates (.tx): an instance holds only what it changes, so its object is the template's
/// object with the instance's attributes, shape and properties laid over it. A template's tile is
/// numbered in the template's own tileset; it is renumbered into the map's, adding that tileset to
/// the map when the map does not list it.
/// </summary>
internal sealed class ObjectTemplates
{
    /// <summary>
    /// Used both to detect a shape and to copy it: a child element not listed here, other than
    /// properties, is dropped from the merged object.
    /// </summary>
    private static readonly string[] ShapeElements = { "ellipse", "point", "polygon", "polyline", "text", "capsule" };

    private readonly string _mapFile;
    /// <summary>
    /// The caller's own list, not a copy: tilesets that Renumber adds are seen by the caller.
    /// </summary>
    private readonly List<TiledTileset> _tilesets;
    /// <summary>
    /// Keyed by resolved path. Only complete loads are stored, so a failing template fails again
    /// for the next object, with that object's id in the messages that name one.
    /// </summary>
    private readonly Dictionary<string, (XElement Object, TiledTileset? Tileset)> _loaded = new(StringComparer.Ordinal);

    public ObjectTemplates(string mapFile, List<TiledTileset> tilesets)
    {
        _mapFile = mapFile;
        _tilesets = tilesets;
    }

    /// <summary>The instance as one plain object element.</summary>
    public XElement Resolve(XElement instance, int id, int line)
    {
        // The caller must have checked that the instance has a template attribute.
        var source = instance.Attribute("template")!.Value;
        var (template, tileset) = Load(source, id, line);
        var merged = new XElement("object");
        foreach (var attribute in template.Attributes()) merged.SetAttributeValue(attribute.Name, attribute.Value);
        // Runs before the instance's attributes are laid over, because an instance's own gid
        // replaces this one unconverted. The tileset is still added to the map in that case.
        if (template.Attribute("gid") is { } gid) merged.SetAttributeValue("gid", Renumber(gid.Value, tileset, source, id, line));
        foreach (var attribute in instance.Attributes())
        {
            if (attribute.Name != "template") merged.SetAttributeValue(attribute.Name, attribute.Value);
        }
        // The shape comes whole from one side; mixing them could leave a template's ellipse beside
        // an instance's polygon.
        var shapeOwner = HasShape(instance) ? instance : template;
        foreach (var shape in shapeOwner.Elements())
        {
            if (Array.IndexOf(ShapeElements, shape.Name.LocalName) >= 0) merged.Add(new XElement(shape));
        }
        merged.Add(MergedProperties(template, instance));
        return merged;
    }

    private static bool HasShape(XElement element)
    {
        foreach (var child in element.Elements())
        {
            if (Array.IndexOf(ShapeElements, child.Name.LocalName) >= 0) return true;
        }
        return false;
    }

    /// <summary>The template's properties, each replaced by the instance's of the same name, then the instance's own.</summary>
    private static XElement MergedProperties(XElement template, XElement instance)
    {
        var merged = new XElement("properties");
        var own = instance.Element("properties")?.Elements("property").ToList() ?? new List<XElement>();
        foreach (var property in template.Element("properties")?.Elements("property") ?? Enumerable.Empty<XElement>())
        {
            var name = TiledXml.Text(property, "name");
            // A replaced property moves to the instance's place in the order: template a, b with
            // instance a, c gives b, a, c.
            if (!own.Exists(p => TiledXml.Text(p, "name") == name)) merged.Add(new XElement(property));
        }
        foreach (var property in own) merged.Add(new XElement(property));
        return merged;
    }

    private (XElement Object, TiledTileset? Tileset) Load(string source, int id, int line)
    {
        var path = TiledXml.Resolve(_mapFile, source);
        if (_loaded.TryGetValue(path, out var known)) return known;
        // Tested before the file is looked for or parsed as XML, so a JSON template gets this
        // message rather than a parse error.
        if (Path.GetExtension(path).Equals(".tj", StringComparison.OrdinalIgnoreCase) || Path.GetExtension(path).Equals(".json", StringComparison.OrdinalIgnoreCase))
        {
            throw new TiledMapException(_mapFile, $"object {id}: the template {source} is saved as JSON; JSON templates are not supported, save it as .tx.", id, line);
        }
        if (!File.Exists(path)) throw new TiledMapException(_mapFile, $"object {id}: its template {source} ({path}) does not exist.", id, line);
        var root = TiledXml.LoadRoot(path, "template");
        var obj = root.Element("object") ?? throw new TiledMapException(path, "the template holds no <object>.", line: TiledXml.LineOf(root));
        TiledTileset? tileset = null;
        if (root.Element("tileset") is { } reference)
        {
            var firstGid = TiledXml.RequiredInt(reference, "firstgid", path);
            var tilesetSource = reference.Attribute("source")?.Value
                ?? throw new TiledMapException(path, "the template's tileset is embedded; templates must use a tileset file.", line: TiledXml.LineOf(reference));
            tileset = TsxReader.Load(TsxReader.CheckedPath(path, tilesetSource, reference), firstGid);
        }
        return _loaded[path] = (obj, tileset);
    }

    /// <summary>A template's gid, flags kept, in the map's numbering.</summary>
    private string Renumber(string gid, TiledTileset? own, string source, int id, int line)
    {
        if (!uint.TryParse(gid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var raw) || own == null)
        {
            throw new TiledMapException(_mapFile, $"object {id}: the template {source} has the tile \"{gid}\" but no tileset file.", id, line);
        }
        var flags = raw & TiledGid.FlagMask;
        // The place of the tile within its tileset: gid 5 with a first id of 1 gives 4.
        var local = (int)(raw & ~TiledGid.FlagMask) - own.FirstGid;
        var inMap = _tilesets.Find(t => t.SourcePath == own.SourcePath);
        if (inMap == null)
        {
            var next = 1;
            // The first id past every listed tileset, whatever their order: first ids 1 and 101
            // with spans 100 and 20 give 121, and an empty list gives 1.
            foreach (var tileset in _tilesets) next = Math.Max(next, tileset.FirstGid + tileset.IdSpan);
            // A copy, since the cached tileset must keep the template's first id for the
            // subtraction above when the next instance is resolved.
            inMap = own with { FirstGid = next };
            _tilesets.Add(inMap);
        }
        // Local tile 4 in a tileset starting at 121 becomes 125; with the horizontal flip set,
        // 0x80000005 becomes 0x8000007D.
        return ((uint)(inMap.FirstGid + local) | flags).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
