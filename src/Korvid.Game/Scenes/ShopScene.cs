/*
 * Builds the palette shop screen: a camera object that every colour button shares, two currency
 * displays, and a grid of colour cells with a Back button after them. Build makes the grid
 * inactive, fills it through Cell, gives the button list to a ColorButtonSelection together with
 * its labels and sounds, and activates the grid last, so its components have their references by
 * then. Satchel and Cell only assemble widgets and set fields; the components they add carry the
 * behaviour.
 */
using System.Globalization;
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Palettes;
using Korvid.Game.Progress;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Shop;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>
/// The palette shop: every colour id as a button in a grid of eight, the satchel's coins and ice
/// creams, and a status line. The whole screen shows the selected colour, owned or not.
/// </summary>
public static class ShopScene
{
    private const int Columns = 8;
    private const float CellWidth = 32;
    private const float CellHeight = 30;
    private const float CellGap = 4;
    private const float GridTop = 19;
    /// <summary>
    /// Rows are 34 apart (30 high plus a gap of 4), so three rows starting at 19 end at 117, above
    /// this line. A fourth row would run from 121 to 151 and cover the status text, so the layout
    /// holds 24 colour ids.
    /// </summary>
    private const float StatusTop = 124;

    public static void Build(GameEngine engine)
    {
        var camera = engine.CreateObject("Shop Camera").AddComponent<PaletteChangeControl>();
        camera.IsCameraInShop = true;

        var root = MenuScreen.Root(engine, SceneNames.ShopScene, caption: "Palette shop", horizon: false);
        root.AddComponent<UIShopBackButton>();
        Satchel(engine, root, "hud_coin", ShopGlobalCurrency.CurrencyType.COIN, 6);
        Satchel(engine, root, "hud_ice_cream", ShopGlobalCurrency.CurrencyType.ICE_CREAM, 276);

        var grid = engine.CreateObject("Colours", root.Transform, active: false);
        grid.AddComponent<RectTransform>().Stretch();
        var prices = ShopPriceTable.LoadBuiltIn();
        // Each palette in the loaded state accounts for two colour ids; without a state the
        // built-in count is used. The price table is asked for every id below this count.
        var count = GameStateManager.S_GameState is { } state ? state.PaletteList.Count * 2 : GameStateManager.BuiltInColorIdCount;
        var buttons = new List<UIButton>(count + 1);
        // Centres the grid: eight cells and seven gaps take 284, and half of what remains goes to
        // the left.
        var left = (MenuScreen.Width - Columns * CellWidth - (Columns - 1) * CellGap) / 2;
        for (var id = 0; id < count; id++)
        {
            // Ids fill the grid row by row: id 10 is column 2 of row 1, so it stands at left + 72
            // and 19 + 34 = 53.
            var x = left + id % Columns * (CellWidth + CellGap);
            var y = GridTop + id / Columns * (CellHeight + CellGap);
            buttons.Add(Cell(engine, grid, camera, id, prices[id], x, y));
        }
        // Added after the colours, so a colour's index in the list equals its id and Back sits at
        // index count.
        buttons.Add(MenuWidgets.ActionButton(engine, grid, "Back", 130, 148, 60, () => LevelManager.S_LevelManager?.LoadMenu()));

        var selection = ButtonSelection.Add<ColorButtonSelection>(grid, buttons, Columns);
        selection.NameText = Label(engine, grid, "", 0, StatusTop, MenuScreen.Width, HorizontalAlignment.Center);
        selection.StatusText = Label(engine, grid, "", 0, StatusTop + 11, MenuScreen.Width, HorizontalAlignment.Center);
        selection.BoughtSound = TemplateParts.Sound(engine, engine.CreateObject("Bought", grid.Transform), SoundIds.Purchase);
        selection.RefusedSound = TemplateParts.Sound(engine, engine.CreateObject("Refused", grid.Transform), SoundIds.WrongOrder);
        UIBackButton.Add(grid, UIBackButton.ActionType.LOAD_WORLD_MENU);
        MenuScreen.Hints(engine, root, "Click to try on, again to buy", (InputNames.Submit, "buy"), (InputNames.Back, "back"));
        grid.SetActive(true);
    }

    private static void Satchel(GameEngine engine, SceneObject root, string icon, ShopGlobalCurrency.CurrencyType currency, float x)
    {
        var box = Element(engine, "Satchel " + currency, root, x, 3, 38, 12);
        Block(box, Ink.Background);
        Icon(engine, box, "hud", icon, 2, 2);
        var display = box.AddComponent<ShopGlobalCurrency>();
        display.Currency = currency;
        display.CurrencyText = Label(engine, box, "0", 11, 2, 26);
    }

    /// <summary>
    /// Creates the marker before the cell under the same parent, which puts it behind. It starts
    /// hidden and is handed to the ColorButton along with the lock, drop and price label.
    /// </summary>
    private static ColorButton Cell(GameEngine engine, SceneObject parent, PaletteChangeControl camera, int id, ColorPrice price, float x, float y)
    {
        // The ring of the selected colour, two pixels out, behind the cell.
        var marker = Element(engine, "Selected " + id, parent, x - 2, y - 2, CellWidth + 4, CellHeight + 4, active: false);
        Block(marker, Ink.Shapes);
        Inset(engine, marker, 1, Ink.Background);

        var cell = Element(engine, "Colour " + id, parent, x, y, CellWidth, CellHeight);
        var border = Block(cell, Ink.Shapes, takesPointers: true);
        var inside = Inset(engine, cell, 1, Ink.Background);

        // Ids count from zero but are shown from one: id 0 reads "1".
        Label(engine, inside, (id + 1).ToString(CultureInfo.InvariantCulture), 0, 2, CellWidth - 2, HorizontalAlignment.Center);
        var owned = Icon(engine, inside, "pickups", "palette_drop_0", (CellWidth - 2 - 14) / 2, 11).Owner;
        var locker = Icon(engine, inside, "hud", "badge_lock", (CellWidth - 2 - 9) / 2, 9).Owner;
        var priceText = Label(engine, inside, "", 0, 20, CellWidth - 2, HorizontalAlignment.Center);
        // A colour that is sold has its price pushed right, leaving the left edge for the currency
        // icon; others keep the empty centred label.
        if (price.IsSold)
        {
            priceText.Alignment = HorizontalAlignment.Right;
            priceText.Owner.GetComponent<RectTransform>()!.Place(TopLeft, TopLeft, new Microsoft.Xna.Framework.Vector2(0, 20), new Microsoft.Xna.Framework.Vector2(CellWidth - 4, 10));
            Icon(engine, priceText.Owner, "hud", price.Currency == ColorPrice.CurrencyType.ICECREAM ? "hud_ice_cream" : "hud_coin", 2, 0);
        }

        cell.AddComponent<Button>().TargetImage = border;
        var button = cell.AddComponent<ColorButton>();
        button.PaletteChangeInstance = camera;
        button.Id = id;
        button.Price = price;
        button.LockerObj = locker;
        button.OwnedObj = owned;
        button.PriceTxt = priceText;
        button.SelectedMarker = marker;
        return button;
    }
}
