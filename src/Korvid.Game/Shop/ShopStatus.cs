namespace Korvid.Game.Shop;

/// <summary>What the shop's status line says about the selected colour after a selection or a try to buy it.</summary>
public enum ShopStatus
{
    Selected,
    Bought,
    TooDear,
    FoundInLevel,
}
