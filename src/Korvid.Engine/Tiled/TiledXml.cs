/*
 * Loads XML documents and turns their attributes and property blocks into typed values for the map
 * and tileset readers. LoadRoot comes first, because it keeps the positions that LineOf later puts
 * into error messages. The number readers share one rule: an absent attribute gives the fallback,
 * or an error from RequiredInt, while a malformed one throws TiledMapException. Properties and
 * Property call each other to walk nested class values. No state is kept here; the file path
 * handed from call to call names the culprit in messages and is the base for relative paths.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Korvid.Engine.Tiled;

/// <summary>Reading map XML with the invariant culture, every failure naming the file and the line.</summary>
internal static class TiledXml
{
    public static XElement LoadRoot(string path, string expectedRoot)
    {
        if (!File.Exists(path)) throw new TiledMapException(path, "the file does not exist.");
        XDocument document;
        try
        {
            // SetLineInfo makes the parser record a position on each node. Without it HasLineInfo
            // is false and LineOf would return 0 throughout.
            document = XDocument.Load(path, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            throw new TiledMapException(path, $"malformed XML: {exception.Message}", line: exception.LineNumber, inner: exception);
        }
        catch (IOException exception)
        {
            throw new TiledMapException(path, $"cannot be read: {exception.Message}", inner: exception);
        }
        var root = document.Root!;
        if (root.Name.LocalName != expectedRoot)
        {
            throw new TiledMapException(path, $"expected a <{expectedRoot}> element but found <{root.Name.LocalName}>.", line: LineOf(root));
        }
        return root;
    }

    public static int LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    /// <summary>
    /// The fallback replaces only an absent attribute; one that is present but empty gives an empty
    /// string.
    /// </summary>
    public static string Text(XElement element, string name, string fallback = "") => element.Attribute(name)?.Value ?? fallback;

    public static int RequiredInt(XElement element, string name, string file)
    {
        var attribute = element.Attribute(name)
            ?? throw new TiledMapException(file, $"<{element.Name.LocalName}> has no \"{name}\".", line: LineOf(element));
        return ParseInt(attribute, file);
    }

    /// <summary>
    /// A present but empty or malformed attribute throws through ParseInt rather than taking the
    /// fallback.
    /// </summary>
    public static int Int(XElement element, string name, string file, int fallback)
    {
        var attribute = element.Attribute(name);
        return attribute == null ? fallback : ParseInt(attribute, file);
    }

    public static float Float(XElement element, string name, string file, float fallback)
    {
        var attribute = element.Attribute(name);
        if (attribute == null) return fallback;
        // TryParse accepts "NaN" and "Infinity" in the invariant culture, so IsFinite is needed to
        // keep them out of positions and sizes.
        if (float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        throw new TiledMapException(file, $"<{element.Name.LocalName}> {name}=\"{attribute.Value}\" is not a number.", line: LineOf(attribute));
    }

    /// <summary>
    /// Never throws, so it needs no file name. Only the exact texts "0" and "false" turn the flag
    /// off; any other text, even an empty one, turns it on.
    /// </summary>
    public static bool Flag(XElement element, string name, bool fallback)
    {
        var value = element.Attribute(name)?.Value;
        return value == null ? fallback : value != "0" && value != "false";
    }

    private static int ParseInt(XAttribute attribute, string file)
    {
        // A leading sign and surrounding spaces are accepted. A number outside the int range fails
        // here too and is reported as not whole.
        if (int.TryParse(attribute.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new TiledMapException(file, $"<{attribute.Parent!.Name.LocalName}> {attribute.Name.LocalName}=\"{attribute.Value}\" is not a whole number.", line: LineOf(attribute));
    }

    /// <summary>A path written in a file, relative to that file's folder.</summary>
    public static string Resolve(string file, string relative) =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".", relative));

    /// <summary>
    /// The &lt;properties&gt; of an element. Values are checked against their types here, so a
    /// later lookup cannot fail; <paramref name="owner"/> says whose they are in messages.
    /// </summary>
    public static TiledPropertyList Properties(XElement parent, string file, string owner, int? objectId = null)
    {
        var block = parent.Element("properties");
        if (block == null) return TiledPropertyList.Empty;
        var list = new List<TiledProperty>();
        foreach (var element in block.Elements("property"))
        {
            list.Add(Property(element, file, owner, objectId));
        }
        return new TiledPropertyList(list);
    }

    private static TiledProperty Property(XElement element, string file, string owner, int? objectId)
    {
        var name = Text(element, "name");
        var typeName = Text(element, "type", "string");
        var customType = element.Attribute("propertytype")?.Value;
        // Long strings are written as the element's text instead of a value attribute.
        var value = element.Attribute("value")?.Value ?? element.Value;
        var line = LineOf(element);

        TiledPropertyType type;
        switch (typeName)
        {
            case "string": type = TiledPropertyType.String; break;
            case "int": type = TiledPropertyType.Int; break;
            case "float": type = TiledPropertyType.Float; break;
            case "bool": type = TiledPropertyType.Bool; break;
            case "color": type = TiledPropertyType.Color; break;
            case "file": type = TiledPropertyType.File; break;
            case "object": type = TiledPropertyType.Object; break;
            case "class": type = TiledPropertyType.Class; break;
            case "list":
                throw new TiledMapException(file,
                    $"{owner}: property \"{name}\" is a list; list properties are not supported, give each item its own property {name}[0], {name}[1], ….", objectId, line);
            default:
                throw new TiledMapException(file, $"{owner}: property \"{name}\" has the unknown type \"{typeName}\".", objectId, line);
        }

        // The element's text would be the joined text of its nested members, so it is dropped; a
        // class keeps its content in the member list instead.
        if (type == TiledPropertyType.Class) value = "";
        // An object reference may be empty or plain digits: NumberStyles.None refuses signs and
        // spaces. String, file and class values have no format to check.
        var valid = type switch
        {
            TiledPropertyType.Int => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            TiledPropertyType.Float => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
            TiledPropertyType.Bool => value is "true" or "false",
            TiledPropertyType.Color => TiledProperty.TryParseColor(value, out _),
            TiledPropertyType.Object => value.Length == 0 || int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _),
            _ => true,
        };
        if (!valid)
        {
            throw new TiledMapException(file, $"{owner}: property \"{name}\" = \"{value}\" is not a valid {typeName}.", objectId, line);
        }

        // An empty path must stay empty, since resolving it would give the file's own folder.
        if (type == TiledPropertyType.File && value.Length > 0) value = Resolve(file, value);
        // Recurses into the property's own block. Owner and object id are passed on unchanged, so
        // an error in a nested member still names the outermost owner.
        var members = type == TiledPropertyType.Class ? Properties(element, file, owner, objectId) : TiledPropertyList.Empty;
        return new TiledProperty(name, type, value, customType, members);
    }
}
