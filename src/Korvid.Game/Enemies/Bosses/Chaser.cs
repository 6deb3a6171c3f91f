using Korvid.Engine.Core;
using Korvid.Game.Player;

namespace Korvid.Game.Enemies.Bosses;

/// <summary>What both chasers share: they hear the hero's respawn while enabled, to put themselves back behind him.</summary>
public abstract class Chaser : Behaviour
{
    private bool _subscribed;

    protected PlayerControl? Hero { get; private set; }

    protected override void OnEnabled() => Subscribe();

    protected override void OnDisabled()
    {
        if (Hero != null && _subscribed) Hero.PlayerHasDied -= OnPlayerRespawned;
        _subscribed = false;
    }

    // Also tried on the first frame: a map may list the chaser before the hero.
    protected void Subscribe()
    {
        Hero = PlayerControl.S_PlayerControlInstance;
        if (Hero == null || _subscribed) return;
        Hero.PlayerHasDied += OnPlayerRespawned;
        _subscribed = true;
    }

    protected abstract void OnPlayerRespawned();
}
