using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;
using Korvid.Game.Player;

namespace Korvid.Game.Scenery;

/// <summary>
/// A house's roof: the hero sliding down its slope still counts as standing, so he can jump off
/// it at any point of the slide.
/// </summary>
public sealed class HouseRoof : Behaviour
{
    private bool _isPlayerOnRoof;
    private PlayerControl? _hero;

    public bool IsPlayerOnRoof => _isPlayerOnRoof;

    protected override void OnCollisionBegin(Collision collision)
    {
        if (!Comparator.CompareToPlayerTag(collision.OtherTag)) return;
        _hero = collision.Other.GetComponentInParent<PlayerControl>();
        if (_hero == null) return;
        _isPlayerOnRoof = true;
        _hero.SetSpecialOnStateJump(true);
    }

    protected override void OnCollisionEnd(Collision collision)
    {
        if (!_isPlayerOnRoof || !Comparator.CompareToPlayerTag(collision.OtherTag)) return;
        _isPlayerOnRoof = false;
        _hero?.SetSpecialOnStateJump(false);
    }

    // A roof taken out of play mid-slide must not leave the hero able to jump in mid-air.
    protected override void OnDisabled()
    {
        if (!_isPlayerOnRoof) return;
        _isPlayerOnRoof = false;
        _hero?.SetSpecialOnStateJump(false);
    }
}
