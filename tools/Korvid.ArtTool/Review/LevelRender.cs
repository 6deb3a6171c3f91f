/*
 * Renders a level map onto a Canvas using the art sources rather than the built images. Render
 * paints in three passes: ordinary tile layers, then objects, then hidden-room covers, so later
 * passes lie on top. Tiles are matched to frames by tileset and tile name, objects by their class.
 * What cannot be matched is skipped or outlined, so an incomplete map still gives a picture. Wrap
 * is a separate step that rearranges a finished canvas.
 */
using Korvid.ArtTool.Sources;
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;

namespace Korvid.ArtTool.Review;

/// <summary>
/// A whole level map drawn from the art sources: every tile layer in file order at its map place
/// (parallax layers unshifted), the hidden-room covers in front, and each object as the sprite it
/// becomes, so a designer can judge the level without running it.
/// </summary>
public static class LevelRender
{
    /// <summary>Map classes whose sprite frame does not follow from the class name.</summary>
    private static readonly Dictionary<string, string> FrameOfClass = new()
    {
        ["Player"] = "hero_idle_0",
        ["Coin"] = "coin_spin_0",
        ["Fluffy"] = "fluffy_walk_0",
        ["FluffySmall"] = "fluffy_small_ground_0",
        ["Flag"] = "flag_down_0",
        ["EndLevel"] = "level_end_0",
        ["Teleport"] = "teleporter_0",
        ["Launcher"] = "launcher_idle_0",
        ["Ammunition"] = "ammo_0",
        ["GlideSkill"] = "glide_0",
        ["Heart"] = "heart_0",
        ["IceCream"] = "ice_cream_0",
        ["Sling"] = "sling_0",
        ["Palette"] = "palette_drop_0",
        ["HangingSpider"] = "spider_hang_0",
        ["DroppingSpider"] = "spider_hang_0",
        ["BobbingSpider"] = "spider_hang_0",
        ["Spider"] = "spider_walk_0",
        ["Snail"] = "snail_crawl_0",
        ["AntHill"] = "ant_hill_idle_0",
        ["Ant"] = "ant_walk_0",
        ["Jelly"] = "jelly_down_0",
        ["Snake"] = "snake_move_0",
        ["Dog"] = "dog_walk_0",
        ["Penguin"] = "penguin_walk_0",
        ["Dragon"] = "dragon_walk_0",
        ["HooverMachine"] = "hoover_move_0",
        ["HoverPlatform"] = "hover_0",
        ["DisappearingPlatform"] = "vanish_0",
        ["MovingPlatform"] = "platform_left_0",
        ["RotatingPlatform"] = "rotor_0",
        ["PuzzleButton"] = "puzzle_button_up_0",
        ["Cannon"] = "cannon_0",
        ["Spear"] = "spear_0",
        ["Saw"] = "saw_0",
        ["KeyDoor"] = "door_closed_0",
        ["ButtonDoor"] = "door_closed_0",
        ["DoorButton"] = "button_up_0",
        ["KeyCup"] = "key_cup_0",
        ["Switch"] = "switch_off_0",
        ["Bat"] = "bat_fly_0",
    };

    public static Canvas Render(TiledMap map, IReadOnlyList<SheetSource> sheets)
    {
        var canvas = new Canvas();
        // The size is reserved first because the fill below reads it back from the canvas.
        canvas.Reserve(map.Width * map.TileWidth, map.Height * map.TileHeight);
        canvas.Fill(0, 0, canvas.Width, canvas.Height, Pixel.Background);
        var covers = new List<TiledTileLayer>();
        foreach (var layer in map.Layers)
        {
            if (layer is not TiledTileLayer tiles || !tiles.Visible) continue;
            // Covers are held back here, as drawing them in file order would put objects on top of
            // them.
            if (KindOf(tiles) == TileLayerKind.Hidden) covers.Add(tiles);
            else DrawTiles(canvas, map, tiles, sheets);
        }
        // A second loop over the same layers puts objects above every ordinary tile layer, even
        // one that comes later in the file.
        foreach (var layer in map.Layers)
        {
            if (layer is TiledObjectLayer objects && objects.Visible) DrawObjects(canvas, objects, sheets);
        }
        foreach (var cover in covers) DrawTiles(canvas, map, cover, sheets);
        return canvas;
    }

    /// <summary>A long render cut into strips of the given width stacked top to bottom, easier to look at.</summary>
    public static Canvas Wrap(Canvas whole, int stripWidth, int gap)
    {
        var wrapped = new Canvas();
        // Rounds up so the remainder gets its own strip: 1000 pixels cut at 300 make 4 strips, the
        // last 100 wide. The strip width must be above zero.
        var strips = (whole.Width + stripWidth - 1) / stripWidth;
        for (var strip = 0; strip < strips; strip++)
        {
            // With a height of 160 and a gap of 8, strip 2 starts at y = 336.
            var top = strip * (whole.Height + gap);
            for (var y = 0; y < whole.Height; y++)
                for (var x = 0; x < stripWidth && strip * stripWidth + x < whole.Width; x++)
                    wrapped.Set(x, top + y, whole.Get(strip * stripWidth + x, y));
        }
        return wrapped;
    }

    private static TileLayerKind KindOf(TiledTileLayer layer)
    {
        // A kind property that parses wins; if it is missing or unknown, the layer's name decides.
        var property = layer.Properties.GetString(TileLayerKinds.PropertyName);
        return property != null && TileLayerKinds.TryParse(property, out var kind) ? kind : TileLayerKinds.FromName(layer.Name);
    }

