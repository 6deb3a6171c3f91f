using Korvid.Engine;
using Korvid.Engine.Core;

namespace Korvid.Game.Flow;

/// <summary>Counts the coins a level holds: its children named "Coin…", collected or not. One per level.</summary>
public sealed class CoinCounterScript : Behaviour
{
    private const string CoinPrefix = "Coin";

    public static CoinCounterScript? S_CoinCounter => GameEngine.Current?.Services.Find<CoinCounterScript>();

    private int _count;

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this))
        {
            Log.Error("CoinCounter: There are more than one Coin Counters.");
            return;
        }
        CountCoins();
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

}
