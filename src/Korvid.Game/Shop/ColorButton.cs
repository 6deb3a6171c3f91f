/*
 * Handles one palette in the shop, from preview to purchase. Selection makes the colour current,
 * saving that choice only if it is owned, and then refreshes the screen's palette. Confirming runs
 * Buy, whose status goes to the parent ColorButtonSelection for display.
 */
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Menus;
using Korvid.Game.Palettes;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Shop;

/// <summary>
/// One colour id in the shop. Selecting it shows its palette on the whole screen (and keeps it,
/// when owned); confirming buys it when the satchel holds its price. Everything is checked
/// before anything is paid.
/// </summary>
public sealed class ColorButton : UIButton
{
    public PaletteChangeControl? PaletteChangeInstance;
    public int Id;
    public ColorPrice Price = ColorPrice.Free;
    public SceneObject? LockerObj;
    public Text? PriceTxt;

    /// <summary>Shown instead of the lock once the colour is owned.</summary>
    public SceneObject? OwnedObj;

    /// <summary>The ring around the selected colour.</summary>
    public SceneObject? SelectedMarker;

    private ColorButtonSelection? _colorButtonSelection;

    /// <summary>
    /// Without a game state only colour 0 counts as owned.
    /// </summary>
    public bool IsOwned => GameStateManager.S_GameState?.IsColorEnabled(Id) ?? Id == 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        _colorButtonSelection = GetComponentInParent<ColorButtonSelection>();
    }

    protected override void OnFirstFrame() => ShowLock();

    public void ShowLock()
    {
        var owned = IsOwned;
        LockerObj?.SetActive(!owned);
        OwnedObj?.SetActive(owned);
        PriceTxt?.Owner.SetActive(!owned);
        // A colour that is not for sale shows "find" in place of a price, matching the
        // FoundInLevel answer of Buy.
        if (PriceTxt != null && !owned) PriceTxt.Content = Price.IsSold ? Price.Price.ToString(System.Globalization.CultureInfo.InvariantCulture) : "find";
    }

    public override void UpdateSelection(bool state)
    {
        base.UpdateSelection(state);
        SelectedMarker?.SetActive(state);
        if (!state) return;
        var manager = GameStateManager.S_GameState;
        if (manager != null && manager.IsColorId(Id))
        {
            // An unowned colour only becomes the current one as a preview; it is not written to
            // the preferences.
            if (IsOwned) manager.SaveCurrColorIdToPlayerPrefs(Id);
            else manager.CurrColorId = Id;
        }
        // Takes no id, so the current colour must be set before this call.
        PaletteChangeInstance?.UpdateColor();
        _colorButtonSelection?.ShowStatus(this, ShopStatus.Selected);
    }

    public override void ActivateFunctionOfButton() => _colorButtonSelection?.ShowStatus(this, Buy());

    /// <summary>
    /// Returns Selected when there is nothing to buy, as with an owned colour.
    /// </summary>
    public ShopStatus Buy()
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null) return ShopStatus.Selected;
        if (!manager.IsColorId(Id))
        {
            Log.Error($"Shop: colour id {Id} is no palette's; nothing is sold.");
            return ShopStatus.Selected;
        }
        if (manager.IsColorEnabled(Id)) return ShopStatus.Selected;
        if (!Price.IsSold) return ShopStatus.FoundInLevel;
        // Payment is the last check: the earlier returns leave the purse untouched.
        var paid = Price.Currency == ColorPrice.CurrencyType.ICECREAM ? manager.TryReduceIceCreams(Price.Price) : manager.TryReduceCoins(Price.Price);
        if (!paid) return ShopStatus.TooDear;
        // Ownership is set before saving, so the save holds the payment and the colour together.
        manager.ColorsEnabled[Id] = true;
        DataManager.SaveGameState(manager, manager.GetCurrentGameId());
        manager.SaveCurrColorIdToPlayerPrefs(Id);
        manager.CheckForColorfulAchievement();
        ShowLock();
        return ShopStatus.Bought;
    }
}
