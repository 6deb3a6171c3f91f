/*
 * Keeps the HUD's counter texts in step with the current run and hero. While enabled, it listens
 * to the run's ice cream and coin events and the hero's bullet event, and each handler rereads the
 * whole count instead of adding a change. The first frame fills in the level totals and the
 * starting values, and disabling drops the subscriptions made. Text fields may be left null; a
 * counter without its text is skipped.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Objects;

namespace Korvid.Game.Hud;

/// <summary>The HUD's counters: coins and ice creams collected and in the level, and the sling's ammunition.</summary>
public sealed class PlayerPanel : Behaviour
{
    public static PlayerPanel? S_PlayerPanel => GameEngine.Current?.Services.Find<PlayerPanel>();

    /// <summary>The key slots; the hero's key inventory fills them.</summary>
    public PanelInventory? Inventory;
    public Text? CoinCountText;
    public Text? IceGatgeredTxt;
    public Text? IceToGetTxt;
    public Text? BulletsTxt;

    /// <summary>Coins in the level; may be absent.</summary>
    public Text? CoinToGetTxt;

    private IHudPlayer? _player;
    private CurrentGameManager? _run;

    protected override void OnCreated() => ClaimSingleInstance(this);

    protected override void OnEnabled() => Subscribe();

    protected override void OnDisabled()
    {
        // Unsubscribes from the objects stored when subscribing, since a fresh lookup here could
        // give a different hero or run and leave the old handlers attached.
        if (_player != null) _player.PlayerBulletChange -= UpdateBulletCount;
        if (_run != null)
        {
            _run.UpdateIceCount -= UpdateIceCount;
            _run.UpdateCoinCount -= UpdateCoinCount;
        }
        _player = null;
        _run = null;
    }

    protected override void OnFirstFrame()
    {
        // Catches a hero that was not yet registered when the panel was enabled; the null check
        // keeps the handler from being attached twice.
        if (_player == null && HudPlayer.Of(Engine).Current is { } player)
        {
            _player = player;
            _player.PlayerBulletChange += UpdateBulletCount;
        }
        var run = CurrentGameManager.S_GameManger;
        if (run != null)
        {
            if (IceToGetTxt != null) IceToGetTxt.Content = HudFormat.Count(run.GetLevelIcecreamCount());
            if (CoinToGetTxt != null) CoinToGetTxt.Content = HudFormat.Count(run.GetLevelCoinCount());
        }
        UpdateIceCount();
        UpdateCoinCount();
        UpdateBulletCount(0);
    }

    public void UpdateIceCount()
    {
        if (IceGatgeredTxt != null && CurrentGameManager.S_GameManger is { } run) IceGatgeredTxt.Content = HudFormat.Count(run.LocalIcecreamCount);
    }

    public void UpdateCoinCount()
    {
        if (CoinCountText != null && CurrentGameManager.S_GameManger is { } run) CoinCountText.Content = HudFormat.Count(run.LocalCoinCount);
    }

    /// <summary>Shows the hero's ammunition; the change itself is not needed.</summary>
    public void UpdateBulletCount(int change)
    {
        // The subscribed hero comes first, then the lookup; with neither, the text stays as it
        // was.
        if (BulletsTxt != null && (_player ?? HudPlayer.Of(Engine).Current) is { } player) BulletsTxt.Content = HudFormat.Count(player.BulletCount);
    }

    private void Subscribe()
    {
        _player = HudPlayer.Of(Engine).Current;
        if (_player != null) _player.PlayerBulletChange += UpdateBulletCount;
        _run = CurrentGameManager.S_GameManger;
        if (_run != null)
        {
            _run.UpdateIceCount += UpdateIceCount;
            _run.UpdateCoinCount += UpdateCoinCount;
        }
    }
}
