using Korvid.Engine.Audio;
using Korvid.Engine.Routines;

namespace Korvid.Game.Enemies.Walkers;

/// <summary>
/// The snake slithers like a follower; its attack stops it for a bite timed by the bite animation,
/// which sets <see cref="Attack"/> as the jaws open and clears it as they close. Each wait on the
/// animation is bounded, so a missed animation event cannot freeze the snake.
/// </summary>
public sealed class SnakeControl : FollowingEnemy
{
    public const string MoveParameter = "Move";
    public const string AttackTrigger = "Attack";

    /// <summary>Set by the bite animation while the bite lasts.</summary>
    public bool Attack;

    /// <summary>The longest the snake waits for each half of its bite animation.</summary>
    public float BiteTimeout = 1.5f;

    public AudioClip? BiteSound;

    private bool _move = true;

    public bool IsMoving => _move;

    protected override void OnEnabled()
    {
        // Switched off mid-bite, the snake would otherwise come back stopped for good.
        _move = true;
        Attack = false;
        base.OnEnabled();
    }

    protected override void OnFrame() => HandleAnimation();

    protected override void HandleAnimation() => _animator?.SetBool(MoveParameter, _move);

    protected override void OnPhysicsStep()
    {
        if (_move)
        {
            UpdateDirectionBasedOnGroundAndWall();
            Move();
        }
        else
        {
            StopMovingHorizontal();
        }
    }

    protected override bool RunsAttackLoop => true;

    protected override IEnumerator<Wait> AttackLoop()
    {
        while (true)
        {
            yield return UntilAttackRequested();
            _move = false;
            _animator?.SetTrigger(AttackTrigger);
            for (var left = BiteTimeout; !Attack && left > 0; left -= Time.DeltaTime) yield return Wait.NextFrame;
            Voice(BiteSound);
            for (var left = BiteTimeout; Attack && left > 0; left -= Time.DeltaTime) yield return Wait.NextFrame;
            Attack = false;
            yield return Wait.GameSeconds(ReactionTime);
            _move = true;
            EndAttack();
        }
    }
}
