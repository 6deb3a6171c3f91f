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
            if (obj.Class != "Palette") continue;
            var id = obj.Properties.Find("ColorId")?.AsInt() ?? 0;
            var price = Prices[id];
            if (price.FoundIn == scene) continue;
            report(obj, price.IsSold
                ? $"colour id {id} is sold in the shop; the table names none found in {scene}."
                : $"colour id {id} is found in {price.FoundIn}, by the shop's table, not in {scene}.");
        }
    }
}
