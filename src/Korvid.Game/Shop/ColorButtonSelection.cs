using Korvid.Engine.Audio;
using Korvid.Engine.UI;
using Korvid.Game.Menus;
using Korvid.Game.Progress;

namespace Korvid.Game.Shop;

/// <summary>
/// The shop's grid of colours: it opens on the current colour, finds buttons by their colour id
/// (never by their place in the list), and says on its status line what the selected colour is
/// and what became of a try to buy it.
/// </summary>
public sealed class ColorButtonSelection : ButtonSelection
{
    public Text? NameText;
    public Text? StatusText;
    public AudioSource? BoughtSound;
    public AudioSource? RefusedSound;

    // A first click tries a colour on; only a click on the selected one buys it.
    protected override bool ClickSelectsFirst => true;

    public int IndexOfId(int colorId)
    {
        for (var i = 0; i < Buttons.Count; i++)
        {
            if (Buttons[i] is ColorButton button && button.Id == colorId) return i;
        }
        return -1;
    }

    public void SelectById(int colorId)
    {
        var index = IndexOfId(colorId);
        if (index >= 0) SelectButton(index);
    }

    protected override void OnEnabled()
    {
        var current = IndexOfId(GameStateManager.S_GameState?.CurrColorId ?? 0);
        SelectId = Math.Max(0, current);
        base.OnEnabled();
    }

    public void ShowStatus(ColorButton button, ShopStatus status)
    {
        if (NameText != null) NameText.Content = NameOf(button.Id);
        if (StatusText != null) StatusText.Content = StatusLine(button, status);
        if (status == ShopStatus.Bought) BoughtSound?.Play();
        else if (status != ShopStatus.Selected) RefusedSound?.Play();
    }

    private static string NameOf(int colorId)
    {
        var names = GameStateManager.S_GameState?.PaletteNames;
        var palette = colorId / 2;
        var name = names != null && palette < names.Count ? names[palette] : $"Palette {palette + 1}";
        return colorId % 2 == 0 ? name : name + ", turned over";
    }

    private static string StatusLine(ColorButton button, ShopStatus status)
    {
        var price = button.Price;
        var currency = price.Currency == ColorPrice.CurrencyType.ICECREAM ? "ice creams" : "coins";
        return status switch
        {
            ShopStatus.Bought => "Bought! It is yours.",
            ShopStatus.TooDear => $"Not enough {currency}: it costs {price.Price}.",
            ShopStatus.FoundInLevel => $"Not for sale: find it in {LevelName(price.FoundIn)}.",
            _ when button.IsOwned => "Yours",
            _ when !price.IsSold => $"Found in {LevelName(price.FoundIn)}",
            _ => $"{price.Price} {currency}",
        };
    }

    private static string LevelName(string scene) => scene.Replace("Level_", "", StringComparison.Ordinal).Replace('_', ' ');
}
