using Korvid.Engine.Core;

namespace Korvid.Game.Flow;

/// <summary>
/// Counts the ice creams a level still holds: its direct children that are active when asked, so
/// collected (deactivated) ones do not count. One per level.
/// </summary>
public sealed class IcecreamCounter : Behaviour
{
    public static IcecreamCounter? S_IcecreamCounter;

    protected override void OnCreated()
    {
        if (S_IcecreamCounter != null && S_IcecreamCounter != this && S_IcecreamCounter.IsRegisteredIn(Engine))
        {
            Destroy(Owner);
            Log.Error("IcecreamCounter: There are more than one IcecreamCounters.");
            return;
        }
        S_IcecreamCounter = this;
    }

    protected override void OnDestroyed()
    {
        if (S_IcecreamCounter == this) S_IcecreamCounter = null;
    }

    public int GetIcecreamNumber()
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Owner.ActiveInHierarchy) count++;
        }
        return count;
    }

    private bool IsRegisteredIn(Korvid.Engine.GameEngine engine) => IsAttached && !Owner.IsDestroyed && !Owner.IsDestroyRequested && Engine == engine;
}
