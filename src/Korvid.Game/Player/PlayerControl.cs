using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.Animation;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>
/// The hero: reads the player's input every frame (jumps and the vertical speed), moves and checks
/// the ground every physics step, glides, rides launchers and teleporters, and, in its other
/// files, takes hits, shoots, dies and respawns.
/// </summary>
public sealed partial class PlayerControl : Living
{
    public enum Sounds { WALK = 0, JUMP = 1, Land = 2, FIRE = 3, INJURE = 4, DIE = 5, _num = 6 }

    public const float _pixelSize = 0.16f;

    public static PlayerControl? S_PlayerControlInstance;

    public event Action? PlayerHasDied;
    public event Action? PlayerLifeUpdate;
    public event Action? PlayerLost;
    public event Action? PlayerInjured;
    public event Action? PlayerJumped;
    public event Action<int>? PlayerBulletChange;
    public event Action<bool>? PlayerInsideJelly;

    public SceneObject? FalseBody;
    public bool IsWalking;
    public bool _grounded;
    public float HorizontalSpeed = 1;
    public float VertiacalSpeed = 1;
    public float SoarSpeed = -0.2f;
    public float SingleFlickerTime = 0.15f;
    public Vector3 GroundDetectorSizeAndOffset;
    public int FlickerCount = 10;
    public int LivesLimit;
    public int BulletLimit = 5;
    public int BulletCount = 3;
    public LayerMask IgnoreLayerWhileInjured;
    public List<SpriteRenderer> AdditioanlComponentsSpriteList = new();
    public List<LayerMask> FilterLayerList = new();
    public List<AudioClip?> AudioClipList = new();
    public AudioSource? SlingAudioSource;
    public Transform? FollowPoint;
    public Transform? ShootingPoint;
    public float BulletSpeed;

    private int _livesCount;
    private LayerMask _filterMask;
    private bool _jumped;
    private bool _immortal;
    private bool _soar;
    private bool _isRespawning;
    private bool _isShooting;
    private bool _forceJump;
    private bool _playerSepcialOnStateJump;
    private Animator? _playerAnimator;
    private SpriteRenderer? _spriteRenderer;
    private MOVE_DIR _moveDir;
    private Vector2 _beginningPos;
    public Vector2 _lastVelocity;
    private bool _isDead;
    private bool _stopJumping;
    private bool _canSoar;
    private bool _isOnLauncher;
    private bool _wasSoaring;
    public bool _isInJelly;
    public bool _fireInput;
    private bool _inTeleport;
    private bool _hasSling = true;
    private Transform? _rootTransform;
    private RigidbodyConstraints _rbConstraints;
    private Sounds _soundPlayed = Sounds._num;
    private const float Epsilon = 0.0001f;
    private float _mobileHorizontal;
    private const float TimeToOne = 0.16f;
    private float _timeAcc;
    private float _colliderWidth;
    public float _horizontalInput;
    private int _bulletsShot;
    private TeleportControl? _teleport;
    public float _escapeJellyYoffset;
    public float _edgeLooseJumpPermitTime;
    private bool _lastGroundedState = true;

    // Cached so the hero's routines wait without allocating.
    private readonly Func<bool> _isGroundedNow;
    private readonly Func<bool> _isAirborneNow;
    private readonly Func<bool> _hasForceJump;
    private readonly Func<bool> _isSoaring;

    public PlayerControl()
    {
        _isGroundedNow = () => _grounded;
        _isAirborneNow = () => !_grounded;
        _hasForceJump = () => _forceJump;
        _isSoaring = () => _soar;
    }

    public bool HasSling => _hasSling;
    public bool IsImmortal => _immortal;
    public bool IsDead => _isDead;
    public bool IsRespawning => _isRespawning;

    protected override void OnCreated()
    {
        var current = S_PlayerControlInstance;
        if (current != null && current != this && current.IsAttached && !current.Owner.IsDestroyed && current.Engine == Engine)
        {
            Destroy(Owner);
            return;
        }
        S_PlayerControlInstance = this;
    }

