namespace Korvid.Game.Hud;

/// <summary>
/// The sling's fire button: hidden while the hero has no sling, switched off while it has no
/// bullets. The sling pick-up shows it again.
/// </summary>
public sealed class SlingButtonControl : ActionButton
{
    private bool _stopChecking;
    private IHudPlayer? _player;

    protected override void OnEnabled()
    {
        _player = HudPlayer.Of(Engine).Current;
        if (_player != null) _player.PlayerBulletChange += SetButtonStateBasedOnBulletCount;
    }

    protected override void OnDisabled()
    {
        if (_player != null) _player.PlayerBulletChange -= SetButtonStateBasedOnBulletCount;
        _player = null;
        base.OnDisabled();
    }

    protected override void OnFirstFrame()
    {
        if (_player == null) OnEnabled();
        SetButtonStateBasedOnBulletCount(0);
    }

    protected override void OnFrame()
    {
        if (_stopChecking || HudPlayer.Of(Engine).Current is not { } player) return;
        if (!player.HasSling) Owner.SetActive(false);
        else _stopChecking = true;
    }

    /// <summary>On exactly while the hero has bullets; the change itself is not needed.</summary>
    public void SetButtonStateBasedOnBulletCount(int change)
    {
        SetButtonState(HudPlayer.Of(Engine).Current is { BulletCount: > 0 });
    }
}
