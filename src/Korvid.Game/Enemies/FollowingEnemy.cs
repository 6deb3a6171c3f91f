using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies;

/// <summary>
/// An enemy that notices the hero: a cheap distance test first, then at most one sight ray per
/// refresh period. A following enemy turns to face the hero it sees; an attacking one runs its
/// kind's attack when the hero is close enough, and looks again once the attack is over.
/// </summary>
public abstract partial class FollowingEnemy : Enemy
{
    public enum DetectionTypeEnum { RAY = 0, CIRCLE = 1 }

    public Vector3 DetectionRayOffset;
    public List<LayerMask> DetectionLayerList = new();
    public float DetectionDistance = 5;
    public float AttackDistance;
    public float ReactionTime = 0.3f;
    public DetectionTypeEnum DetectionType = DetectionTypeEnum.RAY;
    public bool IsFollowingType;
    public bool IsAttackingType;
    public bool IsCheckingPlayerAfterAttack = true;

    protected bool _playerDetected;
    protected LayerMask _detectionMask;

    // Made once, so waiting for the hero allocates nothing.
    private readonly Func<bool> _isPlayerWithinDetection;

    protected FollowingEnemy()
    {
        _isPlayerWithinDetection = () => IsPlayerNearby(DetectionDistance);
        _attackIsRequested = () => _attackRequested;
        _attackIsOver = () => !_attackRequested;
    }

    public bool PlayerDetected => _playerDetected;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        _detectionMask = LayerMask.None;
        foreach (var mask in DetectionLayerList) _detectionMask |= mask;
    }

    protected override void Move() => SetVelocity(new Vector2(Speed * (int)_moveDir, 0), true, false);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // An attack cut short by disabling is over: the loop starts again waiting for the next one.
        _attackRequested = false;
        if (RunsAttackLoop) StartRoutine(AttackLoop());
        if (IsFollowingType || IsAttackingType) StartRoutine(ActionWithPlayer());
    }

    public bool IsPlayerNearby(float distance)
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null || !hero.IsAttached) return false;
        return Vector2.Distance(hero.Transform.Position, Transform.Position) < distance;
    }

    public Vector2 GetDirToPlayer()
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null) return Vector2.Zero;
        var towards = hero.Transform.Position - Transform.Position;
        return towards == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(towards);
    }

    public Vector2 GetLookAtDir() => new((int)_lookAt, 0);

    /// <summary>True when the first thing the ray meets on the detection layers is the hero.</summary>
    protected virtual bool IsCollidingWithPlayerRaycast(Vector2 dir, float detectionDistance, LayerMask detectionMask)
    {
        var origin = Transform.Position + new Vector2(DetectionRayOffset.X, DetectionRayOffset.Y);
        var hit = Engine.Physics.RayCast(origin, dir, detectionDistance, detectionMask, includeTriggers: false);
        _playerDetected = hit.Collider != null && hit.Collider.Tag == PlayerTag;
        return _playerDetected;
    }

    /// <summary>One sight ray per refresh period; the refresher clears the mark.</summary>
    protected bool IsRefreshed()
    {
        if (_edgeCheckRefreshCount == 0) return true;
        if (_isRaycastChecked) return false;
        _isRaycastChecked = true;
        return true;
    }

    protected virtual IEnumerator<Wait> ActionWithPlayer()
    {
        while (true)
        {
            yield return Wait.Until(_isPlayerWithinDetection);
            var dir = GetDirToPlayer();
            if (IsRefreshed())
            {
                IsCollidingWithPlayerRaycast(DetectionType == DetectionTypeEnum.CIRCLE ? dir : GetLookAtDir(), DetectionDistance, _detectionMask);
            }

            while (_playerDetected)
            {
                if (IsFollowingType && _lookAt != GetLookAtBasedOnDirection(dir.X)) FlipAndChangeMoveDir();
                if (IsAttackingType && IsPlayerNearby(AttackDistance)) yield return RunsAttackLoop ? RequestAttack() : Wait.For(PerformAttack());
                yield return Wait.GameSeconds(ReactionTime);
                yield return Wait.PhysicsStep;
                if (!IsCheckingPlayerAfterAttack) break;

                // Once seen, a following enemy keeps looking towards the hero; the others only ahead.
                dir = GetDirToPlayer();
                if (IsRefreshed()) IsCollidingWithPlayerRaycast(IsFollowingType ? dir : GetLookAtDir(), DetectionDistance, _detectionMask);
            }
            yield return Wait.PhysicsStep;
        }
    }

    protected virtual IEnumerator<Wait> PerformAttack()
    {
        yield return Wait.PhysicsStep;
    }
}
