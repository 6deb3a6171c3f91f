/*
 * Converts one map property at a time into an object that reflection can store in a member,
 * choosing the route from the pair of property type and member type. Convert is the hub: links,
 * text lists, tiles, numbers, enums and class values branch off from it, and lists and class
 * values call it again for their items and members, so nesting works to whatever depth the map
 * has. A pair that does not fit ends in an EditorValueException rather than a default value. The
 * converter keeps no state between calls beyond two lookups given to it, one for objects by id and
 * one for tile ids.
 */
using System.Collections;
using System.Globalization;
using Korvid.Engine.Core;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Turns map property values into values for members: numbers, text, enums by name, colours, tiles
/// by global id, class values into structs and classes member by member, and object links into the
/// linked scene object, its transform, position, path points or one of its components.
/// </summary>
internal sealed class EditorValueConverter
{
    /// <summary>
    /// Asked at the moment a link is converted, with null meaning the map has no such object, so
    /// the linked objects must exist before properties are converted.
    /// </summary>
    private readonly Func<int, SceneObject?> _findObject;
    private readonly Func<int, bool> _tileExists;

    public EditorValueConverter(Func<int, SceneObject?> findObject, Func<int, bool> tileExists)
    {
        _findObject = findObject;
        _tileExists = tileExists;
    }

    public object? Convert(TiledProperty property, Type target)
    {
        // An int? member is treated as int; reflection accepts the boxed int for either.
        var type = Nullable.GetUnderlyingType(target) ?? target;
        // Links go first because the member's type alone decides what is taken from the object: a
        // Vector2[] member gets its points here and must not reach the list or switch rules.
        if (property.Type == TiledPropertyType.Object) return ConvertLink(property, type);
        if (IsList(type, out var element) && property.Type == TiledPropertyType.String && IsPlain(element)) return ConvertTextList(property, type, element);

        // Both types must match a case. A float property for an int member matches none and
        // throws, so a fraction is never silently dropped, while an int property does fit a float
        // member.
        switch (property.Type)
        {
            case TiledPropertyType.String or TiledPropertyType.File when type == typeof(string):
                return property.Value;
            case TiledPropertyType.Bool when type == typeof(bool):
                return property.AsBool();
            case TiledPropertyType.Color when type == typeof(Color):
                return property.AsColor();
            case TiledPropertyType.Int when type == typeof(Tile):
                return ConvertTile(property);
            case TiledPropertyType.Int when IsWholeNumber(type):
                return ConvertNumber(property, type);
            case TiledPropertyType.Int or TiledPropertyType.Float when type == typeof(float) || type == typeof(double):
                return System.Convert.ChangeType(property.AsFloat(), type, CultureInfo.InvariantCulture);
            case TiledPropertyType.String or TiledPropertyType.Int when type.IsEnum:
                return ConvertEnum(property, type);
            case TiledPropertyType.Class when !type.IsPrimitive && type != typeof(string):
                return ConvertClass(property, type);
        }
        // The message has no subject, here as in the other throws, so it has to be read after the
        // property's name.
        throw new EditorValueException($"is a {Describe(property)}, which does not fit {Name(target)}.");
    }

    /// <summary>A list from properties written Name[0], Name[1], …; the indices must run from 0 without gaps.</summary>
    public object ConvertIndexed(IReadOnlyList<TiledProperty> items, Type listType)
    {
        if (!IsList(listType, out var element)) throw new EditorValueException($"is written as a list, but the member is {Name(listType)}.");
        var values = new object?[items.Count];
        // Items are placed by their position in the argument, not by the index in their names, so
        // the caller must pass them already ordered and checked for gaps.
        for (var i = 0; i < items.Count; i++) values[i] = Convert(items[i], element);
        return MakeList(listType, element, values);
    }

