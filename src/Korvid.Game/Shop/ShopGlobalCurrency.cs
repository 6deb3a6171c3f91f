/*
 * Keeps one on-screen count in step with the game state manager. Enabling stores the current
 * manager, subscribes to its UpdatedCurrency event and writes the count; the event then rewrites
 * it until disabling unsubscribes from that same stored manager.
 */
using System.Globalization;
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Progress;

namespace Korvid.Game.Shop;

/// <summary>One of the shop's satchel counts, kept up to date as the player pays.</summary>
public sealed class ShopGlobalCurrency : Behaviour
{
    public enum CurrencyType
    {
        COIN = 0,
        ICE_CREAM = 1,
    }

    public CurrencyType Currency;
    public Text? CurrencyText;

    private GameStateManager? _manager;

    protected override void OnEnabled()
    {
        _manager = GameStateManager.S_GameState;
        if (_manager != null) _manager.UpdatedCurrency += UpdateCurrency;
        UpdateCurrency();
    }

    // The scene sets the text after adding the display.
    protected override void OnFirstFrame() => UpdateCurrency();

    protected override void OnDisabled()
    {
        if (_manager != null) _manager.UpdatedCurrency -= UpdateCurrency;
        _manager = null;
    }

    public void UpdateCurrency()
    {
        // Does nothing until both the text and the manager are set, which is why the first frame
        // calls it again.
        if (CurrencyText == null || _manager == null) return;
        var count = Currency switch
        {
            CurrencyType.COIN => _manager.CoinsCount,
            CurrencyType.ICE_CREAM => _manager.IceCreamCount,
            _ => -1,
        };
        // An undefined Currency gives -1 and leaves the old text; a count of 0 is still written.
        if (count >= 0) CurrencyText.Content = count.ToString(CultureInfo.InvariantCulture);
    }
}
