/*
 * Carries one map through a build in passes, driven by Run. The first pass loads the tileset
 * images and creates an inactive object for each tile layer and each visible object; later passes
 * set layer values, link parents, set object values and finally activate everything. Because
 * values are set only after all objects exist, a property may link an object that comes later in
 * the map. _created records what Create returns so that a failure in any pass can be undone, and
 * _byId serves links, parents and the finished level. An instance is meant for one Run, since
 * these lists are not cleared.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tiled;

/// <summary>
/// One build of a map into scene objects. Everything is built inactive, then every value and link
/// is set, and only then is anything activated: so a behaviour's OnCreated sees its editor-set
/// values, and a map with an error leaves nothing behind. An object layer or an object hidden in
/// the editor is left out of the level, as the editor shows it; a tile object of no class shows
/// its tile.
/// </summary>
internal sealed class LevelBuild
{
    /// <summary>
    /// Reparent uses this property, and WithoutParent keeps it from the value writer, which would
    /// look for a member of that name.
    /// </summary>
    public const string ParentProperty = "parent";

    private readonly GameEngine _engine;
    private readonly TiledMap _map;
    private readonly MapSpace _space;
    /// <summary>
    /// In creation order: activated forwards on success, destroyed backwards on failure.
    /// </summary>
    private readonly List<SceneObject> _created = new();
    /// <summary>
    /// Holds only objects that were built, so a link to one hidden in the editor finds nothing
    /// here.
    /// </summary>
    private readonly Dictionary<int, SceneObject> _byId = new();
    private readonly List<(TiledObject Data, TiledObjectLayer Layer, SceneObject Obj)> _objects = new();
    private readonly List<(TiledTileLayer Data, SceneObject Obj)> _layers = new();
    private readonly List<TileMap> _tileMaps = new();
    private readonly EditorValueWriter _writer;
    /// <summary>
    /// Null until Run loads it; BuildTileLayer and ShowTile depend on it.
    /// </summary>
    private TileAtlas? _atlas;

    public LevelBuild(GameEngine engine, TiledMap map)
    {
        _engine = engine;
        _map = map;
        _space = MapSpace.Of(map, engine.Renderer.ArtPixel);
        // The first lambda reads _byId when a value is converted, not now, so it is no matter that
        // the table is still empty.
        var converter = new EditorValueConverter(id => _byId.TryGetValue(id, out var obj) ? obj : null, id => map.TilesetOf(id) != null);
        _writer = new EditorValueWriter(map.Path, converter);
    }

    /// <summary>
    /// Hides System.IO.File inside this class, which is why LoadImage spells out the full name.
    /// </summary>
    private string File => _map.Path;

    public BuiltLevel Run()
    {
        // A flag with finally, rather than a catch, undoes the build for any exception and lets
        // that exception travel on unchanged.
        var finished = false;
        try
        {
            _atlas = LoadAtlas();
            for (var i = 0; i < _map.Layers.Count; i++)
            {
                switch (_map.Layers[i])
                {
                    // The index counts all the map's layers, object layers included, and becomes
                    // part of the drawing order. A hidden tile layer is still built, solids and
                    // all; only its renderer is disabled.
                    case TiledTileLayer tiles: BuildTileLayer(tiles, i); break;
                    case TiledObjectLayer { Visible: true } objects:
                        foreach (var obj in objects.Objects)
                        {
                            if (obj.Visible) BuildObject(obj, objects);
                        }
                        break;
                }
            }
            // Runs after the loop above so that a layer's property can link any built object.
            foreach (var (data, obj) in _layers)
            {
                _writer.Apply(obj, WithoutReserved(data.Properties), $"layer \"{data.Name}\"", null, 0);
            }
            // All parents are linked before any object's values are written, so a component's
            // check sees its final place in the hierarchy.
            foreach (var (data, _, obj) in _objects) Reparent(data, obj);
            foreach (var (data, _, obj) in _objects)
            {
                _writer.Apply(obj, WithoutParent(data.Properties), data.Describe(), data.Id, data.Line);
                _writer.ApplyPath(obj, data);
                // Checked right after its own values: objects later in the list do not have theirs
                // yet, so a check should not rely on the values of a linked object.
                _writer.Check(obj, data.Describe(), data.Id, data.Line);
            }
            // Must stay last: activating earlier would let behaviours run with values or links
            // still missing.
            foreach (var obj in _created) obj.SetActive(true);
            finished = true;
            return new BuiltLevel(_map, _tileMaps, _byId, _space.ArtPixel);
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
            if (tileset.IsImageCollection)
            {
                // Collection images get no sheet in the atlas. Loading them here makes a missing
                // or unreadable file fail before any object exists; ShowTile asks for the same
                // path again when it needs the texture.
                foreach (var tile in tileset.Tiles.Values) LoadImage(tile.ImagePath, $"{owner} tile {tile.LocalId}");
                continue;
            }
            var textureId = LoadImage(tileset.ImagePath, owner);
            var image = _engine.Renderer.Textures.Get(textureId);
            // Rounds up so that a partly filled last row counts: 10 tiles in 4 columns give (10 +
            // 3) / 4 = 3 rows.
            var rows = (tileset.TileCount + tileset.Columns - 1) / tileset.Columns;
            // Spacing lies only between tiles, margin on both sides: 4 columns of 16 pixels with
            // margin 1 and spacing 2 need 2 + 64 + 6 = 72. A larger image is accepted.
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

    private int LoadImage(string path, string owner)
    {
        if (!System.IO.File.Exists(path)) throw new TiledMapException(File, $"{owner}: its image {path} does not exist.");
        // Read failures become map errors, which the scene resolver answers with a notice; running
        // out of memory passes through as it is.
        try
        {
            return _engine.Renderer.Textures.LoadPng(path);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new TiledMapException(File, $"{owner}: its image {path} cannot be read: {exception.Message}", inner: exception);
        }
    }

    /// <summary>A tile object of no class is a picture: the tile of its tileset, or its own image in a collection.</summary>
    private void ShowTile(SceneObject obj, TiledObject data)
    {
        // Expects the tile's id to belong to one of the map's tilesets.
        var tileset = _map.TilesetOf(data.Tile.Id)!;
        int textureId;
        Rectangle source;
        var flipX = (data.Tile.Flip & TileFlip.FlipX) != 0;
        var flipY = (data.Tile.Flip & TileFlip.FlipY) != 0;
        if (tileset.IsImageCollection)
        {
            // In a collection each tile has its own image, so the source is the whole image and
            // the flips read above stay in force.
            textureId = _engine.Renderer.Textures.LoadPng(tileset.InfoOf(data.Tile.Id)!.ImagePath);
            var image = _engine.Renderer.Textures.Get(textureId);
            source = new Rectangle(0, 0, image.Width, image.Height);
        }
        else
        {
            _atlas!.Prepare(data.Tile);
            // The atlas supplies its own flips in place of those read above. When it has no
            // source, the object stays in the level without a renderer.
            if (!_atlas.TryGetSource(data.Tile, out textureId, out source, out flipX, out flipY)) return;
        }
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The origin is the middle of the picture, matching PlacementOf, which places a tile
        // object by its centre.
        renderer.Sprite = new Sprite($"tile {data.Tile.Id}", textureId, source, new Vector2(source.Width * 0.5f, source.Height * 0.5f));
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        // The editor stretches a tile to its object's size.
        if (source.Width > 0 && source.Height > 0 && data.Size.X > 0 && data.Size.Y > 0)
        {
            // Both sizes are in pixels, so the ratio needs no unit: a 32x16 object showing a 16x16
            // tile gets scale (2, 1). The test above avoids dividing by zero and scaling to
            // nothing.
            obj.Transform.LocalScale = new Vector2(data.Size.X / source.Width, data.Size.Y / source.Height);
        }
    }

    /// <summary>
    /// Before its own offset, a layer shorter than the map is raised until their top edges meet: 18
    /// rows in a 20-row map of 16-pixel tiles start 32 pixels up.
    /// </summary>
    private void BuildTileLayer(TiledTileLayer data, int order)
    {
        var owner = $"layer \"{data.Name}\"";
        var kind = TileLayerKinds.FromName(data.Name);
        var physics = data.Properties.Find(TileLayerKinds.PropertyName);
        // The layer's name gives the kind, and a physics property overrides it; without one
        // TryParse is not reached and the name's kind stands.
        if (physics != null && !TileLayerKinds.TryParse(physics.Value, out kind))
        {
            throw new TiledMapException(File, $"{owner}: physics \"{physics.Value}\" is not one of ground, bridge, hidden, decoration, background.");
        }

        // Tiled offsets are in pixels, y down; the layer's bottom row sits on the map's bottom edge.
        var origin = new Vector2(data.OffsetPixels.X, -data.OffsetPixels.Y) * _space.ArtPixel
            + new Vector2(0, (_map.Height - data.Height) * _map.TileHeight * _space.ArtPixel);
        var obj = Create(data.Class, data.Name, origin, owner, null, 0);
        // Create uses the name only for plain objects, so a template's copy receives it here.
        obj.Name = data.Name;

        var map = obj.AddComponent<TileMap>();
        map.Resize(data.Width, data.Height, _map.TileWidth * _space.ArtPixel);
        map.Kind = kind;
        map.Atlas = _atlas;
        for (var row = 0; row < data.Height; row++)
        {
            for (var column = 0; column < data.Width; column++)
            {
                // Map rows count from the top and tile map rows from the bottom: with 18 rows, row
                // 0 goes to 17 and row 17 to 0.
                map.SetTile(new Point(column, data.Height - 1 - row), data[column, row]);
            }
        }

        var renderer = obj.AddComponent<TileMapRenderer>();
        // Ground and decoration sit behind everything else on their layer; a cover hides what is in its room.
        var sortingLayer = kind switch
        {
            TileLayerKind.Background => SortingLayers.Background,
            TileLayerKind.Hidden => SortingLayers.Foreground,
            _ => SortingLayers.Default,
        };
        var sortingLayerProperty = data.Properties.Find("sortingLayer");
        if (sortingLayerProperty != null)
        {
            // An unknown layer name is refused here, with the valid names listed.
            if (SortingLayers.IndexOf(sortingLayerProperty.Value) < 0)
            {
                throw new TiledMapException(File, $"{owner}: sortingLayer \"{sortingLayerProperty.Value}\" is not one of {string.Join(", ", SortingLayers.Names)}.");
            }
            sortingLayer = sortingLayerProperty.Value;
        }
        renderer.SortingLayer = sortingLayer;
        // On the default layer, orders start at the minimum so that tiles stay behind other
        // things: the map's third layer gets MinOrder + 2 there, but 2 on another sorting layer. A
        // sortingOrder property replaces the whole sum.
        var firstOrder = sortingLayer == SortingLayers.Default ? SortingLayers.MinOrder : 0;
        renderer.SortingOrder = IntProperty(data, "sortingOrder", firstOrder + order);
        // The property multiplies the layer's own parallax, so leaving it out changes nothing.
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
        // An unnamed object keeps its template's name; the fallback serves only plain ones.
        if (data.Name.Length > 0) obj.Name = data.Name;
        // The editor turns clockwise with y down and the world has y up, so the sign flips. Zero
        // leaves the rotation the template gave.
        if (data.Rotation != 0) obj.Transform.Rotation = -data.Rotation;

        var info = obj.AddComponent<MapObject>();
        info.Id = data.Id;
        info.Class = data.Class;
        info.Shape = data.Shape;
        info.Size = _space.ToWorldSize(data.Size);
        // Layer offset and rotation are already worked in, so readers must not apply the object's
        // transform to these points again.
        info.Points = data.Points.Count > 0 ? _space.PointsOf(data, layer.OffsetPixels) : Array.Empty<Vector2>();
        info.Tile = data.Tile;
        info.Properties = data.Properties;
        // With a class, the template decides what is shown.
        if (data.Shape == TiledObjectShape.Tile && data.Class.Length == 0) ShowTile(obj, data);

        _byId[data.Id] = obj;
        _objects.Add((data, layer, obj));
    }

    /// <summary>A copy of the named template, or a plain object when there is no name; inactive either way.</summary>
    private SceneObject Create(string template, string name, Vector2 position, string owner, int? id, int line)
    {
        // Either way the object enters _created as soon as it exists, so that an error in a later
        // step still removes it.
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
        // New roots are added at the end, so if Build throws, those from this index up are its
        // leftovers.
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

    /// <summary>
    /// A map is a flat list of objects, but some behaviours find their parts among their children
    /// (a counter's coins, a checkpoint's flags): "parent" puts an object under another, where it stands.
    /// </summary>
    private void Reparent(TiledObject data, SceneObject obj)
    {
        var property = data.Properties.Find(ParentProperty);
        if (property == null) return;
        var owner = data.Describe();
        if (property.Type != TiledPropertyType.Object)
        {
            throw new TiledMapException(File, $"{owner}: {ParentProperty} must link an object, not {property.Type.ToString().ToLowerInvariant()} \"{property.Value}\".", data.Id, data.Line);
        }
        var id = property.AsObjectId();
        // An id of 0 is an empty link: the object stays where it was created.
        if (id == 0) return;
        // An object hidden in the editor was not built, so a link to it ends here too.
        if (!_byId.TryGetValue(id, out var parent))
        {
            throw new TiledMapException(File, $"{owner}: {ParentProperty} links object {id}, which is not in the map.", data.Id, data.Line);
        }
        // Starts at the parent itself, so an object naming itself is caught as well. If 5 is
        // already under 7 and 7 names 5, the walk goes from 5 to 7 and stops; linking them would
        // close a loop.
        for (var above = parent.Transform; above != null; above = above.Parent)
        {
            if (above == obj.Transform)
            {
                throw new TiledMapException(File, $"{owner}: {ParentProperty} links object {id}, which is under this object.", data.Id, data.Line);
            }
        }
        // Both were placed in world positions, so the child must keep its own when it changes
        // parent.
        obj.Transform.SetParent(parent.Transform, keepWorldPosition: true);
    }

    private static IReadOnlyList<TiledProperty> WithoutParent(TiledPropertyList properties)
    {
        if (properties.Find(ParentProperty) == null) return properties;
        var rest = new List<TiledProperty>();
        foreach (var property in properties)
        {
            if (property.Name != ParentProperty) rest.Add(property);
        }
        return rest;
    }

    /// <summary>
    /// These names were used up by BuildTileLayer; left in, the value writer would seek members for
    /// them and fail. "parent" is not among them, as layers are not reparented.
    /// </summary>
    private static IReadOnlyList<TiledProperty> WithoutReserved(TiledPropertyList properties)
    {
        var rest = new List<TiledProperty>();
        foreach (var property in properties)
        {
            if (property.Name is TileLayerKinds.PropertyName or "parallax" or "sortingOrder" or "sortingLayer") continue;
            rest.Add(property);
        }
        return rest;
    }

    /// <summary>
    /// The fallback applies only when the property is absent; one of another type, even a float, is
    /// an error.
    /// </summary>
    private int IntProperty(TiledTileLayer layer, string name, int fallback)
    {
        var property = layer.Properties.Find(name);
        if (property == null) return fallback;
        if (property.Type != TiledPropertyType.Int) throw new TiledMapException(File, $"layer \"{layer.Name}\": {name} must be an int, not {property.Type.ToString().ToLowerInvariant()} \"{property.Value}\".");
        return property.AsInt();
    }

    /// <summary>
    /// Takes an int too, since a whole number is a valid factor.
    /// </summary>
    private float FloatProperty(TiledTileLayer layer, string name, float fallback)
    {
        var property = layer.Properties.Find(name);
        if (property == null) return fallback;
        if (property.Type is not (TiledPropertyType.Float or TiledPropertyType.Int)) throw new TiledMapException(File, $"layer \"{layer.Name}\": {name} must be a number, not {property.Type.ToString().ToLowerInvariant()} \"{property.Value}\".");
        return property.AsFloat();
    }
}
