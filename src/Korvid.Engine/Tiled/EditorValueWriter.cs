/*
 * Moves a map entry's custom properties onto the components of an object that is already built.
 * Apply groups list items, finds the one member each name means, converts the text and sets it;
 * ApplyPath then fills path members from the drawn points, and Check asks the components whether
 * the values fit together. The converter looks up linked objects while Apply runs, so the caller
 * must have built them first. The three belong in that order: ApplyPath replaces what Apply put in
 * a path member, and Check has to see the final values.
 */
using System.Reflection;
using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Sets a built object's editor-set members from its map properties: "Field" on whichever component
/// has it or "Component.Field", lists written Name[0], Name[1], …, and a polyline's own points on
/// the member marked [EditorPath]. Every misfit is one <see cref="TiledMapException"/>.
/// </summary>
internal sealed class EditorValueWriter
{
    private readonly string _file;
    private readonly EditorValueConverter _converter;

    public EditorValueWriter(string file, EditorValueConverter converter)
    {
        _file = file;
        _converter = converter;
    }

    private string File => _file;

    public void Apply(SceneObject obj, IReadOnlyList<TiledProperty> properties, string owner, int? id, int line)
    {
        foreach (var (name, items, indexed) in GroupLists(properties, owner, id, line))
        {
            var (component, member) = FindMember(obj, name, owner, id, line);
            try
            {
                var value = indexed ? _converter.ConvertIndexed(items, member.Type) : _converter.Convert(items[0], member.Type);
                member.Set(component, value);
            }
            catch (EditorValueException exception)
            {
                // The converter gives only the reason, so the owner, property, id and line are
                // added here.
                throw new TiledMapException(File, $"{owner}: property \"{items[0].Name}\" {exception.Message}", id, line);
            }
            catch (TargetInvocationException exception)
            {
                // Reflection wraps whatever a setter throws; the inner exception carries the
                // component's own message.
                var inner = exception.InnerException ?? exception;
                throw new TiledMapException(File, $"{owner}: property \"{name}\" was refused by {component.GetType().Name}: {inner.Message}", id, line, inner);
            }
        }
    }

    /// <summary>Asks every component that checks its values whether the map's values work together.</summary>
    public void Check(SceneObject obj, string owner, int? id, int line)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not IEditorValuesCheck check) continue;
            var problem = check.CheckEditorValues();
            if (problem != null) throw new TiledMapException(File, $"{owner}: {obj.GetComponentAt(i).GetType().Name}: {problem}", id, line);
        }
    }

    /// <summary>
    /// Needs the MapObject that BuildObject adds. An object without points returns at once and
    /// keeps whatever Apply set.
    /// </summary>
    public void ApplyPath(SceneObject obj, TiledObject data)
    {
        if (data.Points.Count == 0) return;
        // These are world positions, while data.Points holds unturned pixel offsets from the
        // object.
        var points = obj.GetComponent<MapObject>()!.Points;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            foreach (var member in EditorMembers.Of(component.GetType()).Values)
            {
                if (!member.IsPath) continue;
                if (!EditorValueConverter.IsList(member.Type, out var element) || element != typeof(Vector2))
                {
                    throw new TiledMapException(File, $"{data.Describe()}: the path member {component.GetType().Name}.{member.Name} is not a list of Vector2.", data.Id, data.Line);
                }
                member.Set(component, EditorValueConverter.MakeList(member.Type, element, Array.ConvertAll(points, static p => (object?)p)));
            }
        }
    }

    /// <summary>
    /// The member a property names: "Field" on whichever component has it, or "Component.Field".
    /// A name that two components share must say which.
    /// </summary>
    private (Component Component, EditorMember Member) FindMember(SceneObject obj, string name, string owner, int? id, int line)
    {
        // Only the first dot splits: "Mover.Speed" looks for Speed on Mover, while ".Speed" has
        // its dot at 0 and is looked up whole.
        var dot = name.IndexOf('.');
        var typeName = dot > 0 ? name[..dot] : null;
        var memberName = dot > 0 ? name[(dot + 1)..] : name;
        (Component, EditorMember)? found = null;
        // Gathers the member names of the components searched, for the hint in the final error.
        var known = new SortedSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            // MapObject is filled by the build itself, so properties must not reach it.
            if (component is MapObject) continue;
            var type = component.GetType();
            if (typeName != null && type.Name != typeName) continue;
            foreach (var key in EditorMembers.Of(type).Keys) known.Add(key);
            var member = EditorMembers.Find(type, memberName, allowCaseInsensitive: false);
            if (member == null) continue;
            // A second match is an error, because taking the first would make the result depend on
            // component order.
            if (found != null)
            {
                throw new TiledMapException(File, $"{owner}: property \"{name}\" could be {found.Value.Item1.GetType().Name}.{memberName} or {type.Name}.{memberName}; name it \"{type.Name}.{memberName}\".", id, line);
            }
            found = (component, member);
        }
        if (found != null) return found.Value;

        // A tile layer's object has no MapObject, so the message falls back to the object's name.
        var template = obj.GetComponent<MapObject>()?.Class;
        var whose = string.IsNullOrEmpty(template) ? $"\"{obj.Name}\"" : $"template \"{template}\"";
        var hint = known.Count == 0 ? "it has none" : $"it has {string.Join(", ", known)}";
        throw new TiledMapException(File, $"{owner}: property \"{name}\" is not an editor-set value of {whose} ({hint}).", id, line);
    }

    /// <summary>Plain properties one by one, and Name[0], Name[1], … gathered into one list per name.</summary>
    private IEnumerable<(string Name, List<TiledProperty> Items, bool Indexed)> GroupLists(IReadOnlyList<TiledProperty> properties, string owner, int? id, int line)
    {
        var lists = new Dictionary<string, SortedDictionary<int, TiledProperty>>(StringComparer.Ordinal);
        var result = new List<(string, List<TiledProperty>, bool)>();
        foreach (var property in properties)
        {
            var open = property.Name.LastIndexOf('[');
            // For "Stops[2]" open is 5 and the slice is "2". "[0]" has no name before the bracket
            // and "Stops[]" no number, so both stay plain properties.
            if (open > 0 && property.Name.EndsWith(']') && int.TryParse(property.Name.AsSpan(open + 1, property.Name.Length - open - 2), out var index) && index >= 0)
            {
                var name = property.Name[..open];
                if (!lists.TryGetValue(name, out var items))
                {
                    items = new SortedDictionary<int, TiledProperty>();
                    lists[name] = items;
                    // The list takes the place of its first item met; its items are added below,
                    // once all indexes are known.
                    result.Add((name, new List<TiledProperty>(), true));
                }
                // Items may come in any order, and a repeated index keeps the later property.
                items[index] = property;
            }
            else
            {
                result.Add((property.Name, new List<TiledProperty> { property }, false));
            }
        }
        foreach (var (name, items, indexed) in result)
        {
            if (!indexed) continue;
            var expected = 0;
            foreach (var (index, property) in lists[name])
            {
                // Indexes must run from 0 without gaps: with [0] and [2], expected is 1 when 2
                // arrives, so item [1] is reported missing.
                if (index != expected) throw new TiledMapException(File, $"{owner}: list \"{name}\" has no item [{expected}] before [{index}].", id, line);
                items.Add(property);
                expected++;
            }
        }
        return result;
    }
}
