using System.Text;
using System.Text.Json;
using Korvid.Engine.Core;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// The editor's project file for an engine's templates: one class per template, whose members are
/// the values a map may set on it, with the types the map must write and the values a fresh copy
/// of the template holds. Written from the templates themselves, so the editor shows what the
/// game does when a map leaves a value out. Members the editor has no type for (lists, sounds,
/// paths from the object's own shape) are left out; maps still set lists as Name[0], Name[1], ….
/// </summary>
public static class TiledProjectFile
{
    public const string VectorClass = "Vector2";

    public static string Write(GameEngine engine)
    {
        var enums = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        var classes = new List<(string Name, List<Member> Members)>();
        var names = new List<string>(engine.Templates.Names);
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names) classes.Add((name, MembersOf(engine, name, enums)));

        var output = new MemoryStream();
        using (var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("automappingRulesFile", "");
            json.WriteStartArray("commands");
            json.WriteEndArray();
            json.WriteNumber("compatibilityVersion", 1100);
            json.WriteString("extensionsPath", "extensions");
            json.WriteStartArray("folders");
            json.WriteStringValue(".");
            json.WriteEndArray();
            json.WriteStartArray("properties");
            json.WriteEndArray();
            json.WriteStartArray("propertyTypes");
            var id = 1;
            WriteClass(json, id++, VectorClass, new List<Member> { new("x", "float", null, 0f), new("y", "float", null, 0f) }, "property");
            foreach (var (name, type) in enums) WriteEnum(json, id++, name, type);
            foreach (var (name, members) in classes) WriteClass(json, id++, name, members, "object", "layer");
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(output.ToArray()) + "\n";
    }

    private sealed record Member(string Name, string Type, string? PropertyType, object? Value);

    /// <summary>The members of a fresh copy of the template's root object, named as a map names them.</summary>
    private static List<Member> MembersOf(GameEngine engine, string template, SortedDictionary<string, Type> enums)
    {
        var obj = engine.Templates.Build(template, Vector2.Zero);
        try
        {
            var found = new List<(Type Owner, EditorMember Member, object? Value)>();
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            var kinds = new Dictionary<Type, int>();
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var kind = obj.GetComponentAt(i).GetType();
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            }
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var component = obj.GetComponentAt(i);
                if (component is MapObject) continue;
                // Of two behaviours of one kind, a map can name neither's members.
                var addressable = kinds[component.GetType()] == 1;
                foreach (var member in EditorMembers.Of(component.GetType()).Values)
                {
                    // Counted even when left out: a map must still qualify a name another behaviour shares.
                    seen[member.Name] = seen.GetValueOrDefault(member.Name) + 1;
                    if (!addressable || member.IsPath || IsEngineState(member) || TypeOf(member.Type) == null) continue;
                    found.Add((component.GetType(), member, member.Get(component)));
                }
            }
            var members = new List<Member>();
            foreach (var (owner, member, value) in found)
            {
                // A name two behaviours share must say whose it is, as in a map.
                var name = seen[member.Name] > 1 ? $"{owner.Name}.{member.Name}" : member.Name;
                var type = Nullable.GetUnderlyingType(member.Type) ?? member.Type;
                string? propertyType = null;
                if (type.IsEnum)
                {
                    propertyType = EnumName(type);
                    enums[propertyType] = type;
                }
                else if (type == typeof(Vector2))
                {
                    propertyType = VectorClass;
                }
                members.Add(new Member(name, TypeOf(type)!, propertyType, value));
            }
            members.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
            return members;
        }
        finally
        {
            engine.Objects.DestroyNow(obj);
        }
    }

    /// <summary>What every component has (enabled flags and the like) is not a template's value.</summary>
    private static bool IsEngineState(EditorMember member) =>
        member.Info.DeclaringType == typeof(Component) || member.Info.DeclaringType == typeof(Behaviour) || member.Name.StartsWith('_') && !member.IsMarked;

    /// <summary>The editor's type for a member, or null when the editor has none for it.</summary>
    private static string? TypeOf(Type declared)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        if (type == typeof(bool)) return "bool";
        if (type == typeof(float) || type == typeof(double)) return "float";
        if (type == typeof(string) || type.IsEnum) return "string";
        if (type == typeof(Color)) return "color";
        if (type == typeof(Vector2)) return "class";
        if (type == typeof(Tile) || type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint)) return "int";
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)) return "object";
        return null;
    }

    private static string EnumName(Type type) => type.DeclaringType != null ? $"{type.DeclaringType.Name}.{type.Name}" : type.Name;

    private static void WriteEnum(Utf8JsonWriter json, int id, string name, Type type)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", name);
        json.WriteString("storageType", "string");
        json.WriteString("type", "enum");
        json.WriteStartArray("values");
        foreach (var value in Enum.GetNames(type)) json.WriteStringValue(value);
        json.WriteEndArray();
        json.WriteBoolean("valuesAsFlags", false);
        json.WriteEndObject();
    }

    private static void WriteClass(Utf8JsonWriter json, int id, string name, List<Member> members, params string[] useAs)
    {
        json.WriteStartObject();
        json.WriteString("color", "#ffa0a0a4");
        json.WriteBoolean("drawFill", true);
        json.WriteNumber("id", id);
        json.WriteStartArray("members");
        foreach (var member in members)
        {
            json.WriteStartObject();
            json.WriteString("name", member.Name);
            if (member.PropertyType != null) json.WriteString("propertyType", member.PropertyType);
            json.WriteString("type", member.Type);
            json.WritePropertyName("value");
            WriteValue(json, member);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteString("name", name);
        json.WriteString("type", "class");
        json.WriteStartArray("useAs");
        foreach (var use in useAs) json.WriteStringValue(use);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, Member member)
    {
        switch (member.Value)
        {
            case bool b: json.WriteBooleanValue(b); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case string s: json.WriteStringValue(s); break;
            case Color c: json.WriteStringValue($"#{c.A:x2}{c.R:x2}{c.G:x2}{c.B:x2}"); break;
            case Tile t: json.WriteNumberValue(TiledGid.Encode(t)); break;
            case Vector2 v:
                json.WriteStartObject();
                json.WriteNumber("x", v.X);
                json.WriteNumber("y", v.Y);
                json.WriteEndObject();
                break;
            case null when member.Type == "object": json.WriteNumberValue(0); break;
            case null: json.WriteStringValue(""); break;
            case Component or SceneObject or Transform: json.WriteNumberValue(0); break;
            default: json.WriteNumberValue(Convert.ToInt64(member.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
