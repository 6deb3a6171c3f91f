/*
 * Plays the palette shop through key taps and clicks and checks ownership, money, messages and
 * what reaches the save. The Shop helper fills in the player's progress first and opens the shop
 * afterwards, so the shop starts from those values. Walk then selects a colour by id, and a Submit
 * tap tries to buy it. The last test needs no game: it checks the built-in price table and two
 * broken ones.
 */
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Shop;
using Korvid.Game.Tests.Menus;

namespace Korvid.Game.Tests.Shop;

/// <summary>The palette shop driven by the keys, over a real save.</summary>
public sealed class ShopTests
{
    private static MenuGame Shop(int coins = 0, int iceCreams = 0, int current = 0, params int[] owned)
    {
        var game = new MenuGame();
        var progress = game.Progress;
        progress.CoinsCount = coins;
        progress.IceCreamCount = iceCreams;
        foreach (var id in owned) progress.ColorsEnabled[id] = true;
        // The current colour is stored before the shop loads, because the shop opens with that
        // colour selected.
        progress.SaveCurrColorIdToPlayerPrefs(current);
        LevelManager.S_LevelManager!.LoadShop();
        game.Settle();
        return game;
    }

    private static ColorButtonSelection Selection(MenuGame game) => game.Engine.Objects.FindComponent<ColorButtonSelection>()!;

    private static ColorButton Selected(MenuGame game) => (ColorButton)Selection(game).SelectedButton!;

    private static void Walk(MenuGame game, int colorId)
    {
        // Selects by id instead of stepping with the arrows, then runs a frame so the selection
        // takes hold before the next key.
        Selection(game).SelectById(colorId);
        game.Frames(1);
    }

    [Fact]
    public void The_shop_opens_on_the_current_colour_previews_a_locked_one_and_leaving_brings_back_the_owned_one()
    {
        using var game = Shop(current: 4, owned: 4);
        Assert.Equal(SceneNames.ShopScene, game.Scene);
        Assert.Equal(4, Selected(game).Id);

        game.Right();
        // Colour 5 is not owned, yet it becomes the current one while it is being looked at, and
        // the renderer's palette follows. Leaving must therefore put 4 back.
        Assert.Equal(5, game.Progress.CurrColorId);
        Assert.Equal(game.Progress.GetCurrnetColor().Background, game.Engine.Renderer.Palette.Background);

        game.Go(InputNames.Back);
        Assert.Equal(SceneNames.WorldsScene, game.Scene);
        Assert.Equal(4, game.Progress.CurrColorId);
    }

    /// <summary>
    /// Colour 2 costs 100 coins, so 99 buys nothing. Colour 5 costs 5 ice creams: with 4 it is
    /// refused despite 1000 coins, and with 5 the coins stay untouched. Colour 1 is refused however
    /// much the player has.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 0, true, 0, 0)]
    [InlineData(2, 99, 0, false, 99, 0)]
    [InlineData(5, 1000, 4, false, 1000, 4)]
    [InlineData(5, 1000, 5, true, 1000, 0)]
    [InlineData(1, 1000, 100, false, 1000, 100)]
    public void Buying_takes_exactly_the_price_in_its_own_currency_or_nothing(int id, int coins, int iceCreams, bool bought, int coinsLeft, int iceCreamsLeft)
    {
        using var game = Shop(coins, iceCreams);
        Walk(game, id);

        game.Tap(InputNames.Submit);

        var progress = game.Progress;
        Assert.Equal(bought, progress.IsColorEnabled(id));
        Assert.Equal((coinsLeft, iceCreamsLeft), (progress.CoinsCount, progress.IceCreamCount));
        // The lock must show exactly as long as the colour is not owned.
        Assert.Equal(bought, !Selected(game).LockerObj!.ActiveSelf);
        var counts = new List<ShopGlobalCurrency>();
        game.Engine.Objects.FindComponents(counts);
        Assert.Contains(counts, c => c.CurrencyText!.Content == coinsLeft.ToString());

        // What was bought, and what was paid, is in the save; a refusal leaves the save as it was.
        progress.LoadGameFromFile(progress.GetCurrentGameId());
        // Loading has replaced the progress in memory, so these checks read what was written. The
        // balances are compared only after a purchase, which is what has to store them.
        Assert.Equal(bought, progress.IsColorEnabled(id));
        if (bought) Assert.Equal(id, game.Engine.Preferences.GetInt(progress.ColorIdNameInPlayerPrefs));
        if (bought) Assert.Equal((coinsLeft, iceCreamsLeft), (progress.CoinsCount, progress.IceCreamCount));
    }