    private static void DrawTiles(Canvas canvas, TiledMap map, TiledTileLayer layer, IReadOnlyList<SheetSource> sheets)
    {
        // The cast drops the fraction towards zero, so an offset of -2.5 becomes -2.
        var offsetX = (int)layer.OffsetPixels.X;
        var offsetY = (int)layer.OffsetPixels.Y;
        for (var row = 0; row < layer.Height; row++)
        {
            for (var column = 0; column < layer.Width; column++)
            {
                var tile = layer[column, row];
                // Tiled uses id 0 for an empty cell.
                if (tile.Id == 0) continue;
                var frame = TileFrame(map, tile.Id, sheets);
                // A tile with no matching art leaves its cell as it was instead of stopping the
                // render.
                if (frame == null) continue;
                var flip = (tile.Flip & TileFlip.FlipX) != 0;
                canvas.Draw(frame.Pixels, column * map.TileWidth + offsetX, row * map.TileHeight + offsetY, flip);
            }
        }
    }

    /// <summary>
    /// Goes from the map-wide id to its tileset, from there to the tile's name property, and then
    /// to the frame of that name in the tileset sheet with the same name. TilesetWriter writes both
    /// names, so renaming a tile or a sheet in the sources without rebuilding the tileset makes
    /// this return null.
    /// </summary>
    private static FrameSource? TileFrame(TiledMap map, int gid, IReadOnlyList<SheetSource> sheets)
    {
        var tileset = map.TilesetOf(gid);
        var name = tileset?.InfoOf(gid)?.Properties.GetString("name");
        if (tileset == null || name == null) return null;
        foreach (var sheet in sheets)
            if (sheet.Kind == SheetKind.Tileset && sheet.Name == tileset.Name) return sheet.FindFrame(name);
        return null;
    }

    private static void DrawObjects(Canvas canvas, TiledObjectLayer layer, IReadOnlyList<SheetSource> sheets)
    {
        foreach (var obj in layer.Objects)
        {
            // Objects without a class say nothing about what they become, so they are not drawn.
            if (!obj.Visible || obj.Class.Length == 0) continue;
            var x = (int)(obj.Position.X + layer.OffsetPixels.X);
            var y = (int)(obj.Position.Y + layer.OffsetPixels.Y);
            var frame = FindFrame(obj.Class, sheets);
            // An area is a rectangle with a positive width and height; anything else is treated as
            // a single point.
            var isArea = obj.Size.X > 0 && obj.Size.Y > 0 && obj.Shape == TiledObjectShape.Rectangle;
            if (frame != null)
            {
                // Points stand on their feet (or centre); areas show their sprite in the middle.
                if (isArea)
                {
                    // The size is cut to a whole number and then halved by integer division, so a
                    // width of 33 moves the sprite 16 pixels.
                    x += (int)obj.Size.X / 2;
                    y += (int)obj.Size.Y / 2;
                }
                // Subtracting the pivot puts that point of the frame, not its top left corner, on
                // the object's position.
                canvas.Draw(frame.Pixels, x - frame.PivotX, y - frame.PivotY);
            }
            else if (isArea)
            {
                // An area without a sprite, such as a trigger zone, is still shown by its bounds;
                // a point without one leaves no mark.
                DashedOutline(canvas, x, y, (int)obj.Size.X, (int)obj.Size.Y);
            }
        }
    }

    private static FrameSource? FindFrame(string objectClass, IReadOnlyList<SheetSource> sheets)
    {
        // Classes missing from the table are looked up by their own name in snake case, so a new
        // class whose frames follow that naming needs no entry.
        var wanted = FrameOfClass.TryGetValue(objectClass, out var known) ? known : SnakeCase(objectClass);
        FrameSource? byPrefix = null;
        foreach (var sheet in sheets)
        {
            if (sheet.Kind != SheetKind.Sprites) continue;
            foreach (var frame in sheet.Frames)
            {
                // An exact name ends the search at once, even in a later sheet, while the first
                // prefix match is only kept as a fallback.
                if (frame.Name == wanted) return frame;
                // The added underscore keeps whole words apart: "bird" finds "bird_fly_0" but not
                // "birdcage_0".
                if (byPrefix == null && frame.Name.StartsWith(wanted + "_", StringComparison.Ordinal)) byPrefix = frame;
            }
        }
        return byPrefix;
    }

    private static string SnakeCase(string name)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            // Each capital after the first letter starts a new word: "IceBlock" becomes
            // "ice_block", and "UIBox" becomes "u_i_box".
            if (char.IsUpper(name[i]) && i > 0) text.Append('_');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    private static void DashedOutline(Canvas canvas, int left, int top, int width, int height)
    {
        // Steps of 2 leave every other pixel untouched, which makes the dashes: a width of 5 from
        // x = 10 sets 10, 12 and 14.
        for (var x = left; x < left + width; x += 2)
        {
            canvas.Set(x, top, Pixel.Shapes);
            // The last row and column are at size minus one, so the outline stays inside the area
            // it marks.
            canvas.Set(x, top + height - 1, Pixel.Shapes);
        }
        for (var y = top; y < top + height; y += 2)
        {
            canvas.Set(left, y, Pixel.Shapes);
            canvas.Set(left + width - 1, y, Pixel.Shapes);
        }
    }
}
