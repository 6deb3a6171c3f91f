using Korvid.Engine;
using Korvid.Engine.Core;

namespace Korvid.Game.Flow;

/// <summary>
/// Counts the ice creams a level still holds: its direct children that are active when asked, so
/// collected (deactivated) ones do not count. One per level.
/// </summary>
public sealed class IcecreamCounter : Behaviour
{
    public static IcecreamCounter? S_IcecreamCounter => GameEngine.Current?.Services.Find<IcecreamCounter>();

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this))
        {
            Log.Error("IcecreamCounter: There are more than one IcecreamCounters.");
            return;
        }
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

}
