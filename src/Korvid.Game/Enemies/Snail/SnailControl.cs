using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Snail;

/// <summary>
/// The snail that cannot be killed. It crawls round the outline of the ground, floors, walls and
/// ceilings alike, held to its surface by a constant force instead of gravity. Landed on or shot,
/// it hides in its shell and is a platform; a while after the hero has left it, it comes out.
/// </summary>
public sealed class SnailControl : Enemy
{
    public enum STICK_TO { FLOOR = 0, RIGHT_WALL = 1, CEILING = 2, LEFT_WALL = 3 }

    public enum SnailState { OUTSIDE_SHELL = 0, COME_OUT = 1, IN_SHELL = 2 }

    public enum DetectionId { BOTTOM = 0, RIGHT_FRONT = 1, LEFT_RAY = 2, RIGHT_RAY = 3, BOTTIM_RAY = 4, _num = 5 }

    public const string WalkParameter = "walk";
    public const string ComeOutTrigger = "come_out";
    public const string HideTrigger = "hide";

    /// <summary>The crawl pushes only in the last quarter of each cycle of its animation.</summary>
    public const float PushShare = 0.75f;

    private const int CheckGround = 2;

    public List<Transform> DetectionPointList = new();
    public Transform? RightTopPoint;
    public Animator? Anim;
    public float TimeStayHidden = 3;
    public AnimationClip? CommingOutAnimation;

    /// <summary>From the middle of its body to its sole: round an outer corner it is put this far off the new surface.</summary>
    public float HalfHeight = 0.8f;

    /// <summary>A map places the snail at its feet; the body stands this far above them, along its own up.</summary>
    public float FootToMiddle;

    /// <summary>How strongly it is pulled to its surface, as gravity would pull it down.</summary>
    public float StickAcceleration = 98f;

    private bool _waitForGrounded = true;
    private Vector2 _face;
    private SnailState _state = SnailState.OUTSIDE_SHELL;
    private bool _pressedAgain;
    private ConstantForce? _cf;
    private SnailState _lastAnimationState;
    private float _commingOutAnimationTime = -1;
    private STICK_TO _stickTo;
    private bool _shouldDetect = true;
    private int _playerContacts;
    private Vector2 _pos;

    private readonly Func<bool> _isHiddenAndLeft;

    public SnailControl()
    {
        _isHiddenAndLeft = () => _state == SnailState.IN_SHELL && !PlayerStay;
    }

    public SnailState State => _state;
    public STICK_TO StickTo => _stickTo;
    public Vector2 Face => _face;
    public bool PlayerStay => _playerContacts > 0;

    protected override void FirstFrameSetUp()
    {
        if (FootToMiddle != 0) Transform.Position += Transform.Up * FootToMiddle;
        base.FirstFrameSetUp();
        var facesRight = Transform.LocalScale.X >= 0;
        _lookAt = facesRight ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
        _moveDir = facesRight ? MOVE_DIR.RIGHT : MOVE_DIR.LEFT;
        if (Anim != null) _animator = Anim;
        _edgeCheck = new bool[CheckGround];
        _cf = GetComponent<ConstantForce>();
        _face = new Vector2((int)_lookAt, 0);
        _lastAnimationState = _state;
        // A clip is read once per snail: two snails of one template share it anyway.
        _commingOutAnimationTime = CommingOutAnimation?.Length ?? 0;
        if (DetectionPointList.Count < (int)DetectionId._num || RightTopPoint == null)
        {
            Log.Error($"SnailControl: \"{Owner.Name}\" needs {(int)DetectionId._num} detection points and a top point; it stays where it is.");
            Enabled = false;
            return;
        }
        StartRoutine(StayHidden());
        DetectRotationToStickTo();
        StickToRelevantSide();
        _pos = Transform.Position;
    }

    private Vector2 PointAt(DetectionId id) => DetectionPointList[(int)id].Position;

