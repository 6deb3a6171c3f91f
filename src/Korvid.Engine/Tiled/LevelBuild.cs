using System.Reflection;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// One build of a map into scene objects. Everything is built inactive, then every value and link
/// is set, and only then is anything activated: so a behaviour's OnCreated sees its editor-set
/// values, and a map with an error leaves nothing behind.
/// </summary>
internal sealed class LevelBuild
{
    private readonly GameEngine _engine;
    private readonly TiledMap _map;
    private readonly MapSpace _space;
    private readonly List<SceneObject> _created = new();
    private readonly Dictionary<int, SceneObject> _byId = new();
    private readonly List<(TiledObject Data, TiledObjectLayer Layer, SceneObject Obj)> _objects = new();
    private readonly List<(TiledTileLayer Data, SceneObject Obj)> _layers = new();
    private readonly List<TileMap> _tileMaps = new();
    private readonly EditorValueConverter _converter;
    private TileAtlas? _atlas;

    public LevelBuild(GameEngine engine, TiledMap map)
    {
        _engine = engine;
        _map = map;
        _space = MapSpace.Of(map);
        _converter = new EditorValueConverter(id => _byId.TryGetValue(id, out var obj) ? obj : null, id => map.TilesetOf(id) != null);
    }

    private string File => _map.Path;

    public BuiltLevel Run()
    {
        var finished = false;
        try
        {
            _atlas = LoadAtlas();
            for (var i = 0; i < _map.Layers.Count; i++)
            {
                switch (_map.Layers[i])
                {
                    case TiledTileLayer tiles: BuildTileLayer(tiles, i); break;
                    case TiledObjectLayer objects:
                        foreach (var obj in objects.Objects) BuildObject(obj, objects);
                        break;
                }
            }
            foreach (var (data, obj) in _layers)
            {
                ApplyProperties(obj, WithoutReserved(data.Properties), $"layer \"{data.Name}\"", null, 0);
            }
            foreach (var (data, _, obj) in _objects)
            {
                ApplyProperties(obj, data.Properties, data.Describe(), data.Id, data.Line);
                ApplyPath(obj, data);
            }
            foreach (var obj in _created) obj.SetActive(true);
            finished = true;
            return new BuiltLevel(_map, _tileMaps, _byId);
        }
        finally
        {
            if (!finished)
            {
                for (var i = _created.Count - 1; i >= 0; i--) _engine.Objects.DestroyNow(_created[i]);
            }
        }
    }

    private TileAtlas LoadAtlas()
    {
        var sheets = new List<TileSheet>();
        foreach (var tileset in _map.Tilesets)
        {
            var owner = $"tileset \"{tileset.Name}\"";
            if (!System.IO.File.Exists(tileset.ImagePath))
            {
                throw new TiledMapException(File, $"{owner}: its image {tileset.ImagePath} does not exist.");
            }
            int textureId;
            try
            {
                textureId = _engine.Renderer.Textures.LoadPng(tileset.ImagePath);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                throw new TiledMapException(File, $"{owner}: its image {tileset.ImagePath} cannot be read: {exception.Message}", inner: exception);
            }
            var image = _engine.Renderer.Textures.Get(textureId);
            var rows = (tileset.TileCount + tileset.Columns - 1) / tileset.Columns;
            var neededWidth = 2 * tileset.Margin + tileset.Columns * tileset.TileWidth + (tileset.Columns - 1) * tileset.Spacing;
            var neededHeight = 2 * tileset.Margin + rows * tileset.TileHeight + (rows - 1) * tileset.Spacing;
            if (image.Width < neededWidth || image.Height < neededHeight)
            {
                throw new TiledMapException(File, $"{owner}: its image is {image.Width}x{image.Height} pixels, but its {tileset.TileCount} tiles need {neededWidth}x{neededHeight}.");
            }
            sheets.Add(new TileSheet(tileset.FirstGid, tileset.TileCount, tileset.Columns, tileset.TileWidth, tileset.TileHeight,
                tileset.Margin, tileset.Spacing, textureId));
        }
        return new TileAtlas(sheets, _engine.Renderer.Textures);
    }

    private void BuildTileLayer(TiledTileLayer data, int order)
    {
        var owner = $"layer \"{data.Name}\"";
        var kind = TileLayerKinds.FromName(data.Name);
        var physics = data.Properties.Find(TileLayerKinds.PropertyName);
        if (physics != null && !TileLayerKinds.TryParse(physics.Value, out kind))
        {
            throw new TiledMapException(File, $"{owner}: physics \"{physics.Value}\" is not one of ground, bridge, hidden, decoration, background.");
        }

        // Tiled offsets are in pixels, y down; the layer's bottom row sits on the map's bottom edge.
        var origin = new Vector2(data.OffsetPixels.X, -data.OffsetPixels.Y) * Renderer.ArtPixel
            + new Vector2(0, (_map.Height - data.Height) * _map.TileHeight * Renderer.ArtPixel);
        var obj = Create(data.Class, data.Name, origin, owner, null, 0);
        obj.Name = data.Name;

        var map = obj.AddComponent<TileMap>();
        map.Resize(data.Width, data.Height, _map.TileWidth * Renderer.ArtPixel);
        map.Kind = kind;
        map.Atlas = _atlas;
        for (var row = 0; row < data.Height; row++)
        {
            for (var column = 0; column < data.Width; column++)
            {
                map.SetTile(new Point(column, data.Height - 1 - row), data[column, row]);
            }
        }

        var renderer = obj.AddComponent<TileMapRenderer>();
        renderer.SortingOrder = IntProperty(data, "sortingOrder", order);
        renderer.Parallax = data.Parallax * FloatProperty(data, "parallax", 1f);
        renderer.Alpha = data.Opacity;
        renderer.Enabled = data.Visible;

        TileSolids.Attach(obj, map, _map);
        _tileMaps.Add(map);
        _layers.Add((data, obj));
    }

