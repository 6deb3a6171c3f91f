/*
 * Joins the hero's parts into one object and gives the rest of the game a single set of methods,
 * properties and events for them. The constructor wires the parts to each other, and
 * FirstFrameSetUp then hands them the components, the ground mask and the starting lives before it
 * starts the movement routines. From then on OnFrame reads input and updates sling and animation,
 * while OnPhysicsStep moves the body. Most public members only pass through to the part that owns
 * the value. The jelly state, the facing direction and the camera's follow point are handled here,
 * since they touch several components at once.
 */
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.Animation;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>
/// The hero, as the rest of the game sees it. Each frame it reads the player's input and hands
/// the work to its parts: <see cref="HeroMovement"/> (run, jump, glide, ground),
/// <see cref="HeroHealth"/> (hits, death, respawn), <see cref="HeroSling"/> (shooting),
/// <see cref="HeroAnimation"/> and <see cref="HeroVoice"/> (what it looks and sounds like).
/// </summary>
public sealed class PlayerControl : Living
{
    public enum Sounds { WALK = 0, JUMP = 1, Land = 2, FIRE = 3, INJURE = 4, DIE = 5, _num = 6 }

    public const float _pixelSize = 0.16f;

    public const string AnimatorIdle = "Idle";
    public const string AnimatorWalk = "Walk";
    public const string AnimatorJump = "Jump";
    public const string AnimatorFall = "Fall";
    public const string AnimatorSoarFront = "SoarFront";
    public const string AnimatorSoarSide = "SoarSide";
    public const string AnimatorFire = "Fire";
    public const string AnimatorDie = "Die";

    private const float Epsilon = 0.0001f;

    /// <summary>
    /// Looked up through the engine's services on each use, so it is null when there is no current
    /// engine or no hero is found; callers that keep the result may hold an old hero.
    /// </summary>
    public static PlayerControl? S_PlayerControlInstance => GameEngine.Current?.Services.Find<PlayerControl>();

    private readonly HeroMovement _movement = new();
    private readonly HeroSling _sling = new();
    private readonly HeroVoice _voice = new();
    private readonly HeroAnimation _animation;
    private readonly HeroHealth _health;

    private Animator? _playerAnimator;
    private SpriteRenderer? _spriteRenderer;
    private Transform? _rootTransform;
    private RigidbodyConstraints _rbConstraints;
    private bool _inTeleport;
    private Vector2 _followPointOffset;

    public PlayerControl()
    {
        // The order matters: HeroHealth takes the animation part as an argument, so that part has
        // to exist first. Both need this object, which field initialisers cannot pass.
        _animation = new HeroAnimation(this, _movement, _sling, _voice);
        _health = new HeroHealth(this, _movement, _animation, _voice);
    }

    public SceneObject? FalseBody;
    public LayerMask IgnoreLayerWhileInjured;
    public List<LayerMask> FilterLayerList = new();
    public Transform? FollowPoint;
    public bool _isInJelly;
    public float _escapeJellyYoffset;

    /// <summary>
    /// These properties store nothing themselves. Each reads and writes the part that owns the
    /// value, so there is no second copy to keep in step.
    /// </summary>
    public bool IsWalking { get => _animation.IsWalking; set => _animation.IsWalking = value; }
    public bool _grounded { get => _movement.Grounded; set => _movement.Grounded = value; }
    public float HorizontalSpeed { get => _movement.HorizontalSpeed; set => _movement.HorizontalSpeed = value; }
    public float VertiacalSpeed { get => _movement.JumpSpeed; set => _movement.JumpSpeed = value; }
    public float SoarSpeed { get => _movement.SoarSpeed; set => _movement.SoarSpeed = value; }
    public float _edgeLooseJumpPermitTime { get => _movement.EdgeGraceSeconds; set => _movement.EdgeGraceSeconds = value; }
    public Vector3 GroundDetectorSizeAndOffset { get => _movement.Ground.SizeAndOffset; set => _movement.Ground.SizeAndOffset = value; }
    public Vector2 _lastVelocity { get => _movement.LastVelocity; set => _movement.LastVelocity = value; }
    public float _horizontalInput { get => _movement.HorizontalInput; set => _movement.HorizontalInput = value; }
    public float SingleFlickerTime { get => _health.SingleFlickerTime; set => _health.SingleFlickerTime = value; }
    public int FlickerCount { get => _health.FlickerCount; set => _health.FlickerCount = value; }
    public int LivesLimit { get => _health.LivesLimit; set => _health.LivesLimit = value; }
    public List<SpriteRenderer> AdditioanlComponentsSpriteList { get => _health.Sprites; set => _health.Sprites = value; }
    public int BulletLimit { get => _sling.Limit; set => _sling.Limit = value; }
    public int BulletCount { get => _sling.Count; set => _sling.Count = value; }
    public float BulletSpeed { get => _sling.BulletSpeed; set => _sling.BulletSpeed = value; }
    public Transform? ShootingPoint { get => _sling.Muzzle; set => _sling.Muzzle = value; }
    public bool _fireInput { get => _sling.FireInput; set => _sling.FireInput = value; }
    public List<AudioClip?> AudioClipList { get => _voice.Clips; set => _voice.Clips = value; }
    public AudioSource? SlingAudioSource { get => _voice.Sling; set => _voice.Sling = value; }

