using Korvid.Engine.Routines;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>
/// A spider that walks, turns at walls and ledges, and attacks by crouching and leaping forward.
/// Landed where it cannot walk on (a pillar, a notch by a wall), it leaps again. A spider that
/// dies on spikes unlocks the achievement for killing one without a blow.
/// </summary>
public class SpiderControl : FollowingEnemy
{
    public const string WalkParameter = "Walk";
    public const string ReadyParameter = "Ready";
    public const string AttackParameter = "Attack";

    /// <summary>How long a landed spider looks for being stuck, in seconds.</summary>
    public const float JamCheckSeconds = 0.2f;

    public float ReadingTime = 0.5f;

    /// <summary>x: sideways speed of a leap, y: its upward speed.</summary>
    public Vector2 AttackSpeed;

    protected bool _isAttacking;
    protected bool _isReading;
    protected bool _checkJam;
    private bool _jammed;
    private readonly Func<bool> _isGrounded;

    public SpiderControl()
    {
        _isGrounded = () => _grounded;
    }

    public bool IsAttacking => _isAttacking;
    public bool IsReading => _isReading;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        _checkJam = true;
    }

    protected override void OnFrame() => HandleAnimation();

    protected override void HandleAnimation()
    {
        if (_animator == null) return;
        _animator.SetBool(WalkParameter, !_isAttacking && !_isReading);
        _animator.SetBool(ReadyParameter, _isReading);
        _animator.SetBool(AttackParameter, _isAttacking);
    }

    protected override void OnPhysicsStep()
    {
        _grounded = IsGroundInBottomCenter(false);
        // Crouched, it neither turns nor walks.
        if (_isReading) return;
        // In a leap it turns only at walls and flies over ledges.
        if (!_grounded) UpdateDirectionBasedOnWalls(false);
        else if (!_isAttacking) UpdateDirectionBasedOnGroundAndWall();
        Move();
    }

    /// <summary>
    /// Crouch, leap, land; then, for a spider that checks, look for being stuck and leap again
    /// while it is. One loop, so a spider stuck on a pillar does not nest a routine per leap.
    /// </summary>
    protected override IEnumerator<Wait> PerformAttack()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            yield return Wait.Until(_isGrounded);

            _isReading = true;
            StopMovingHorizontal();
            yield return Wait.GameSeconds(ReadingTime);

            _isAttacking = true;
            _isReading = false;
            var walking = Speed;
            Speed = AttackSpeed.X;
            SetVelocity(new Vector2(0, AttackSpeed.Y), false, true);
            if (_isAudio) _audioSource!.Play();
            yield return Wait.GameSeconds(ReactionTime);
            yield return Wait.Until(_isGrounded);

            _isAttacking = false;
            Speed = walking;
            if (!_checkJam)
            {
                yield return Wait.GameSeconds(ReactionTime);
                yield break;
            }
            yield return Wait.For(CheckingIfJammed());
            if (!_jammed) yield break;
            if (Random.Value > 0.5f) FlipAndChangeMoveDir();
        }
    }

    /// <summary>Looks for being stuck for a moment after landing; the answer is left in <see cref="_jammed"/>.</summary>
    protected IEnumerator<Wait> CheckingIfJammed()
    {
        _jammed = false;
        var c = JamCheckSeconds;
        while (true)
        {
            if (IsJammed())
            {
                _jammed = true;
                yield break;
            }
            yield return Wait.PhysicsStep;
            c -= Korvid.Engine.Time.GameClock.PhysicsStep;
            if (c <= 0) yield break;
        }
    }

    /// <summary>Standing on a point, or with ground on one side only and a wall on that side: there is nowhere to walk.</summary>
    public bool IsJammed()
    {
        _grounded = GetEdgeState(EDGE.CENTER_DOWN, true);
        if (!_grounded) return false;
        var left = GetEdgeState(EDGE.LEFT_DOWN, true);
        var right = GetEdgeState(EDGE.RIGHT_DOWN, true);
        if (left == right) return !left;
        return right ? GetEdgeState(EDGE.RIGHT_FRONT, true) : GetEdgeState(EDGE.LEFT_FRONT, true);
    }

    /// <summary>Spikes count no kill, so a level can still be passed without killing.</summary>
    public override void HandleSpearObstacle()
    {
        if (IsDead) return;
        GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_PACIFIST_SPIDER_KILLER);
        Die();
    }
}
