namespace Korvid.Game.Shop;

/// <summary>What a colour costs in the shop; a colour found in a level names its level instead and is not sold.</summary>
public sealed record ColorPrice(ColorPrice.CurrencyType Currency, int Price, string FoundIn = "")
{
    public enum CurrencyType
    {
        COIN = 0,
        ICECREAM = 1,
    }

    public static readonly ColorPrice Free = new(CurrencyType.COIN, 0);

    public bool IsSold => FoundIn.Length == 0;
}
