/*
 * Check looks at each house and each hidden-room trigger and reports through the caller's
 * delegate. A house needs solid ground under its full width and free cells where its room is, both
 * read from the solid grid. A trigger needs either a hidden layer somewhere in the map or a house
 * as its parent.
 */
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Tests.Levels;

/// <summary>What the house and the extra areas of hidden rooms need of the map around them.</summary>
public static class LevelSceneryRules
{
    // The house's art in map pixels: 128 wide, its room 100 wide between the walls, 40 high.
    private const float HalfWidth = 64;
    /// <summary>
    /// Half of the room's 100 pixels, since columns are measured by their distance from the house's
    /// middle.
    /// </summary>
    private const float RoomHalfWidth = 50;
    private const float RoomHeight = 40;

    /// <param name="solid">The solid cells, [column, row] with row 0 at the top.</param>
    public static void Check(TiledMap map, IReadOnlyList<TiledObject> objects, bool[,] solid, IReadOnlyList<TileMap> layers, Action<TiledObject, string> report)
    {
        // One hidden layer anywhere in the map satisfies all the triggers.
        var hasCover = false;
        foreach (var layer in layers) hasCover |= layer.Kind == TileLayerKind.Hidden;
        foreach (var obj in objects)
        {
            if (obj.Class == HouseTemplate.Name) CheckHouse(map, obj, solid, report);
            if (obj.Class != SceneryTemplates.HiddenRoomTrigger || hasCover) continue;
            var parent = obj.Properties.Find("parent");
            var house = parent == null ? null : map.FindObject(parent.AsObjectId());
            if (house?.Class != HouseTemplate.Name) report(obj, "a hidden-room trigger needs a room: put it under a House (parent) or give the map a hidden layer.");
        }
    }

    private static void CheckHouse(TiledMap map, TiledObject house, bool[,] solid, Action<TiledObject, string> report)
    {
        // The point lies on the surface, so with 16-pixel tiles y = 160 gives row 10, the ground
        // just below it.
        var floorRow = (int)MathF.Floor(house.Position.Y / map.TileHeight);
        // Rounded up so that a partly covered row counts: 40 / 16 = 2.5 gives 3 rows.
        var roomRows = (int)MathF.Ceiling(RoomHeight / map.TileHeight);
        for (var column = 0; column < solid.GetLength(0); column++)
        {
            // Measured from the column's centre. For a house at x = 128 with 16-pixel tiles,
            // column 3 is 72 away and skipped, column 4 is 56 away and needs only a floor, and
            // column 5 is 40 away and needs a free room too.
            var offset = MathF.Abs((column + 0.5f) * map.TileWidth - house.Position.X);
            if (offset > HalfWidth) continue;
            if (!Solid(solid, column, floorRow))
            {
                report(house, $"column {column} under the house has no floor: stand its point on the ground's surface, on level ground {HalfWidth * 2 / map.TileWidth} tiles wide.");
                return;
            }
            if (offset > RoomHalfWidth) continue;
            for (var up = 1; up <= roomRows; up++)
            {
                if (!Solid(solid, column, floorRow - up)) continue;
                report(house, $"ground fills the house's room at column {column}: the room is {RoomHalfWidth * 2 / map.TileWidth} tiles wide and {roomRows} high over its floor.");
                return;
            }
        }
    }

    /// <summary>
    /// Cells outside the grid count as not solid, so a house whose floor row is below the map is
    /// reported as having no floor.
    /// </summary>
    private static bool Solid(bool[,] solid, int column, int row) =>
        column >= 0 && row >= 0 && column < solid.GetLength(0) && row < solid.GetLength(1) && solid[column, row];
}