    protected override void OnDestroyed()
    {
        if (S_PlayerControlInstance == this) S_PlayerControlInstance = null;
    }

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        SetUpSkillsAndLives();
        _lookAt = Transform.LocalScale.X >= 0 ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
        _moveDir = Transform.LocalScale.X >= 0 ? MOVE_DIR.RIGHT : MOVE_DIR.LEFT;
        _beginningPos = Transform.Position;
        _rootTransform = Transform.Parent;
        while (_rootTransform?.Parent != null) _rootTransform = _rootTransform.Parent;

        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_spriteRenderer != null && !AdditioanlComponentsSpriteList.Contains(_spriteRenderer)) AdditioanlComponentsSpriteList.Add(_spriteRenderer);
        _playerAnimator = GetComponent<Animator>();

        _filterMask = LayerMask.None;
        foreach (var mask in FilterLayerList) _filterMask |= mask;
        _rbConstraints = _rb?.Constraints ?? RigidbodyConstraints.None;
        if (_collider != null)
        {
            var bounds = _collider.Bounds;
            _colliderWidth = bounds.Max.X - bounds.Min.X;
        }

        StartRoutine(ForceJumpListener());
        StartRoutine(GroundLoosingListener());
        StartRoutine(SoarTimeCounter());

        CheckpointControl.S_CheckpointControl?.SetBeginningPosition(Transform.Position);
        if (BulletCount > BulletLimit) BulletCount = BulletLimit;
    }

    protected override void OnFrame()
    {
        if (Time.TimeScale < Epsilon || _isRespawning) return;

        var raw = Input.GetAxisRaw(PadMapping.GetHorizontalName());
        _fireInput = Input.GetButtonDown(PadMapping.GetFire1Name());
        _horizontalInput = SmoothHorizontal(raw, Time.DeltaTime);
        if (_isInJelly) return;

        var v = Velocity;
        var jumpName = PadMapping.GetJumpName();
        var up = Input.GetButtonUp(jumpName);
        var held = Input.GetButton(jumpName);
        var down = Input.GetButtonDown(jumpName);
        if (!_stopJumping) _stopJumping = up;

        var lostGround = _lastGroundedState && !_grounded;
        _lastGroundedState = _grounded;

        var locked = _wasSoaring;
        if (_wasSoaring && (up || !held) && _grounded)
        {
            _wasSoaring = false;
            locked = false;
        }

        if ((_grounded && !locked) || (lostGround && !locked) || _forceJump || _isOnLauncher)
        {
            _soar = false;
            var able = (MathF.Abs(v.Y) < Epsilon && _grounded) || (_playerSepcialOnStateJump && _grounded)
                       || _forceJump || _isOnLauncher || lostGround;
            if (down) _jumped = able;
            else if (able) _jumped = held && (_isOnLauncher || (lostGround && v.Y < Epsilon));
            else _jumped = false;
        }
        else if (_canSoar)
        {
            var soarNow = (v.Y < 0 && down) || (_soar && held);
            _wasSoaring = locked || soarNow;
            _soar = soarNow;
        }

        var vy = v.Y;
        if (_jumped)
        {
            if (_teleport != null)
            {
                _teleport.Teleport();
                _teleport = null;
            }
            else
            {
                PlayerJumped?.Invoke();
                vy = VertiacalSpeed;
            }
            _forceJump = false;
        }
        if (_soar && vy > 0) vy = 0;

        if (_hasSling)
        {
            if (BulletCount <= 0) _isShooting = false;
            else
            {
                _isShooting = _fireInput;
                if (_isShooting) Shoot();
            }
        }

        Velocity = new Vector2(Velocity.X, vy);
        HandleAnimation();
        _jumped = false;
    }

    /// <summary>Eases the raw axis in over <see cref="TimeToOne"/> seconds and out again; a reversal starts from zero.</summary>
    private float SmoothHorizontal(float raw, float frameTime)
    {
        var m = _mobileHorizontal;
        if (MathF.Abs(raw) < 0.05f)
        {
            m = MathF.Abs(m) > 0.05f ? Lerp(0, m, _timeAcc / TimeToOne) : 0;
            _timeAcc = MathF.Max(0, _timeAcc - frameTime);
        }
        else
        {
            if (m * raw < 0)
            {
                _timeAcc = 0;
                m = 0;
            }
            else if (MathF.Abs(m) >= 1) m = MathF.Sign(m);
            else m = Lerp(m, raw, _timeAcc / TimeToOne);
            _timeAcc = MathF.Min(TimeToOne, _timeAcc + frameTime);
        }
        _mobileHorizontal = m;
        return m;
    }

    private static float Lerp(float x, float y, float f) => x + (y - x) * Math.Clamp(f, 0f, 1f);

    protected override void OnPhysicsStep()
    {
        if (_isDead || _isRespawning || _isInJelly) return;
        Move();
    }

    protected override void Move()
    {
        var v = Velocity;
        _lastVelocity = v;
        GroundCheck();
        if (_stopJumping && v.Y > 0) v.Y *= 0.1f;
        if (_soar && v.Y < 0) v.Y = SoarSpeed;
        var h = _horizontalInput * HorizontalSpeed;
        if (MathF.Abs(h) > Epsilon)
        {
            _moveDir = h > 0 ? MOVE_DIR.RIGHT : MOVE_DIR.LEFT;
            _lookAt = h > 0 ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
        }
        else
        {
            _moveDir = MOVE_DIR.IDLE;
        }
        Velocity = new Vector2(h, v.Y);
        _stopJumping = false;
    }

    /// <summary>A box under the feet, as wide as a share of the collider, tested against the ground layers.</summary>
    private void GroundCheck()
    {
        if (_collider == null)
        {
            _grounded = false;
            return;
        }
        var bounds = _collider.Bounds;
        var center = new Vector2(bounds.Center.X, bounds.Min.Y - GroundDetectorSizeAndOffset.Y);
        var size = new Vector2(_colliderWidth * 0.5f * GroundDetectorSizeAndOffset.X, GroundDetectorSizeAndOffset.Z);
        _grounded = Engine.Physics.OverlapBox(center, size, 0f, _filterMask) != null;
    }

    private IEnumerator<Wait> GroundLoosingListener()
    {
        while (true)
        {
            yield return Wait.Until(_isGroundedNow);
            yield return Wait.Until(_isAirborneNow);
            if (Velocity.Y <= 0) _forceJump = true;
            yield return Wait.PhysicsStep;
        }
    }

    private IEnumerator<Wait> ForceJumpListener()
    {
        while (true)
        {
            yield return Wait.Until(_hasForceJump);
            yield return Wait.GameSeconds(_edgeLooseJumpPermitTime);
            _forceJump = false;
        }
    }

    private IEnumerator<Wait> SoarTimeCounter()
    {
        while (true)
        {
            yield return Wait.Until(_isSoaring);
            var time = 0f;
            while (_soar)
            {
                yield return Wait.PhysicsStep;
                time += Time.FixedDeltaTime;
                if (time >= 30f)
                {
                    GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_A_LONG_FLIGHT);
                    yield break;
                }
            }
            yield return Wait.EndOfFrame;
        }
    }
}
