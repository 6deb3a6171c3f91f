using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;

namespace Korvid.Game.Enemies.Bosses;

/// <summary>
/// A stretch of the chase where the boss runs at another speed while the hero is inside, and
/// may stop being pulled back into range; leaving it restores the boss's own pace and pull.
/// </summary>
public sealed class BossSpeedChanger : Behaviour
{
    public Boss? BossInstance;
    public float SpeedChange = BossTuning.SlowZoneSpeed;
    public bool CorrectBossOffset;

    protected override void OnTriggerBegin(Collider other)
    {
        if (BossInstance == null || !Comparator.CompareToPlayerTag(other.Tag)) return;
        BossInstance.Speed = SpeedChange;
        BossInstance._correctToOffset = CorrectBossOffset;
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (BossInstance == null || !Comparator.CompareToPlayerTag(other.Tag)) return;
        BossInstance.Speed = BossInstance.OriginalSpeed;
        BossInstance._correctToOffset = true;
    }
}
