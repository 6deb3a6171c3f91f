using Korvid.Engine.Audio;
using Korvid.Engine.Routines;

namespace Korvid.Game.Enemies.Walkers;

/// <summary>
/// The penguin waddles like a follower; its attack is a belly slide at high speed that goes over
/// ledges and ends only at a wall met on the ground (a wall met in the air turns it, still sliding).
/// </summary>
public sealed class PenguinControl : FollowingEnemy
{
    public const string AttackParameter = "Attack";

    public float AttackSpeed;
    public AudioClip? SlideSound;

    private bool _attack;
    private float _walkingSpeed;
    private readonly Func<bool> _slideIsOver;

    public PenguinControl()
    {
        _slideIsOver = () => !_attack;
    }

    public bool IsSliding => _attack;

    protected override void OnFrame() => HandleAnimation();

    protected override void HandleAnimation() => _animator?.SetBool(AttackParameter, _attack);

    protected override void OnPhysicsStep()
    {
        UpdateDirBasedOnAttackState();
        Move();
    }

    public void UpdateDirBasedOnAttackState()
    {
        _grounded = IsGroundInBottomCenter(false);
        if (!_attack)
        {
            if (_grounded) UpdateDirectionBasedOnGroundAndWall();
            return;
        }
        // At a slide's speed a stale probe would find the wall a tile late.
        if (!IsWallInFront(true)) return;
        if (_grounded) _attack = false;
        FlipAndChangeMoveDir();
    }

    protected override bool RunsAttackLoop => true;

    protected override IEnumerator<Wait> AttackLoop()
    {
        while (true)
        {
            yield return UntilAttackRequested();
            _walkingSpeed = Speed;
            _attack = true;
            Speed = AttackSpeed;
            Voice(SlideSound);
            yield return Wait.Until(_slideIsOver);
            Speed = _walkingSpeed;
            EndAttack();
        }
    }

    // A penguin switched off mid-slide must not wake up sliding for ever.
    protected override void OnDisabled()
    {
        if (!_attack) return;
        _attack = false;
        Speed = _walkingSpeed;
    }
}
