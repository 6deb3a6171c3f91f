using Korvid.Engine.Physics;
using Korvid.Game.Player;

namespace Korvid.Game.Objects;

/// <summary>A sling stone: one more shot, left where it is without a sling or with a full pouch.</summary>
public sealed class BulletCollectable : Collectable
{
    protected override void Collect(Collider player)
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null || !hero.CanGetBullet()) return;
        hero.UpdateBulletCount(1);
        _collected = true;
        Burst();
        MakeInvisible();
        StartHidingAfterSound();
    }
}
