using Korvid.Engine.Core;

namespace Korvid.Game.Objects;

/// <summary>
/// Puts the level's loose coins (or ice creams) under the counter it sits on, so the counter sees
/// them all. A map places pick-ups freely; this runs before the counter first counts, while the
/// rest of the map is still waking up.
/// </summary>
public sealed class PickupGathering : Behaviour
{
    public enum KIND { COINS = 0, ICE_CREAMS = 1 }

    public const string CoinPrefix = "Coin";

    public KIND Kind;

    protected override void OnCreated()
    {
        if (Kind == KIND.COINS) Gather<CoinControl>();
        else Gather<IceCreamControl>();
    }

    private void Gather<T>() where T : Collectable
    {
        var found = new List<T>();
        Engine.Objects.FindComponents(found, includeInactive: true);
        foreach (var pickup in found)
        {
            var obj = pickup.Owner;
            if (obj.Transform.Parent != null || obj.IsDestroyRequested) continue;
            obj.Transform.SetParent(Transform);
            // The coin counter counts its children by this prefix.
            if (Kind == KIND.COINS && !obj.Name.StartsWith(CoinPrefix, StringComparison.Ordinal)) obj.Name = CoinPrefix + "_" + obj.Name;
        }
    }
}