    private void BuildObject(TiledObject data, TiledObjectLayer layer)
    {
        var position = _space.PlacementOf(data, layer.OffsetPixels);
        var fallbackName = data.Name.Length > 0 ? data.Name : $"object {data.Id}";
        var obj = Create(data.Class, fallbackName, position, data.Describe(), data.Id, data.Line);
        if (data.Name.Length > 0) obj.Name = data.Name;
        if (data.Rotation != 0) obj.Transform.Rotation = -data.Rotation;

        var info = obj.AddComponent<MapObject>();
        info.Id = data.Id;
        info.Class = data.Class;
        info.Shape = data.Shape;
        info.Size = MapSpace.ToWorldSize(data.Size);
        info.Points = data.Points.Count > 0 ? _space.PointsOf(data, layer.OffsetPixels) : Array.Empty<Vector2>();
        info.Tile = data.Tile;
        info.Properties = data.Properties;

        _byId[data.Id] = obj;
        _objects.Add((data, layer, obj));
    }

    /// <summary>A copy of the named template, or a plain object when there is no name; inactive either way.</summary>
    private SceneObject Create(string template, string name, Vector2 position, string owner, int? id, int line)
    {
        if (template.Length == 0)
        {
            var plain = _engine.Objects.Create(name, active: false);
            plain.Transform.Position = position;
            _created.Add(plain);
            return plain;
        }
        if (!_engine.Templates.Contains(template))
        {
            throw new TiledMapException(File, $"{owner}: there is no template \"{template}\".", id, line);
        }
        var rootsBefore = _engine.Objects.RootCount;
        try
        {
            var obj = _engine.Templates.Build(template, position);
            _created.Add(obj);
            return obj;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A template that failed half-way leaves its new roots behind; they are the newest.
            for (var i = _engine.Objects.RootCount - 1; i >= rootsBefore; i--) _engine.Objects.DestroyNow(_engine.Objects.GetRoot(i));
            throw new TiledMapException(File, $"{owner}: template \"{template}\" failed to build: {exception.Message}", id, line, exception);
        }
    }

    private void ApplyProperties(SceneObject obj, IReadOnlyList<TiledProperty> properties, string owner, int? id, int line)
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
                throw new TiledMapException(File, $"{owner}: property \"{items[0].Name}\" {exception.Message}", id, line);
            }
            catch (TargetInvocationException exception)
            {
                var inner = exception.InnerException ?? exception;
                throw new TiledMapException(File, $"{owner}: property \"{name}\" was refused by {component.GetType().Name}: {inner.Message}", id, line, inner);
            }
        }
    }

    private void ApplyPath(SceneObject obj, TiledObject data)
    {
        if (data.Points.Count == 0) return;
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
        var dot = name.IndexOf('.');
        var typeName = dot > 0 ? name[..dot] : null;
        var memberName = dot > 0 ? name[(dot + 1)..] : name;
        (Component, EditorMember)? found = null;
        var known = new SortedSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is MapObject) continue;
            var type = component.GetType();
            if (typeName != null && type.Name != typeName) continue;
            foreach (var key in EditorMembers.Of(type).Keys) known.Add(key);
            var member = EditorMembers.Find(type, memberName, allowCaseInsensitive: false);
            if (member == null) continue;
            if (found != null)
            {
                throw new TiledMapException(File, $"{owner}: property \"{name}\" could be {found.Value.Item1.GetType().Name}.{memberName} or {type.Name}.{memberName}; name it \"{type.Name}.{memberName}\".", id, line);
            }
            found = (component, member);
        }
        if (found != null) return found.Value;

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
            if (open > 0 && property.Name.EndsWith(']') && int.TryParse(property.Name.AsSpan(open + 1, property.Name.Length - open - 2), out var index) && index >= 0)
            {
                var name = property.Name[..open];
                if (!lists.TryGetValue(name, out var items))
                {
                    items = new SortedDictionary<int, TiledProperty>();
                    lists[name] = items;
                    result.Add((name, new List<TiledProperty>(), true));
                }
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
                if (index != expected) throw new TiledMapException(File, $"{owner}: list \"{name}\" has no item [{expected}] before [{index}].", id, line);
                items.Add(property);
                expected++;
            }
        }
        return result;
    }

    private static IReadOnlyList<TiledProperty> WithoutReserved(TiledPropertyList properties)
    {
        var rest = new List<TiledProperty>();
        foreach (var property in properties)
        {
            if (property.Name is TileLayerKinds.PropertyName or "parallax" or "sortingOrder") continue;
            rest.Add(property);
        }
        return rest;
    }

    private int IntProperty(TiledTileLayer layer, string name, int fallback)
    {
        var property = layer.Properties.Find(name);
        if (property == null) return fallback;
        if (property.Type != TiledPropertyType.Int) throw new TiledMapException(File, $"layer \"{layer.Name}\": {name} must be an int, not {property.Type.ToString().ToLowerInvariant()} \"{property.Value}\".");
        return property.AsInt();
    }

    private float FloatProperty(TiledTileLayer layer, string name, float fallback)
    {
        var property = layer.Properties.Find(name);
        if (property == null) return fallback;
        if (property.Type is not (TiledPropertyType.Float or TiledPropertyType.Int)) throw new TiledMapException(File, $"layer \"{layer.Name}\": {name} must be a number, not {property.Type.ToString().ToLowerInvariant()} \"{property.Value}\".");
        return property.AsFloat();
    }
}