    [Fact]
    public void Buying_an_owned_colour_charges_nothing_and_a_refusal_says_why()
    {
        using var game = Shop(coins: 500, owned: 2);
        Walk(game, 2);
        game.Tap(InputNames.Submit);
        // Colour 2 normally costs 100 coins, so a wrong second charge would leave 400.
        Assert.Equal(500, game.Progress.CoinsCount);

        Walk(game, 22);
        game.Tap(InputNames.Submit);
        Assert.Contains("Not enough coins", Selection(game).StatusText!.Content);
        // Colour 9 is found in a level, so its refusal names the place and not a missing sum.
        Walk(game, 9);
        game.Tap(InputNames.Submit);
        Assert.Contains("Desert 5", Selection(game).StatusText!.Content);
    }

    [Fact]
    public void The_purchase_that_owns_all_twenty_four_colours_earns_the_colourful_badge()
    {
        // Owning ids 0 to 22 leaves 23 as the one purchase that makes the count 24.
        var all = Enumerable.Range(0, 24).Where(id => id != 23).ToArray();
        using var game = Shop(iceCreams: 16, owned: all);
        Walk(game, 23);

        game.Tap(InputNames.Submit);

        Assert.Equal(24, game.Progress.GetNumberOfActivatedColors());
        // The badge is looked for in the file on disk, so earning it only in memory would not
        // pass.
        Assert.Contains("Colorful", File.ReadAllText(Path.Combine(game.Folder, "achievements.json")));
    }

    [Fact]
    public void A_click_tries_a_colour_on_and_only_a_second_click_buys_it()
    {
        using var game = Shop(coins: 100);
        var button = (ColorButton)Selection(game).Buttons[2];

        // The first click makes colour 2 current without owning it; the second, on the same
        // button, pays for it.
        Selection(game).Click(button);
        Assert.Equal(2, game.Progress.CurrColorId);
        Assert.False(game.Progress.IsColorEnabled(2));
        Selection(game).Click(button);
        Assert.True(game.Progress.IsColorEnabled(2));
    }

    [Fact]
    public void Every_colour_has_a_price_or_a_level_and_ids_stand_in_order()
    {
        var prices = ShopPriceTable.LoadBuiltIn();
        Assert.Equal(GameStateManager.BuiltInColorIdCount, prices.Count);
        // Id 0 is left out and may have neither. Each other colour is either sold for more than
        // zero or found in a named level.
        Assert.All(Enumerable.Range(1, prices.Count - 1), id => Assert.True(prices[id].IsSold ? prices[id].Price > 0 : prices[id].FoundIn.StartsWith("Level_")));

        // Ids 0 and 2 leave a gap at 1, which the parser must refuse.
        using var gap = new MemoryStream("""{ "colors": [ { "id": 0, "owned": true }, { "id": 2, "currency": "COIN", "price": 5 } ] }"""u8.ToArray());
        Assert.Throws<FormatException>(() => ShopPriceTable.Parse(gap));
        // The single id is in order here, so only the unknown currency can cause the failure.
        using var money = new MemoryStream("""{ "colors": [ { "id": 0, "currency": "GOLD", "price": 5 } ] }"""u8.ToArray());
        Assert.Throws<FormatException>(() => ShopPriceTable.Parse(money));
    }
}
