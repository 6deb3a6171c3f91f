using Korvid.Engine.Tiled;

namespace Korvid.Game.Tests.Levels;

/// <summary>
/// What the level objects need of each other: a path of two points or more, the links a platform,
/// door, cup, switch or cannon cannot work without, and list links that reach objects of the right class.
/// </summary>
public static class LevelObjectRules
{
    /// <param name="Property">The link, or a list's name (its items are Property[0], Property[1], …).</param>
    /// <param name="Required">Whether the object does nothing without it.</param>
    /// <param name="Unless">A property whose presence makes the link unnecessary.</param>
    private sealed record Link(string Class, string Property, bool Required, string[] Targets, string? Unless = null);

    private static readonly Link[] Links =
    {
        new("MovingPlatform", "PathToFollow", true, new[] { "Path" }),
        new("Saw", "PathToFollow", true, new[] { "Path" }),
        new("HoverPlatform", "EndPoint", true, Array.Empty<string>(), Unless: "DependendPlatform"),
        new("HoverPlatform", "DependendPlatform", false, new[] { "HoverPlatform" }),
        new("PuzzleButton", "RotatingPlatformsList", true, new[] { "RotatingPlatform" }),
        new("Switch", "ConnectedPlatform", true, new[] { "MovingPlatform", "Saw" }),
        new("ButtonDoor", "ButtonList", true, new[] { "DoorButton" }),
        new("KeyDoor", "DiamondKey", true, new[] { "Key", "KeySquare", "KeyCircle", "KeyRectangle" }),
        new("KeyCup", "Doors", true, new[] { "KeyDoor" }),
        new("Cannon", "DirectionPoint", true, Array.Empty<string>()),
    };

    public static void Check(TiledMap map, IReadOnlyList<TiledObject> objects, Action<TiledObject, string> report)
    {
        foreach (var obj in objects)
        {
            if (obj.Class == "Path" && obj.Points.Count < 2) report(obj, $"a path needs at least two points; it has {obj.Points.Count}.");
            foreach (var link in Links)
            {
                if (link.Class == obj.Class) CheckLink(map, obj, link, report);
            }
        }
    }

    private static void CheckLink(TiledMap map, TiledObject obj, Link link, Action<TiledObject, string> report)
    {
        var found = 0;
        foreach (var property in obj.Properties)
        {
            if (property.Name != link.Property && !property.Name.StartsWith(link.Property + "[", StringComparison.Ordinal)) continue;
            if (property.Type != TiledPropertyType.Object) continue;
            var target = map.FindObject(property.AsObjectId());
            if (target == null) continue;
            found++;
            if (link.Targets.Length > 0 && Array.IndexOf(link.Targets, target.Class) < 0)
            {
                report(obj, $"{property.Name} links object {target.Id}, which is not a {string.Join(" or ", link.Targets.Select(t => $"\"{t}\""))}.");
            }
        }
        if (found > 0 || !link.Required) return;
        if (link.Unless != null && obj.Properties.Find(link.Unless) != null) return;
        report(obj, $"it needs {link.Property} linked to {(link.Targets.Length > 0 ? $"a \"{link.Targets[0]}\"" : "an object")}, and has none.");
    }
}
