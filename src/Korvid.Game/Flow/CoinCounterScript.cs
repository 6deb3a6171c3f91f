using Korvid.Engine.Core;

namespace Korvid.Game.Flow;

/// <summary>Counts the coins a level holds: its children named "Coin…", collected or not. One per level.</summary>
public sealed class CoinCounterScript : Behaviour
{
    private const string CoinPrefix = "Coin";

    public static CoinCounterScript? S_CoinCounter;

    private int _count;

    protected override void OnCreated()
    {
        if (S_CoinCounter != null && S_CoinCounter != this && S_CoinCounter.IsRegisteredIn(Engine))
        {
            Destroy(Owner);
            Log.Error("CoinCounter: There are more than one Coin Counters.");
            return;
        }
        S_CoinCounter = this;
        CountCoins();
    }

    protected override void OnDestroyed()
    {
        if (S_CoinCounter == this) S_CoinCounter = null;
    }

    /// <summary>
    /// Coins are only ever deactivated when taken, so counting again gives the same total; it also
    /// catches coins a level builder parents to the counter after the counter woke up.
    /// </summary>
    public int GetCoinCount()
    {
        CountCoins();
        return _count;
    }

    private void CountCoins()
    {
        _count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Owner.Name.StartsWith(CoinPrefix, StringComparison.Ordinal)) _count++;
        }
    }

    private bool IsRegisteredIn(Korvid.Engine.GameEngine engine) => IsAttached && !Owner.IsDestroyed && !Owner.IsDestroyRequested && Engine == engine;
}
