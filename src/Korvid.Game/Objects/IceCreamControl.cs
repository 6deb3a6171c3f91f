using Korvid.Engine.Physics;
using Korvid.Game.Flow;

namespace Korvid.Game.Objects;

/// <summary>An ice cream: one for the level's count, always taken.</summary>
public sealed class IceCreamControl : Collectable
{
    protected override void Collect(Collider player)
    {
        _collected = true;
        Burst();
        CurrentGameManager.S_GameManger?.AddIcecream(1);
        MakeInvisible();
        StartHidingAfterSound();
    }
}