    /// <summary>The snail's own down: from the point above its front to the front ray point.</summary>
    private Vector2 Down() => Direction(RightTopPoint!.Position, PointAt(DetectionId.RIGHT_RAY));

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
    }

    public void DetectRotationToStickTo() => DetectRotationToStickTo(Down());

    /// <summary>
    /// Reads the surface from the snail's down by its dominant axis: a quarter turn in single
    /// precision leaves a tiny cross component, so exact comparisons would miss every turned side.
    /// </summary>
    public void DetectRotationToStickTo(Vector2 verticalDir)
    {
        if (verticalDir == Vector2.Zero) return;
        if (MathF.Abs(verticalDir.Y) >= MathF.Abs(verticalDir.X)) _stickTo = verticalDir.Y > 0 ? STICK_TO.CEILING : STICK_TO.FLOOR;
        else _stickTo = verticalDir.X > 0 ? STICK_TO.RIGHT_WALL : STICK_TO.LEFT_WALL;
    }

    /// <summary>Pulls the snail towards its surface and takes its crawling direction from its points.</summary>
    public void StickToRelevantSide()
    {
        var down = Down();
        if (_cf != null && _rb != null) _cf.Force = down * (StickAcceleration * _rb.Mass);
        DetectRotationToStickTo(down);
        _face = Direction(PointAt(DetectionId.LEFT_RAY), PointAt(DetectionId.RIGHT_RAY));
    }

    /// <summary>[0]: ground under the snail, [1]: a wall ahead; probed every step.</summary>
    public new void CheckEdges(float radius)
    {
        for (var i = 0; i < CheckGround; i++)
        {
            _edgeCheck[i] = Engine.Physics.OverlapCircle(DetectionPointList[i].Position, radius, _groundMask, includeTriggers: false) != null;
        }
    }

    protected override void OnPhysicsStep()
    {
        Move();
        HandleAnimation();
        if (_state == SnailState.OUTSIDE_SHELL) _pos = Transform.Position;
    }

    protected override void Move()
    {
        CheckConstraintArea();
        CheckEdges(_radius);
        _grounded = _edgeCheck[0];
        if (_grounded) _waitForGrounded = false;
        else if (_waitForGrounded) return;

        if (_state != SnailState.OUTSIDE_SHELL)
        {
            Velocity = Vector2.Zero;
            return;
        }
        if (_edgeCheck[1])
        {
            RoundSnail(true);
            return;
        }
        if (!_grounded)
        {
            var corner = CheckRayEdge();
            if (corner)
            {
                RoundSnail(false);
                // Its sole goes flat on the face round the corner, clear of the surface it left.
                Transform.Position = corner.Point + corner.Normal * HalfHeight;
            }
            return;
        }
        Velocity = CrawlPhase() > PushShare ? _face * Speed : Vector2.Zero;
    }

    /// <summary>How far through its crawl cycle the animation is, 0 to 1.</summary>
    private float CrawlPhase()
    {
        if (_animator == null) return 1;
        var t = _animator.GetCurrentStateInfo().NormalizedTime;
        return t - MathF.Floor(t);
    }

    /// <summary>Past an outer corner: looks back and down from the front for the surface round the corner.</summary>
    private RaycastHit CheckRayEdge()
    {
        var from = PointAt(DetectionId.RIGHT_RAY);
        var to = PointAt(DetectionId.BOTTIM_RAY);
        var d = Vector2.Distance(from, to);
        if (d == 0) return default;
        return Engine.Physics.RayCast(from, (to - from) / d, 2 * d, _groundMask, includeTriggers: false);
    }

    /// <summary>A quarter turn: clockwise up a wall ahead, the other way down over an outer corner.</summary>
    public void RoundSnail(bool clockwise)
    {
        // Kept within a turn, so a snail circling a block for an hour keeps exact quarter turns.
        var turned = Transform.Rotation + (int)_lookAt * (clockwise ? 90f : -90f);
        Transform.Rotation = turned - 360f * MathF.Floor(turned / 360f);
        StickToRelevantSide();
        _waitForGrounded = true;
        Velocity = Vector2.Zero;
    }

    /// <summary>Turns back where its front leaves the patrol area; a snail wholly outside gives the area up.</summary>
    protected override void CheckConstraintArea()
    {
        if (!_shouldDetect || ConstraintAreaPointList.Count < 2) return;
        var min = ConstraintAreaPointList[0].Position;
        var max = ConstraintAreaPointList[1].Position;
        if (Inside(PointAt(DetectionId.RIGHT_FRONT), min, max)) return;
        _face = -_face;
        Flip();
        _shouldDetect = Inside(PointAt(DetectionId.RIGHT_FRONT), min, max);
    }

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.OtherTag != PlayerTag) return;
        Transform.Position = _pos;
        Freeze(true);
        switch (_state)
        {
            case SnailState.IN_SHELL:
                _pressedAgain = true;
                break;
            case SnailState.COME_OUT:
                HideInShell();
                break;
            default:
                HideInShell();
                collision.Other.GetComponent<PlayerControl>()?.ForceJump(PlayerJumpForceFactor, true);
                break;
        }
        _playerContacts++;
    }

    protected override void OnCollisionEnd(Collision collision)
    {
        if (collision.OtherTag == PlayerTag && _playerContacts > 0) _playerContacts--;
    }

    /// <summary>Touching the shell is never a stomp or a hurt.</summary>
    protected override void OnTriggerBegin(Collider other) { }

    public void HideInShell()
    {
        Freeze(true);
        _state = SnailState.IN_SHELL;
        PlayHideSound();
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.ENEMY_JUMP_KILL);
    }

    public void PlayHideSound()
    {
        if (_isAudio) _audioSource!.Play();
    }

    private void Freeze(bool frozen)
    {
        if (_rb == null) return;
        var constraints = _rb.Constraints & ~RigidbodyConstraints.FreezePosition;
        _rb.Constraints = frozen ? constraints | RigidbodyConstraints.FreezePosition : constraints;
    }

    protected override void HandleAnimation()
    {
        if (_animator == null) return;
        _animator.SetBool(WalkParameter, _state == SnailState.OUTSIDE_SHELL);
        if (_state == _lastAnimationState) return;
        _lastAnimationState = _state;
        if (_state == SnailState.COME_OUT) _animator.SetTrigger(ComeOutTrigger);
        else if (_state == SnailState.IN_SHELL) _animator.SetTrigger(HideTrigger);
    }

    /// <summary>The snail cannot die: spikes and stomps leave it as it is.</summary>
    public override void Die() { }

    /// <summary>A shot sends it into its shell and breaks; nothing was killed.</summary>
    public override bool HandleBullet()
    {
        if (_state != SnailState.IN_SHELL) HideInShell();
        else _pressedAgain = true;
        return true;
    }

    /// <summary>
    /// For the snail's whole life: waits for the hero to leave the hidden snail, counts its hiding
    /// time down (a new touch starts it again), then lets it come out. One routine, so hiding and
    /// coming out allocate nothing.
    /// </summary>
    private IEnumerator<Wait> StayHidden()
    {
        while (true)
        {
            yield return Wait.Until(_isHiddenAndLeft);
            var r = TimeStayHidden;
            while (r >= 0 && !PlayerStay)
            {
                if (_pressedAgain)
                {
                    r = TimeStayHidden;
                    _pressedAgain = false;
                }
                r -= Time.DeltaTime;
                yield return Wait.EndOfFrame;
            }
            if (PlayerStay) continue;

            // Coming out: a touch sends it back at once; a hero still on it keeps it waiting, frozen.
            _state = SnailState.COME_OUT;
            var c = _commingOutAnimationTime;
            while (c >= 0 && _state != SnailState.IN_SHELL)
            {
                c -= Korvid.Engine.Time.GameClock.PhysicsStep;
                yield return Wait.PhysicsStep;
            }
            if (_state != SnailState.COME_OUT || PlayerStay) continue;
            _state = SnailState.OUTSIDE_SHELL;
            Freeze(false);
        }
    }
}
