using System.Text.Json;
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;

namespace Korvid.Tests.Levels;

/// <summary>A map's hidden rooms: each connected patch of cover tiles, in map cells counted from the bottom.</summary>
internal sealed class HiddenRooms
{
    /// <summary>World units per map cell: 16 art pixels of 0.16.</summary>
    private const double Cell = 2.56;

    /// <summary>The hero's position is under its feet; half a cell up is inside its body.</summary>
    private const double BodyAboveFeet = 1.28;

    private readonly List<HashSet<(int X, int Y)>> _rooms = new();

    public static HiddenRooms Of(string mapPath)
    {
        var rooms = new HiddenRooms();
        var map = TmxReader.Load(mapPath);
        var covered = new HashSet<(int X, int Y)>();
        foreach (var layer in map.Layers)
        {
            if (layer is not TiledTileLayer tiles || !IsCover(tiles)) continue;
            for (var row = 0; row < tiles.Height; row++)
                for (var x = 0; x < tiles.Width; x++)
                    if (tiles[x, row].Id != 0) covered.Add((x, tiles.Height - 1 - row));
        }
        while (covered.Count > 0)
        {
            var room = new HashSet<(int X, int Y)>();
            var open = new Stack<(int X, int Y)>();
            open.Push(covered.First());
            while (open.Count > 0)
            {
                var cell = open.Pop();
                if (!covered.Remove(cell)) continue;
                room.Add(cell);
                open.Push((cell.X + 1, cell.Y));
                open.Push((cell.X - 1, cell.Y));
                open.Push((cell.X, cell.Y + 1));
                open.Push((cell.X, cell.Y - 1));
            }
            rooms._rooms.Add(room);
        }
        return rooms;
    }

    /// <summary>The rooms the hero never stood in during the traced frames, each named by a cell.</summary>
    public List<string> Unvisited(IEnumerable<JsonElement> frames)
    {
        var visited = new bool[_rooms.Count];
        foreach (var frame in frames)
        {
            if (!frame.TryGetProperty("hero", out var hero) || hero.ValueKind != JsonValueKind.Object) continue;
            var cell = ((int)Math.Floor(hero.GetProperty("x").GetDouble() / Cell),
                (int)Math.Floor((hero.GetProperty("y").GetDouble() + BodyAboveFeet) / Cell));
            for (var i = 0; i < _rooms.Count; i++)
                if (_rooms[i].Contains(cell)) visited[i] = true;
        }
        var unvisited = new List<string>();
        for (var i = 0; i < _rooms.Count; i++)
        {
            if (visited[i]) continue;
            var (x, y) = _rooms[i].Min();
            unvisited.Add($"cell ({x}, {y})");
        }
        return unvisited;
    }

    private static bool IsCover(TiledTileLayer layer)
    {
        var property = layer.Properties.GetString(TileLayerKinds.PropertyName);
        var kind = property != null && TileLayerKinds.TryParse(property, out var named) ? named : TileLayerKinds.FromName(layer.Name);
        return kind == TileLayerKind.Hidden;
    }
}
