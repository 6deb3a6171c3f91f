using Korvid.Engine.Physics;
using Korvid.Game.Flow;

namespace Korvid.Game.Objects;

/// <summary>A coin: one for the level's count, always taken.</summary>
public sealed class CoinControl : Collectable
{
    protected override void Collect(Collider player)
    {
        _collected = true;
        Burst();
        CurrentGameManager.S_GameManger?.AddCoinCount(1);
        MakeInvisible();
        StartHidingAfterSound();
    }
}
