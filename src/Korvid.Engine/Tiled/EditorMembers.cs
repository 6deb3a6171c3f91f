using System.Collections.Concurrent;
using System.Reflection;

namespace Korvid.Engine.Tiled;

/// <summary>
/// The members of a type that a map may set: public fields and settable public properties, and
/// private ones marked [EditorSet], from the type and its bases (a derived member hides a base one).
/// </summary>
internal static class EditorMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, EditorMember>> Cache = new();

    public static IReadOnlyDictionary<string, EditorMember> Of(Type type) => Cache.GetOrAdd(type, Discover);

    /// <summary>A member by its exact name, or else by a unique case-insensitive match (class members written "x", "y").</summary>
    public static EditorMember? Find(Type type, string name, bool allowCaseInsensitive)
    {
        var members = Of(type);
        if (members.TryGetValue(name, out var member)) return member;
        if (!allowCaseInsensitive) return null;
        EditorMember? found = null;
        foreach (var candidate in members.Values)
        {
            if (!string.Equals(candidate.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (found != null) return null;
            found = candidate;
        }
        return found;
    }

    private static IReadOnlyDictionary<string, EditorMember> Discover(Type type)
    {
        var members = new Dictionary<string, EditorMember>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsStatic || field.IsInitOnly || field.IsLiteral || field.Name.Contains('<')) continue;
                if (!field.IsPublic && !field.IsDefined(typeof(EditorSetAttribute)) && !field.IsDefined(typeof(EditorPathAttribute))) continue;
                members.TryAdd(field.Name, new EditorMember(field.Name, field.FieldType, field, field.IsDefined(typeof(EditorPathAttribute))));
            }
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.GetIndexParameters().Length > 0) continue;
                var setter = property.GetSetMethod(nonPublic: true);
                if (setter == null || setter.IsStatic) continue;
                var marked = property.IsDefined(typeof(EditorSetAttribute)) || property.IsDefined(typeof(EditorPathAttribute));
                if (!marked && !(setter.IsPublic && property.GetGetMethod() != null)) continue;
                members.TryAdd(property.Name, new EditorMember(property.Name, property.PropertyType, property, property.IsDefined(typeof(EditorPathAttribute))));
            }
        }
        return members;
    }
}
