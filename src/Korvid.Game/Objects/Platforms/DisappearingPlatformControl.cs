using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// A platform whose looping animation crumbles it away and brings it back; the animation's events
/// take its collider out and put it back. The offset (a share of the cycle) starts neighbours out of step.
/// </summary>
public sealed class DisappearingPlatformControl : Behaviour
{
    public const string OffsetParameter = "Offset";
    public const string CycleState = "cycle";

    public float OffsetToStartAnimation;

    private Animator? _animator;
    private Collider? _collider;

    public bool IsSolid => _collider is { Enabled: true };

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        _collider = GetComponent<Collider>();
        if (_animator == null) return;
        var offset = OffsetToStartAnimation - MathF.Floor(OffsetToStartAnimation);
        _animator.SetFloat(OffsetParameter, offset);
        if (_animator.HasState(CycleState)) _animator.Play(CycleState, offset);
    }

    /// <summary>Called by the cycle's animation events.</summary>
    public void SetSolid(bool solid)
    {
        _collider ??= GetComponent<Collider>();
        if (_collider != null) _collider.Enabled = solid;
    }
}
