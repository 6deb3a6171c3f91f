using System.Text.Json;

namespace Korvid.Game.Shop;

/// <summary>The shop's prices by colour id, read from the shop_prices.json shipped inside the game library.</summary>
public sealed class ShopPriceTable
{
    public const string ResourceName = "Korvid.Game.Progress.Data.shop_prices.json";

    private readonly ColorPrice[] _prices;

    private ShopPriceTable(ColorPrice[] prices) => _prices = prices;

    public int Count => _prices.Length;

    /// <summary>The price of a colour id; an id the table does not know is free and not for sale.</summary>
    public ColorPrice this[int id] => id >= 0 && id < _prices.Length ? _prices[id] : ColorPrice.Free with { FoundIn = "?" };

    public static ShopPriceTable LoadBuiltIn()
    {
        using var stream = typeof(ShopPriceTable).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidOperationException($"The game library lacks {ResourceName}.");
        return Parse(stream);
    }

    /// <summary>Every id from 0 up must be listed once, in order, so a gap or a repeat is a mistake in the file.</summary>
    public static ShopPriceTable Parse(Stream json)
    {
        using var document = JsonDocument.Parse(json);
        var prices = new List<ColorPrice>();
        foreach (var entry in document.RootElement.GetProperty("colors").EnumerateArray())
        {
            var id = entry.GetProperty("id").GetInt32();
            if (id != prices.Count) throw new FormatException($"Shop prices: colour id {id} stands where id {prices.Count} belongs.");
            prices.Add(Read(entry, id));
        }
        return new ShopPriceTable(prices.ToArray());
    }

    private static ColorPrice Read(JsonElement entry, int id)
    {
        if (entry.TryGetProperty("owned", out var owned) && owned.GetBoolean()) return ColorPrice.Free;
        if (entry.TryGetProperty("foundIn", out var level)) return ColorPrice.Free with { FoundIn = level.GetString() ?? "" };
        var currencyName = entry.GetProperty("currency").GetString();
        if (!Enum.TryParse<ColorPrice.CurrencyType>(currencyName, ignoreCase: false, out var currency) || !Enum.IsDefined(currency))
        {
            throw new FormatException($"Shop prices: colour id {id} costs \"{currencyName}\", which is not COIN or ICECREAM.");
        }
        var price = entry.GetProperty("price").GetInt32();
        if (price <= 0) throw new FormatException($"Shop prices: colour id {id} costs {price}; a price is at least 1.");
        return new ColorPrice(currency, price);
    }
}
