using Korvid.Engine.Animation;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Player;

namespace Korvid.Game.Enemies.Obstacles;

/// <summary>A saw that travels a path like a path platform and kills the hero on touch; one that waits for a switch starts spinning when released.</summary>
public sealed class SawController : PlatformMovingControl
{
    public const string TriggerName = "Trigger";

    private Animator? _animator;
    private bool _triggered = true;

    protected override bool Carries => false;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        _animator = GetComponent<Animator>();
        if (!NeedTrigger) _animator?.SetTrigger(TriggerName);
        else _triggered = false;
    }

    protected override void PhysicsStep()
    {
        Move();
        if (NeedTrigger || _triggered) return;
        _triggered = true;
        _animator?.SetTrigger(TriggerName);
    }

    protected override void OnTriggerBegin(Collider other) => HandlePlayer(other);

    public void HandlePlayer(Collider collision)
    {
        if (Comparator.CompareToPlayerTag(collision.Tag)) PlayerControl.S_PlayerControlInstance?.Die();
    }
}
