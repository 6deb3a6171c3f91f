/*
 * Composes one picture per tileset from three fixed character maps, in which each character stands
 * for a tile name. Render walks the loaded sheets, and for each tileset DrawMap lays the far, back
 * and ground maps over one another before the hero is placed on top. The hero comes from a
 * separate sheet, so it is looked up before any scene is drawn. A tile or hero frame that a sheet
 * lacks is skipped, so an unfinished world still gets its scene.
 */
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Review;

/// <summary>
/// One screen of each world built from its tiles, with the hero and a few pick-ups standing in it,
/// so tiles are judged together at the size the player sees them (320x180).
/// </summary>
public static class SampleScenes
{
    // Every world's tileset uses the same tile names, so one map shows them all.
    // Every world's tileset uses the same tile names, so one map shows them all.
    private static readonly string[] FarMap =
    {
        "....................",
        "..1..........0......",
        "........2...........",
        "LMRLMRLMRLMRLMRLMRLM",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
    };

    /// <summary>
    /// The fill runs down behind the ground map's rows, so the pit and the open spaces show this
    /// layer and not an empty canvas.
    /// </summary>
    private static readonly string[] BackMap =
    {
        "....................",
        "....................",
        "....................",
        "....................",
        "lmrlmrlmrlmrlmrlmrlm",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
        "FFFFFFFFFFFFFFFFFFFF",
    };

    /// <summary>
    /// Rows are 20 characters, 20 x 16 = 320 pixels. The spikes fill a pit in columns 9 to 12 of
    /// row 8, and x and y are the inner corners where its floor meets the walls. A and B sit right
    /// above L and R, so the four tiles form one tall decoration.
    /// </summary>
    private static readonly string[] GroundMap =
    {
        "....................",
        "....................",
        ".............<=>....",
        "..(-)...............",
        "...3................",
        ".....AB.............",
        ".t.g.LR..f.....g.t..",
        "qwwwwwwwe....qwwwwww",
        "asssssssd^^^^assssss",
        "asssssssxwwwwyssssss",
        "zcccccccccccccccccss",
        "...................a",
    };

    /// <summary>
    /// Keys belong to one map only: L is far_left here but deco_tall in GroundTiles. The dot has no
    /// entry in any table, which is what leaves a cell empty.
    /// </summary>
    private static readonly Dictionary<char, string> FarTiles = new()
    {
        ['L'] = "far_left",
        ['M'] = "far",
        ['R'] = "far_right",
        ['F'] = "far_fill",
        ['0'] = "sky_0",
        ['1'] = "sky_1",
        ['2'] = "sky_2",
    };

    private static readonly Dictionary<char, string> BackTiles = new()
    {
        ['l'] = "back_peak_left",
        ['m'] = "back_peak",
        ['r'] = "back_peak_right",
        ['F'] = "back_fill",
    };

    private static readonly Dictionary<char, string> GroundTiles = new()
    {
        ['q'] = "ground_top_left",
        ['w'] = "ground_top",
        ['e'] = "ground_top_right",
        ['a'] = "ground_left",
        ['s'] = "ground_fill",
        ['d'] = "ground_right",
        ['z'] = "ground_bottom_left",
        ['c'] = "ground_bottom",
        ['v'] = "ground_bottom_right",
        ['x'] = "ground_inner_top_right",
        ['y'] = "ground_inner_top_left",
        ['<'] = "bridge_left",
        ['='] = "bridge",
        ['>'] = "bridge_right",
        ['^'] = "spikes",
        ['('] = "ground_ledge_left",
        ['-'] = "ground_ledge",
        [')'] = "ground_ledge_right",
        ['t'] = "deco_0",
        ['f'] = "deco_1",
        ['g'] = "deco_2",
        ['3'] = "deco_3",
        ['A'] = "deco_tall_top",
        ['B'] = "deco_tall_top_right",
        ['L'] = "deco_tall",
        ['R'] = "deco_tall_right",
    };

    /// <summary>
    /// As an iterator this draws nothing until it is enumerated, and a second enumeration would
    /// draw every scene again.
    /// </summary>
    public static IEnumerable<(string Name, Canvas Canvas)> Render(IReadOnlyList<SheetSource> sheets)
    {
        SheetSource? props = null;
        foreach (var sheet in sheets)
            if (sheet.Name == "hero") props = sheet;
        var size = SheetSourceParser.TileSize;
        foreach (var sheet in sheets)
        {
            if (sheet.Kind != SheetKind.Tileset) continue;
            var canvas = new Canvas();
            canvas.Reserve(320, 180);
            // The far layers scroll slower in the game; here they simply sit a few pixels lower.
            DrawMap(canvas, sheet, FarMap, FarTiles, size, 2);
            // Layers go from back to front, so this order decides what covers what.
            DrawMap(canvas, sheet, BackMap, BackTiles, size, 4);
            DrawMap(canvas, sheet, GroundMap, GroundTiles, size, 0);
            var hero = props?.FindFrame("hero_idle_0");
            // The pivot lands in the middle of column 8, one pixel below the top of ground row 7.
            // A 16x24 hero with pivot (8, 24) is drawn at (128, 89), so its last row, 112,
            // overlaps the first row of the ground tile.
            if (hero != null) canvas.Draw(hero.Pixels, 8 * size + 8 - hero.PivotX, 7 * size - hero.PivotY + 1);
            yield return ("scene_" + sheet.Name, canvas);
        }
    }

    private static void DrawMap(Canvas canvas, SheetSource sheet, string[] map, Dictionary<char, string> tiles, int size, int offsetY)
    {
        for (var row = 0; row < map.Length; row++)
        {
            for (var column = 0; column < map[row].Length; column++)
            {
                // Characters without an entry are skipped here; a name the sheet has no frame for
                // is skipped below.
                if (!tiles.TryGetValue(map[row][column], out var name)) continue;
                var tile = sheet.FindFrame(name);
                if (tile != null) canvas.Draw(tile.Pixels, column * size, row * size + offsetY);
            }
        }
    }
}