    public static bool IsList(Type type, out Type element)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType()!;
            return true;
        }
        // Matches List<> itself, not interfaces or derived classes, so MakeList can create the
        // very type it is given.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return true;
        }
        element = typeof(object);
        return false;
    }

    public static object MakeList(Type listType, Type element, IReadOnlyList<object?> values)
    {
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(element, values.Count);
            for (var i = 0; i < values.Count; i++) array.SetValue(values[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var value in values) list.Add(value);
        return list;
    }

    private object? ConvertLink(TiledProperty property, Type type)
    {
        var id = property.AsObjectId();
        if (id == 0)
        {
            // Id 0 means no link. A reference member becomes null, even a list of points, but a
            // struct such as Vector2 has no null to take.
            if (type.IsValueType) throw new EditorValueException($"links no object, but {Name(type)} needs one.");
            return null;
        }
        var linked = _findObject(id) ?? throw new EditorValueException($"links object {id}, which is not in the map.");
        if (type == typeof(SceneObject)) return linked;
        if (type == typeof(Transform)) return linked.Transform;
        // This is a copy taken now: the member does not follow the object when it moves later.
        if (type == typeof(Vector2)) return linked.Transform.Position;
        if (IsList(type, out var element) && element == typeof(Vector2))
        {
            var points = linked.GetComponent<MapObject>()?.Points ?? Array.Empty<Vector2>();
            if (points.Length == 0) throw new EditorValueException($"links object {id}, which is not a polyline or polygon.");
            return MakeList(type, element, Array.ConvertAll(points, static p => (object?)p));
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            return FindComponent(linked, type)
                ?? throw new EditorValueException($"links object {id} (\"{linked.Name}\"), which has no {type.Name}.");
        }
        throw new EditorValueException($"links object {id}, but {Name(type)} cannot hold a link.");
    }

    /// <summary>
    /// Searches depth first: the object's own components in order, then each child's whole branch.
    /// A match on the object itself therefore wins over one on a child, and the first child branch
    /// with a match wins over later ones.
    /// </summary>
    private static Component? FindComponent(SceneObject obj, Type type)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (type.IsInstanceOfType(component)) return component;
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindComponent(obj.Transform.GetChild(i).Owner, type);
            if (found != null) return found;
        }
        return null;
    }

    private object ConvertClass(TiledProperty property, Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
        {
            throw new EditorValueException($"is a class value, but {Name(type)} is a component: link an object instead.");
        }
        // Structs skip the constructor test because GetConstructor returns null for one that
        // declares none, although Activator can still create it.
        if (!type.IsValueType && (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null))
        {
            throw new EditorValueException($"is a class value, but {Name(type)} cannot be made without arguments.");
        }
        // Kept as object so that a struct stays in one box: each Set below changes that same box,
        // not a copy. Members the map does not mention keep the values they were created with.
        var instance = Activator.CreateInstance(type)!;
        foreach (var member in property.Members)
        {
            var target = EditorMembers.Find(type, member.Name, allowCaseInsensitive: true)
                ?? throw new EditorValueException($"has the member \"{member.Name}\", which {Name(type)} does not have.");
            target.Set(instance, Convert(member, target.Type));
        }
        return instance;
    }

    private object ConvertTextList(TiledProperty property, Type listType, Type element)
    {
        // Blank items are dropped and do not count in the item numbers of errors: "4, ,x" gives
        // "4" and "x", and "x" is item 1.
        var parts = property.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Enum items stay String, so they are matched by name; a digit such as "2" is refused by
        // ConvertEnum.
        var kind = element == typeof(bool) ? TiledPropertyType.Bool
            : IsWholeNumber(element) ? TiledPropertyType.Int
            : element == typeof(float) || element == typeof(double) ? TiledPropertyType.Float
            : TiledPropertyType.String;
        var values = new object?[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var text = parts[i];
            // Checked before converting so the error can name the item and its place. Whole
            // numbers of each width are parsed as int here, so a long item must also fit in an
            // int.
            var valid = kind switch
            {
                TiledPropertyType.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
                TiledPropertyType.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                TiledPropertyType.Bool => text is "true" or "false",
                _ => true,
            };
            if (!valid) throw new EditorValueException($"= \"{property.Value}\": item {i} \"{text}\" is not a {Name(element)}.");
            // Each item becomes a property of its own and takes the normal route. For a byte list,
            // "300" passes the int check above and is then refused as out of range by
            // ConvertNumber.
            values[i] = Convert(property with { Type = kind, Value = text }, element);
        }
        return MakeList(listType, element, values);
    }

    private object ConvertTile(TiledProperty property)
    {
        // Tiled keeps flip flags in the highest bits of a global id, so the number may be negative
        // as an int. The unchecked cast keeps all 32 bits, -1 becoming 4294967295, even in a build
        // with overflow checks.
        var tile = TiledGid.Decode(unchecked((uint)property.AsInt()));
        // An empty tile is accepted without a lookup, since it belongs to no tileset and is how a
        // map clears the value.
        if (!tile.IsEmpty && !_tileExists(tile.Id)) throw new EditorValueException($"= {property.Value} is a tile no tileset of the map holds.");
        return tile;
    }

    private static object ConvertNumber(TiledProperty property, Type type)
    {
        try
        {
            // ChangeType checks the range instead of wrapping: 300 for a byte or -1 for a uint
            // throws, and the catch turns that into an error the map's author can read.
            return System.Convert.ChangeType(property.AsInt(), type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new EditorValueException($"= {property.Value} is out of range for {Name(type)}.");
        }
    }

    private static object ConvertEnum(TiledProperty property, Type type)
    {
        if (property.Type == TiledPropertyType.Int)
        {
            var number = property.AsInt();
            // ToObject accepts numbers that no member has, hence the IsDefined test. It also
            // refuses unnamed flag combinations: 3 for TileFlip is FlipX and FlipY together, but
            // has no name of its own.
            var value = Enum.ToObject(type, number);
            if (Enum.IsDefined(type, value)) return value;
        }
        else if (Enum.TryParse(type, property.Value, ignoreCase: true, out var named) && Enum.IsDefined(type, named!)
                 && !int.TryParse(property.Value, out _))
        {
            // Enum.TryParse also reads digits, so without the int test the text "1" would pass as
            // TileLayerKind.Bridge. Numbers count only when the property itself is an int.
            return named!;
        }
        throw new EditorValueException($"= \"{property.Value}\" is not one of {type.Name}: {string.Join(", ", Enum.GetNames(type))}.");
    }

    private static bool IsPlain(Type type) =>
        type == typeof(string) || type == typeof(bool) || type.IsEnum || IsWholeNumber(type) || type == typeof(float) || type == typeof(double);

    private static bool IsWholeNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ushort) || type == typeof(sbyte);

    private static string Describe(TiledProperty property) =>
        property.Type == TiledPropertyType.Class ? "class value" : $"{property.Type.ToString().ToLowerInvariant()} \"{property.Value}\"";

    /// <summary>
    /// Gives the C# spelling for error messages, working inwards through wrappers: a List of float
    /// arrays becomes "List&lt;float[]&gt;". Nullable is tested before the generic case because it
    /// is generic too, and would come out as "Nullable&lt;int&gt;" instead of "int?".
    /// </summary>
    internal static string Name(Type type)
    {
        var inner = Nullable.GetUnderlyingType(type);
        if (inner != null) return Name(inner) + "?";
        if (type.IsArray) return Name(type.GetElementType()!) + "[]";
        if (type.IsGenericType) return $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Name))}>";
        return type.Name switch
        {
            "Int32" => "int",
            "Single" => "float",
            "Double" => "double",
            "Boolean" => "bool",
            "String" => "string",
            _ => type.Name,
        };
    }
}
