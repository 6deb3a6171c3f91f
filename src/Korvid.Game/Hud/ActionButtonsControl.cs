/*
 * Keeps the on-screen buttons in step with the hero that is current when this behaviour is
 * enabled. OnEnabled looks that hero up and subscribes to its jelly and ammunition events;
 * OnDisabled unsubscribes from the same stored hero and then forgets it.
 */
using Korvid.Engine.Core;

namespace Korvid.Game.Hud;

/// <summary>Inside a jelly the only on-screen action is leaving it: jump and sling give way to the exit button.</summary>
public sealed class ActionButtonsControl : Behaviour
{
    public ActionButton? JumpButton;
    public SlingButtonControl? SlingButton;
    public ActionButton? ExitJellyButton;

    private IHudPlayer? _player;

    protected override void OnFirstFrame() => ExitJellyButton?.SetButtonState(false);

    protected override void OnEnabled()
    {
        _player = HudPlayer.Of(Engine).Current;
        if (_player == null) return;
        _player.PlayerInsideJelly += SetActionButtonsBasedOnPlayerState;
        if (SlingButton != null) _player.PlayerBulletChange += SlingButton.SetButtonStateBasedOnBulletCount;
    }

    protected override void OnDisabled()
    {
        if (_player == null) return;
        _player.PlayerInsideJelly -= SetActionButtonsBasedOnPlayerState;
        // Removing a handler matches on its target object, so SlingButton must still be the one
        // that was subscribed in OnEnabled.
        if (SlingButton != null) _player.PlayerBulletChange -= SlingButton.SetButtonStateBasedOnBulletCount;
        _player = null;
    }

    public void SetActionButtonsBasedOnPlayerState(bool isInJelly)
    {
        JumpButton?.SetButtonState(!isInJelly);
        SlingButton?.SetButtonState(!isInJelly);
        ExitJellyButton?.SetButtonState(isInJelly);
    }
}
