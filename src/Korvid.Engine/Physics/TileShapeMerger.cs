namespace Korvid.Engine.Physics;

/// <summary>
/// Merges the solid cells of a grid into rectangles. Each row's runs of solid cells become one
/// rectangle, and runs of the same columns in consecutive rows are stacked into one. A floor or a
/// ceiling is therefore always a single face, so nothing sliding along it meets a seam; the seams
/// left on walls are internal faces that <see cref="TileMapCollider"/> ignores in contacts.
/// </summary>
public static class TileShapeMerger
{
    /// <summary>The rectangles covering the true cells of <paramref name="solid"/>, indexed [column, row].</summary>
    public static List<TileRect> Merge(bool[,] solid)
    {
        var results = new List<TileRect>();
        Merge(solid, results);
        return results;
    }

    public static void Merge(bool[,] solid, List<TileRect> results)
    {
        results.Clear();
        var columns = solid.GetLength(0);
        var rows = solid.GetLength(1);
        // Rectangles that reach the previous row, by their first column.
        var open = new Dictionary<int, int>();
        var stillOpen = new Dictionary<int, int>();
        for (var row = 0; row < rows; row++)
        {
            stillOpen.Clear();
            var x = 0;
            while (x < columns)
            {
                if (!solid[x, row]) { x++; continue; }
                var start = x;
                while (x < columns && solid[x, row]) x++;
                var width = x - start;
                if (open.TryGetValue(start, out var index) && results[index].Width == width)
                {
                    results[index] = results[index] with { Height = results[index].Height + 1 };
                }
                else
                {
                    index = results.Count;
                    results.Add(new TileRect(start, row, width, 1));
                }
                stillOpen[start] = index;
            }
            (open, stillOpen) = (stillOpen, open);
        }
    }
}
