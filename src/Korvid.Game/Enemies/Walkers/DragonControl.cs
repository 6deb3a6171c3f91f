using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Walkers;

/// <summary>
/// The dragon stops to breathe pooled projectiles, each breath timed by its attack animation
/// (which sets <see cref="FireNow"/> at the breath and clears it after). It keeps breathing while it
/// sees the hero and gives up after <see cref="FiresBeforeLosingInterest"/> breaths in a row
/// without sight. A dragon that is not a following type never walks and stops as soon as the hero
/// gets behind it; a following one turns round. Every wait on the animation is bounded.
/// </summary>
public sealed class DragonControl : FollowingEnemy
{
    public const string MoveParameter = "Move";
    public const string IdleParameter = "Idle";
    public const string AttackTrigger = "Attack";

    public float FireballSpeed = 1;

    /// <summary>Set by the attack animation at the breath.</summary>
    public bool FireNow;

    public Transform? FirePoint;
    public ObjectPool.ObstacleType FireballType = ObjectPool.ObstacleType.FIREBALL;
    public int FiresBeforeLosingInterest;

    /// <summary>The longest the dragon waits for each half of its breath animation.</summary>
    public float BreathTimeout = 1.5f;

    /// <summary>The breath's sound for each projectile kind, by <see cref="ObjectPool.ObstacleType"/>.</summary>
    public List<Korvid.Engine.Audio.AudioClip?> BreathSounds = new();

    private bool _move = true;

    public bool IsMoving => _move;

    /// <summary>Breaths since the attack began, fired or not (tests and the trace of an attack).</summary>
    public int Breaths { get; private set; }

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        var kind = (int)FireballType;
        if (_audioSource != null && kind < BreathSounds.Count && BreathSounds[kind] != null) _audioSource.Clip = BreathSounds[kind];
    }

    protected override void OnEnabled()
    {
        _move = true;
        FireNow = false;
        base.OnEnabled();
    }

    protected override void OnFrame() => HandleAnimation();

    protected override void HandleAnimation()
    {
        if (_animator == null) return;
        _animator.SetBool(MoveParameter, IsFollowingType && _move);
        _animator.SetBool(IdleParameter, !IsFollowingType && _move);
    }

    protected override void OnPhysicsStep()
    {
        if (_move && IsFollowingType)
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
            var interest = FiresBeforeLosingInterest;
            while (true)
            {
                var direction = GetLookAtDir();
                _animator?.SetTrigger(AttackTrigger);
                for (var left = BreathTimeout; !FireNow && left > 0; left -= Time.DeltaTime) yield return Wait.NextFrame;
                Breathe(direction);
                for (var left = BreathTimeout; FireNow && left > 0; left -= Time.DeltaTime) yield return Wait.NextFrame;
                FireNow = false;
                yield return Wait.PhysicsStep;

                var towards = GetDirToPlayer();
                if (towards.X != 0 && MathF.Sign(towards.X) != (int)_lookAt)
                {
                    if (!IsFollowingType) break;
                    FlipAndChangeMoveDir();
                }

                // Looks at every breath, outside the sight refresh, so losing interest counts breaths exactly.
                if (IsCollidingWithPlayerRaycast(GetLookAtDir(), AttackDistance, _detectionMask)) interest = FiresBeforeLosingInterest;
                else interest--;
                if (interest <= 0) break;
            }
            _move = true;
            EndAttack();
        }
    }

    /// <summary>The sound and the breath always; a projectile only when the pool has one free.</summary>
    private void Breathe(Vector2 direction)
    {
        Breaths++;
        _audioSource?.Play();
        var shot = ObjectPool.s_ObjectPool?.GetObstacle(FireballType);
        if (shot == null) return;
        shot.Transform.Position = FirePoint?.Position ?? Transform.Position;
        shot.GetComponent<Cannonball>()?.Initialize(direction * FireballSpeed);
        var look = shot.GetComponent<SpriteRenderer>();
        if (look != null) look.FlipX = direction.X < 0;
    }
}
