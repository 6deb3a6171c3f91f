using Korvid.Engine.Tiled;
using Korvid.Game.Shop;

namespace Korvid.Game.Tests.Levels;

/// <summary>A palette in a level is the one the shop's table says is found there, so no colour is both sold and found.</summary>
public static class PaletteFindRules
{
    private static readonly ShopPriceTable Prices = ShopPriceTable.LoadBuiltIn();

    public static void Check(string scene, IReadOnlyList<TiledObject> objects, Action<TiledObject, string> report)
    {
        foreach (var obj in objects)
        {
            if (ColourOf(obj) is not { } id) continue;
            var price = Prices[id];
            if (price.FoundIn == scene) continue;
            report(obj, price.IsSold
                ? $"colour id {id} is sold in the shop; the table names none found in {scene}."
                : $"colour id {id} is found in {price.FoundIn}, by the shop's table, not in {scene}.");
        }
    }

    /// <summary>
    /// Each colour the table says is found whose level does not hold it: no one could own that
    /// colour, and so no one could earn the badge for owning them all.
    /// </summary>
    public static List<string> UnplacedFinds(ShopPriceTable prices, string levelsFolder)
    {
        var problems = new List<string>();
        for (var id = 0; id < prices.Count; id++)
        {
            var level = prices[id].FoundIn;
            if (level.Length == 0) continue;
            var map = Path.Combine(levelsFolder, level + ".tmx");
            if (!File.Exists(map)) problems.Add($"colour id {id} is found in {level}, which has no map.");
            else if (!HoldsPalette(TmxReader.Load(map), id)) problems.Add($"colour id {id} is found in {level}, but no palette of that colour lies there.");
        }
        return problems;
    }

    private static bool HoldsPalette(TiledMap map, int id)
    {
        foreach (var layer in map.Layers)
        {
            if (layer is not TiledObjectLayer objects) continue;
            foreach (var obj in objects.Objects)
            {
                if (ColourOf(obj) == id) return true;
            }
        }
        return false;
    }

    /// <summary>The colour of a palette pick-up (0 when unset, as the game reads it); null for any other object.</summary>
    private static int? ColourOf(TiledObject obj) => obj.Class == "Palette" ? obj.Properties.Find("ColorId")?.AsInt() ?? 0 : null;
}
