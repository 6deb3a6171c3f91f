using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;

namespace Korvid.Game.Enemies.Bosses;

/// <summary>Sets the boss off when the hero first crosses it, then goes away.</summary>
public sealed class BossStartingPoint : Behaviour
{
    public Boss? BossInstance;

    protected override void OnTriggerBegin(Collider other)
    {
        if (!Comparator.CompareToPlayerTag(other.Tag)) return;
        if (BossInstance != null) BossInstance._startMoving = true;
        else Log.Error($"BossStartingPoint \"{Owner.Name}\" has no boss to start.");
        Owner.SetActive(false);
    }
}
