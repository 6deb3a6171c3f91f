using Korvid.Engine.Physics;
using Korvid.Game.Player;

namespace Korvid.Game.Objects;

/// <summary>A heart: one more life, left where it is while the hero's lives are full.</summary>
public sealed class CollectHeartControl : Collectable
{
    protected override void Collect(Collider player)
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null || !hero.IsAbleToGetLifeUp()) return;
        _collected = true;
        Burst();
        hero.LifeUp();
        MakeInvisible();
        StartHidingAfterSound();
        Vibrate();
    }
}
