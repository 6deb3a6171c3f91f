using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Engine.Tiled;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Bat;

/// <summary>
/// The flying enemy. It patrols to and fro about where it was put, bobbing, and looks only down for
/// the hero; seeing him below within reach, it swoops to where he was, hovers a moment, and flies
/// straight back up to its patrol height.
/// </summary>
public sealed class BatControl : FollowingEnemy, IEditorValuesCheck
{
    public const string AttackParameter = "Attack";

    /// <summary>Within this distance of its target the swoop, or the climb back, is over.</summary>
    public const float ArrivalDistance = 0.32f;

    /// <summary>Patrol bounds count only within this height of the start point.</summary>
    public const float PatrolBand = 0.5f;

    /// <summary>A flight may take this many times its straight-line time before the bat gives it up.</summary>
    public const float FlightTimeAllowance = 1.5f;

    public float SearchingDistance = 5;
    public float VerticalVelocity = 1;
    public float TimeForVerticalChange = 0.2f;
    public float AttackSpeed = 8;
    public float WaitAfterAttackTime = 0.5f;
    public bool LookBothSides;

    private Vector2 _center;
    private Vector2 _target;
    private float _speed = -1;
    private bool _isAttacking;
    private bool _isGettingBack;
    private bool _isWaitingAfterAttack;
    private float _flightTimeLeft;
    private readonly Func<bool> _swoopOver;
    private readonly Func<bool> _backUp;

    public BatControl()
    {
        _swoopOver = () => !_isAttacking;
        _backUp = () => !_isGettingBack;
    }

    public bool IsAttacking => _isAttacking;
    public bool IsGettingBack => _isGettingBack;
    public bool IsHovering => _isWaitingAfterAttack;
    public Vector2 Center => _center;
    public Vector2 Target => _target;

    /// <summary>Its first sight ray is along its facing, which is never "below": a bat set to look by ray would never see anyone.</summary>
    public string? CheckEditorValues() => DetectionType == DetectionTypeEnum.RAY
        ? "a bat looks only downwards, so its DetectionType must be CIRCLE (RAY would never see the hero)."
        : null;

    protected override void FirstFrameSetUp()
    {
        if (_speed < 0) _speed = Speed;
        base.FirstFrameSetUp();
        _center = Transform.Position;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StartRoutine(Wave());
    }

    private IEnumerator<Wait> Wave()
    {
        if (TimeForVerticalChange <= 0) yield break;
        while (true)
        {
            yield return Wait.GameSeconds(TimeForVerticalChange);
            VerticalVelocity = -VerticalVelocity;
        }
    }

    protected override void OnPhysicsStep()
    {
        Move();
        HandleAnimation();
    }

    protected override void HandleAnimation() => _animator?.SetBool(AttackParameter, _isAttacking);

    protected override void Move()
    {
        if (_isAttacking || _isGettingBack)
        {
            if (_isWaitingAfterAttack) SetVelocity(Vector2.Zero);
            else GoToTargetPoint();
            return;
        }
        if (CheckContraints()) FlipAndChangeMoveDir();
        else if (IsInSearchingArea()) UpdateDirectionBasedOnWalls(false);
        SetVelocity(new Vector2(Speed * (int)_moveDir, VerticalVelocity));
    }

    public void SetVelocity(Vector2 velocity) => SetVelocity(velocity, true, true);

    /// <summary>Near its start height and past the patrol bound it faces.</summary>
    public bool CheckContraints()
    {
        var p = Transform.Position;
        if (MathF.Abs(p.Y - _center.Y) >= PatrolBand) return false;
        return _moveDir == MOVE_DIR.LEFT ? p.X < _center.X - SearchingDistance : p.X > _center.X + SearchingDistance;
    }

    public bool IsInSearchingArea()
    {
        var x = Transform.Position.X;
        return x > _center.X - SearchingDistance && x < _center.X + SearchingDistance;
    }

    /// <summary>
    /// Flies straight at the target. Arrived, or out of time because something stands in the way,
    /// the flight is over: a bat never pushes for ever against a wall.
    /// </summary>
    public void GoToTargetPoint()
    {
        var towards = _target - Transform.Position;
        var distance = towards.Length();
        _flightTimeLeft -= Korvid.Engine.Time.GameClock.PhysicsStep;
        if (distance < ArrivalDistance || _flightTimeLeft < 0)
        {
            SetVelocity(Vector2.Zero);
            if (_isAttacking) _isAttacking = false;
            else if (_isGettingBack) _isGettingBack = false;
            return;
        }
        SetVelocity(towards / distance * Speed);
    }

    private void FlyTo(Vector2 target)
    {
        _target = target;
        var speed = MathF.Max(Speed, 0.01f);
        _flightTimeLeft = Vector2.Distance(Transform.Position, target) / speed * FlightTimeAllowance + 0.25f;
    }

    /// <summary>Sees only a hero below it, and only ahead unless it looks both ways.</summary>
    protected override bool IsCollidingWithPlayerRaycast(Vector2 dir, float detectionDistance, LayerMask detectionMask)
    {
        if (dir.Y >= 0 || (!LookBothSides && Sign(dir.X) != (int)_moveDir))
        {
            _playerDetected = false;
            return false;
        }
        return base.IsCollidingWithPlayerRaycast(dir, detectionDistance, detectionMask);
    }

    protected override IEnumerator<Wait> PerformAttack()
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null) yield break;
        Speed = AttackSpeed;
        FlyTo(hero.Transform.Position);
        _isAttacking = true;
        if (_isAudio) _audioSource!.Play();
        yield return Wait.Until(_swoopOver);

        _isGettingBack = true;
        Speed = _speed;
        FlyTo(new Vector2(Transform.Position.X, _center.Y));
        _isWaitingAfterAttack = true;
        yield return Wait.GameSeconds(WaitAfterAttackTime);
        _isWaitingAfterAttack = false;
        // The hover is not part of the climb's time.
        FlyTo(_target);
        yield return Wait.Until(_backUp);
    }

    protected override void OnDisabled()
    {
        _isAttacking = false;
        _isGettingBack = false;
        _isWaitingAfterAttack = false;
        if (_speed >= 0) Speed = _speed;
    }
}