    /// <summary>
    /// Subscribers are attached straight to the event of the part, so the part raises it and this
    /// class does not have to relay it. PlayerInsideJelly is the exception and is raised by the
    /// jelly methods below.
    /// </summary>
    public event Action? PlayerHasDied { add => _health.Respawned += value; remove => _health.Respawned -= value; }
    public event Action? PlayerLifeUpdate { add => _health.LifeChanged += value; remove => _health.LifeChanged -= value; }
    public event Action? PlayerLost { add => _health.Lost += value; remove => _health.Lost -= value; }
    public event Action? PlayerInjured { add => _health.Injured += value; remove => _health.Injured -= value; }
    public event Action? PlayerJumped { add => _movement.TookOff += value; remove => _movement.TookOff -= value; }
    public event Action<int>? PlayerBulletChange { add => _sling.CountChanged += value; remove => _sling.CountChanged -= value; }
    public event Action<bool>? PlayerInsideJelly;

    public bool HasSling => _sling.HasSling;
    public bool IsImmortal => _health.Immortal;
    public bool IsDead => _health.IsDead;
    public bool IsRespawning => _health.IsRespawning;

    /// <summary>The level end was reached in this run of the level.</summary>
    public bool HasWon => _health.HasWon;

    protected override void OnCreated() => ClaimSingleInstance(this);

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        var progress = GameStateManager.S_GameState;
        _movement.CanSoar = true;
        // Without a game state the sling is granted.
        _sling.HasSling = progress?.HasPlayerSling ?? true;
        // The sign of the horizontal scale gives the starting direction: a scale of -1 faces left,
        // while 0 or more faces right.
        _lookAt = Transform.LocalScale.X >= 0 ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
        _movement.MoveDir = Transform.LocalScale.X >= 0 ? MOVE_DIR.RIGHT : MOVE_DIR.LEFT;
        // Climbs to the topmost ancestor, which ReturnToRoot later uses as the parent. It stays
        // null when the hero has no parent.
        _rootTransform = Transform.Parent;
        while (_rootTransform?.Parent != null) _rootTransform = _rootTransform.Parent;

        _spriteRenderer = GetComponent<SpriteRenderer>();
        _playerAnimator = GetComponent<Animator>();
        _health.Attach(HeroHealth.StartLives(progress), _spriteRenderer, Transform.Position);
        _animation.Attach(_playerAnimator);
        _voice.Attach(_audioSource);

        // The layers are combined into one mask; an empty FilterLayerList leaves it at None.
        var mask = LayerMask.None;
        foreach (var layer in FilterLayerList) mask |= layer;
        _movement.Ground.Mask = mask;
        _movement.Assist.Floor = mask;
        // Solid is the same mask with the bridge layer removed. If the mask had bits 1100 and the
        // bridge were 0100, the result would be 1000, so Floor still includes bridges and Solid
        // does not.
        _movement.Assist.Solid = new LayerMask(mask.Value & ~LayerMask.Of(PhysicsLayers.Bridge).Value);
        _movement.Attach(_rb, _collider);
        // Kept because SetJellyLook overwrites the body's constraints with FreezeAll and needs the
        // earlier ones to restore.
        _rbConstraints = _rb?.Constraints ?? RigidbodyConstraints.None;

