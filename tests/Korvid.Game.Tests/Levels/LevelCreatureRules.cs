using Korvid.Engine.Tiled;
using Korvid.Game.Camera;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Tests.Levels;

/// <summary>
/// What jellies, walking attackers and camera zones need of a map: a dragon breathes something a
/// dragon can breathe, a camera zone is a drawn rectangle, no creature stands inside the ground,
/// and a jelly has room above it to hop over the hero.
/// </summary>
public static class LevelCreatureRules
{
    private static readonly string[] Creatures =
    {
        JellyTemplate.Name, WalkerTemplates.Penguin, WalkerTemplates.HooverMachine, WalkerTemplates.Snake, WalkerTemplates.Dragon, WalkerTemplates.Dog,
    };

    private static readonly string[] Breaths =
    {
        nameof(ObjectPool.ObstacleType.FIREBALL), nameof(ObjectPool.ObstacleType.ICEBALL), nameof(ObjectPool.ObstacleType.LASERBLAST), nameof(ObjectPool.ObstacleType.ARROW),
    };

    /// <summary>Tiles above its feet a jelly needs free: its own body and the hop that lifts it over the hero.</summary>
    public const int JellyHeadroomTiles = 2;

    public static void Check(IReadOnlyList<TiledObject> objects, Action<TiledObject, string> report)
    {
        foreach (var obj in objects)
        {
            if (obj.Class == WalkerTemplates.Dragon)
            {
                var breath = obj.Properties.Find("FireballType");
                if (breath != null && Array.IndexOf(Breaths, breath.Value) < 0)
                {
                    report(obj, $"FireballType \"{breath.Value}\" is not something a dragon breathes ({string.Join(", ", Breaths)}).");
                }
            }
            if (obj.Class == CameraZoneTemplate.Name && (obj.Shape != TiledObjectShape.Rectangle || obj.Size.X <= 0 || obj.Size.Y <= 0))
            {
                report(obj, "a camera zone is the rectangle the hero walks into: draw it as one.");
            }
        }
    }

    /// <summary>Checks against the solid cells of the built level, indexed [column, row] with row 0 at the top.</summary>
    public static void CheckPlacement(TiledMap map, IReadOnlyList<TiledObject> objects, bool[,] solid, Action<TiledObject, string> report)
    {
        foreach (var obj in objects)
        {
            if (Array.IndexOf(Creatures, obj.Class) < 0) continue;
            // The object's point is its feet: the cell above them is the one it stands in.
            var column = (int)MathF.Floor(obj.Position.X / map.TileWidth);
            var row = (int)MathF.Floor((obj.Position.Y - 1) / map.TileHeight);
            if (Solid(solid, column, row))
            {
                report(obj, "it stands inside the ground: put its point on the ground's surface.");
                continue;
            }
            if (obj.Class != JellyTemplate.Name) continue;
            for (var up = 1; up < JellyHeadroomTiles; up++)
            {
                if (!Solid(solid, column, row - up)) continue;
                report(obj, $"a jelly needs {JellyHeadroomTiles} free tiles above its feet to hop over the hero.");
                break;
            }
        }
    }

    private static bool Solid(bool[,] solid, int column, int row) =>
        column >= 0 && row >= 0 && column < solid.GetLength(0) && row < solid.GetLength(1) && solid[column, row];
}