        // Started only after Attach and the masks above, so the routines find the movement part
        // fully set up.
        StartRoutine(_movement.ForceJumpListener());
        StartRoutine(_movement.GroundLoosingListener());
        StartRoutine(_movement.SoarTimeCounter(this));

        CheckpointControl.S_CheckpointControl?.SetBeginningPosition(Transform.Position);
        // A count set higher than the limit is cut down at the start: 12 bullets with a limit of
        // 10 become 10.
        if (BulletCount > BulletLimit) BulletCount = BulletLimit;
    }

    protected override void OnFrame()
    {
        // While time is stopped or the hero is respawning, no input is read at all, so the values
        // from the last full frame stay in place.
        if (Time.TimeScale < Epsilon || _health.IsRespawning) return;

        _sling.FireInput = Input.GetButtonDown(PadMapping.GetFire1Name());
        _movement.ReadHorizontal(Input.GetAxisRaw(PadMapping.GetHorizontalName()), Time.DeltaTime);
        // Inside a jelly the fire button and the horizontal axis are still read and can be
        // queried, but jumping, shooting and animation stop.
        if (_isInJelly) return;

        _movement.ReadJump(Input, PadMapping.GetJumpName(), Time.Time, Engine.Physics);
        _sling.Update(Transform);
        HandleAnimation();
        _movement.EndFrame();
    }

    protected override void OnPhysicsStep()
    {
        // Physics movement stops in three states, whereas OnFrame does not test for death: a dead
        // hero still has its input read, but it is not moved here.
        if (_health.IsDead || _health.IsRespawning || _isInJelly) return;
        Move();
    }

    protected override void Move()
    {
        _movement.Step(Engine.Physics, Time.FixedDeltaTime);
        // IDLE leaves _lookAt alone, so a hero that stops keeps facing the way it last ran.
        if (_movement.MoveDir != MOVE_DIR.IDLE) _lookAt = _movement.MoveDir == MOVE_DIR.RIGHT ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
    }

    protected override void HandleAnimation()
    {
        if (!_health.IsDead) _animation.Update();
    }

    public void Injure() => _health.Injure();

    public override bool HandleCannonball()
    {
        // Tested here as well, because Injure returns nothing and the caller needs to know whether
        // the ball met an immortal hero.
        if (_health.Immortal) return false;
        _health.Injure();
        return true;
    }

    public override void Die() => _health.Die();

    public void KilledEnemyByJump()
    {
        // Half of the jump speed, given as a bounce off the enemy.
        ForceJump(0.5f, true);
        HeroHealth.Vibrate(VibrationState.EventState.ENEMY_JUMP_KILL);
    }

    public void LifeUp() => _health.ChangeLives(1);
    public bool IsAbleToGetLifeUp() => _health.CanTakeLife;
    public bool CanGetBullet() => _sling.CanTakeBullet;
    public void SetSling() => _sling.HasSling = true;
    /// <summary>
    /// Sets the flag directly instead of going through Die. OnPhysicsStep and HandleAnimation both
    /// check it, so movement and animation updates stop.
    /// </summary>
    public void SetPlayerIsDead() => _health.IsDead = true;

    /// <summary>The level end freezes the hero and marks the win.</summary>
    public void SetPlayerHasWon() => _health.Win();

    public int GetLivesCount() => _health.Lives;
    public int GetBulletsCount() => _sling.Count;
    public bool GetFireInput() => _sling.FireInput;
    public void UpdateBulletCount(int v) => _sling.ChangeCount(v);

    /// <summary>Throws the hero up at a share of the jump speed and opens the jump window (bounces).</summary>
    public void ForceJump(float highestJumpFactor, bool shouldEnableJumpPermit) => _movement.ForceJump(highestJumpFactor);

    public void ForcePush(float factor) => Velocity = new Vector2(HorizontalSpeed * factor, Velocity.Y);

    public void SuppressJump()
    {
        if (Velocity.Y > 0) Velocity = new Vector2(Velocity.X, 0);
    }

    /// <summary>Swallowed by a jelly (or spat out): hidden and parked far away while inside, the camera following the jelly.</summary>
    public void SetPlayerInsideJellyState(bool state, Transform t, bool isTooCloseToCeil)
    {
        if (!state)
        {
            // With an escape offset of 1.5 and a jelly at height 10, the hero comes out at 11.5
            // with a bounce, or at 8.5 without one when the ceiling is too close.
            var offset = isTooCloseToCeil ? -_escapeJellyYoffset : _escapeJellyYoffset;
            LeaveJellyAt(t.Position + new Vector2(0, offset), bounce: !isTooCloseToCeil);
            return;
        }
        SetJellyLook(true);
        Transform.Position = new Vector2(-10000, -100000);
        // The test keeps a repeated call for the same jelly from replacing the saved offset with
        // the point's position relative to the jelly.
        if (FollowPoint != null && FollowPoint.Parent != t)
        {
            // The local position is relative to the hero, so moving the hero to its parking place
            // just above has not changed it.
            _followPointOffset = FollowPoint.LocalPosition;
            FollowPoint.SetParent(t);
            // Only the height of the offset is used: with a saved offset of (3, 2) and a jelly at
            // (50, 10), the point goes to (50, 12), centred on the jelly.
            FollowPoint.Position = t.Position + new Vector2(0, _followPointOffset.Y);
        }
        PlayerInsideJelly?.Invoke(true);
    }

    /// <summary>Spat out with the feet at <paramref name="feet"/>: the jelly picks a place where the hero fits.</summary>
    public void LeaveJellyAt(Vector2 feet, bool bounce)
    {
        SetJellyLook(false);
        Transform.Position = feet;
        // Clears the body's speed so that nothing from before the jelly carries over. It has to
        // come before the bounce, which would otherwise be wiped out.
        if (_rb != null) _rb.Velocity = Vector2.Zero;
        // When the point already belongs to the hero there is nothing to bring back, and the saved
        // offset may never have been set.
        if (FollowPoint != null && FollowPoint.Parent != Transform)
        {
            // Back to where it sat on the hero, so the framing is the same as before the jelly.
            FollowPoint.SetParent(Transform);
            FollowPoint.LocalPosition = _followPointOffset;
        }
        if (bounce) ForceJump(0.5f, true);
        PlayerInsideJelly?.Invoke(false);
    }

    /// <summary>
    /// Switches sprite, animator and body together, so that the hero is either fully hidden and
    /// frozen or fully back. Each component is optional.
    /// </summary>
    private void SetJellyLook(bool inside)
    {
        _isInJelly = inside;
        if (_spriteRenderer != null) _spriteRenderer.Enabled = !inside;
        if (_playerAnimator != null) _playerAnimator.Enabled = !inside;
        if (_rb != null) _rb.Constraints = inside ? RigidbodyConstraints.FreezeAll : _rbConstraints;
    }

    public void SetOnLauncher(bool state) => _movement.OnLauncher = state;
    public void SetTeleport(TeleportControl? teleport) => _movement.Teleport = teleport;
    public void SetInTeleport(bool inTeleport) => _inTeleport = inTeleport;
    public void SetSpecialOnStateJump(bool state) => _movement.SpecialStateJump = state;
    public void EnablePlayerSoar() => _movement.CanSoar = true;

    /// <summary>Moving platforms carry the hero as a child; this puts it back under its own root.</summary>
    public void ReturnToRoot() => Transform.SetParent(_rootTransform);

    /// <summary>
    /// Asks the physics world again, while IsPlayerGrounded returns the value already stored.
    /// </summary>
    public bool IsGrounded() => _movement.CheckGround(Engine.Physics);
    public bool IsPlayerGrounded() => _movement.Grounded;
    /// <summary>
    /// Needs both the ability and the hero to be off the ground; IsPlayerEnabledToSoar reports the
    /// ability alone.
    /// </summary>
    public bool CanSoar() => _movement.CanSoar && !_movement.Grounded;
    public bool IsPlayerEnabledToSoar() => _movement.CanSoar;
    public bool IsPlayerSoaring() => _movement.Soaring;
    public bool IsPlayerInJelly() => _isInJelly;
    public bool IsOnLauncher() => _movement.OnLauncher;
    public Vector2 GetVelocity() => Velocity;
    public Vector2 GetLastVelocty() => _movement.LastVelocity;
    public float GetHorizontalInput() => _movement.HorizontalInput;
    public bool GetJumped() => _movement.Jumped;
    public int GetLookAtInt() => (int)_lookAt;
    public Vector2 GetLowCeterPoint() => _movement.Ground.FeetCenter(Transform.Position);
    public void StopAudio() => _voice.Stop();
}
