using Korvid.Engine.Audio;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Jelly;

/// <summary>
/// The jelly: hops in place for ever. The hero can stand on it for a springier jump; a jelly that
/// comes down on the hero swallows it, and the hero, hidden inside, steers it and leaves with fire
/// or jump wherever it fits above. Bullets and spikes burst it; it comes back at its start a second
/// later, and one death of each kind unlocks an achievement.
/// </summary>
public sealed class JumbleController : FollowingEnemy
{
    public enum PhysicalState { EMPTY = 0, PLAYER_INSIDE = 1 }

    public const string JellyTag = "Jelly";

    /// <summary>How far bounds may overlap at first touch and still count as one above the other.</summary>
    private const float ContactTolerance = 0.3f;

    private const float RestingSpeed = 0.01f;

    public float VerticalSpeed = 2;
    public float StayOnGroundTime = 1;
    public List<JumbleStates> StatesOfJumble = new();

    /// <summary>Gap between the jelly's top and the feet of a hero it lets out.</summary>
    public float ExitGap = 0.16f;

    public float RespawnSeconds = 1;
    public AudioClip? SwallowSound;
    public AudioClip? SpitSound;

    private bool _isPlayerOnJumble;
    private bool _isTooCloseToCeiling;
    private PhysicalState _phsicalState;
    private Vector2 _startingPos;
    private SpriteRenderer? _sr;
    private bool _killedBySpears;
    private bool _killedByBullet;
    private bool _hidden;
    private PlayerControl? _hero;
    private Vector2 _heroSize = new(1.6f, 2.24f);
    private Vector2 _bodySize;
    private Vector2 _bodyOffset;
    private RigidbodyConstraints _constraints;
    private LayerMask _fitMask;

    private readonly Func<bool> _isGroundedNow;
    private readonly Func<bool> _isAirborneNow;

    public JumbleController()
    {
        _isGroundedNow = () => _grounded;
        _isAirborneNow = () => !_grounded;
    }

    public bool IsPlayerInside() => _phsicalState == PhysicalState.PLAYER_INSIDE;
    public bool IsPlayerOnTop => _isPlayerOnJumble;
    public bool IsTooCloseToCeiling => _isTooCloseToCeiling;
    public bool IsHidden => _hidden;
    public bool IsGrounded => _grounded;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        _radius = 0.2f;
        _startingPos = Transform.Position;
        _sr = GetComponent<SpriteRenderer>();
        _constraints = _rb?.Constraints ?? RigidbodyConstraints.FreezeRotation;
        Pin(true);
        // Bridges let a hero pass up through them, so only solid ground blocks the way out.
        _fitMask = LayerMask.Of(PhysicsLayers.Ground) | LayerMask.Of(PhysicsLayers.Default);
        if (_collider != null)
        {
            var bounds = _collider.Bounds;
            _bodySize = bounds.Size;
            _bodyOffset = bounds.Center - Transform.Position;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StartRoutine(StayOnGround());
    }

    /// <summary>Hops for the jelly's whole life, also while it is burst and waiting to come back.</summary>
    private IEnumerator<Wait> StayOnGround()
    {
        while (true)
        {
            yield return Wait.Until(_isGroundedNow);
            yield return Wait.GameSeconds(StayOnGroundTime);
            if (!_hidden) Jump(VerticalSpeed);
            yield return Wait.Until(_isAirborneNow);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_collider == null) return;
        var resting = MathF.Abs(Velocity.Y) < RestingSpeed;
        _grounded = !_hidden && (IsGroundInBottomCenter(false) || (resting && (GetEdgeState(EDGE.LEFT_DOWN, false) || GetEdgeState(EDGE.RIGHT_DOWN, false))));
        if (!IsPlayerInside() || _hero == null) return;

        var x = _hero.GetHorizontalInput();
        SetVelocity(new Vector2(Speed * x, 0), true, false);
        if (x != 0 && MathF.Sign(x) != (int)_lookAt) Flip();
        _isTooCloseToCeiling = !HeroFits(ExitAbove());
    }

    protected override void OnFrame() => HandleAnimation();

    // After every frame, so the press that lets the hero out is not also its first jump or shot.
    protected override void OnAfterFrame()
    {
        if (!IsPlayerInside() || _isTooCloseToCeiling) return;
        if (Input.GetButtonDown(PadMapping.GetFire1Name()) || Input.GetButtonDown(PadMapping.GetJumpName())) Release(forced: false);
    }

    protected override void HandleAnimation()
    {
        if (_sr == null || StatesOfJumble.Count == 0) return;
        var set = StatesOfJumble[Math.Min((int)_phsicalState, StatesOfJumble.Count - 1)];
        var state = _grounded ? JumbleStates.States.JUMP : Velocity.Y > 0 ? JumbleStates.States.UP : JumbleStates.States.DOWN;
        var sprite = set.Get(state);
        if (sprite != null) _sr.Sprite = sprite;
    }

    // The jelly is solid: it meets the hero in collisions, not triggers.
    protected override void OnTriggerBegin(Collider other) { }

    protected override void OnCollisionBegin(Collision collision) => MeetHero(collision, firstTouch: true);

    protected override void OnCollisionStay(Collision collision) => MeetHero(collision, firstTouch: false);

    protected override void OnCollisionEnd(Collision collision)
    {
        if (collision.OtherTag == PlayerTag && _isPlayerOnJumble) SetPlayerOnState(false);
    }

    /// <summary>A hero on top gets the springy jump; one under a jelly that comes down on it is swallowed. Side touches do nothing.</summary>
    private void MeetHero(Collision collision, bool firstTouch)
    {
        if (collision.OtherTag != PlayerTag || _hidden || _collider == null) return;
        var hero = collision.Other.GetComponent<PlayerControl>();
        if (hero == null || hero.IsPlayerInJelly() || hero.IsDead || hero.IsRespawning) return;
        var theirs = collision.Other.Bounds;
        var mine = _collider.Bounds;
        if (theirs.Min.Y >= mine.Max.Y - ContactTolerance)
        {
            if (!_isPlayerOnJumble) SetPlayerOnState(true, hero);
        }
        else if (firstTouch && theirs.Max.Y <= mine.Min.Y + ContactTolerance)
        {
            Swallow(hero, collision.Other.Bounds.Size);
        }
    }

    private void SetPlayerOnState(bool state, PlayerControl? hero = null)
    {
        _isPlayerOnJumble = state;
        (hero ?? PlayerControl.S_PlayerControlInstance)?.SetSpecialOnStateJump(state);
    }

    /// <summary>An empty jelly hops in place: pinned across, so a hero walking into it cannot push it along.</summary>
    private void Pin(bool pinned)
    {
        if (_rb != null) _rb.Constraints = pinned ? _constraints | RigidbodyConstraints.FreezePositionX : _constraints;
    }

    private void Swallow(PlayerControl hero, Vector2 heroSize)
    {
        Pin(false);
        if (_isPlayerOnJumble) SetPlayerOnState(false, hero);
        _hero = hero;
        _heroSize = heroSize;
        _phsicalState = PhysicalState.PLAYER_INSIDE;
        _isTooCloseToCeiling = !HeroFits(ExitAbove());
        hero.SetPlayerInsideJellyState(true, Transform, _isTooCloseToCeiling);
        Voice(SwallowSound);
        Vibrate();
    }

    /// <summary>
    /// Lets the hero out above the jelly when it fits there. A forced release (the jelly bursts)
    /// that finds no room above puts the hero where the jelly stands, which the jelly kept free.
    /// </summary>
    private void Release(bool forced)
    {
        if (!IsPlayerInside() || _collider == null) return;
        var hero = _hero ?? PlayerControl.S_PlayerControlInstance;
        var above = ExitAbove();
        var fits = HeroFits(above);
        if (!fits && !forced) return;

        _phsicalState = PhysicalState.EMPTY;
        _hero = null;
        if (hero != null)
        {
            var bounds = _collider.Bounds;
            hero.LeaveJellyAt(fits ? above : new Vector2(bounds.Center.X, bounds.Min.Y), bounce: fits);
        }
        StopMovingHorizontal();
        Pin(true);
        if (!_grounded) SetVelocity(new Vector2(0, -Speed), false, true);
        Voice(SpitSound);
        Vibrate();
    }

    private Vector2 ExitAbove()
    {
        var bounds = _collider!.Bounds;
        return new Vector2(bounds.Center.X, bounds.Max.Y + ExitGap);
    }

    private bool HeroFits(Vector2 feet)
    {
        var center = feet + new Vector2(0, _heroSize.Y * 0.5f);
        return Engine.Physics.OverlapBox(center, _heroSize, 0f, _fitMask, includeTriggers: false) == null;
    }

    public override bool HandleBullet()
    {
        if (_hidden) return false;
        _killedByBullet = true;
        CheckAchievement();
        return base.HandleBullet();
    }

    /// <summary>Spikes burst the jelly but do not count as a kill.</summary>
    public override void HandleSpearObstacle()
    {
        if (_hidden) return;
        _killedBySpears = true;
        CheckAchievement();
        Die();
    }

    private void CheckAchievement()
    {
        if (_killedByBullet && _killedBySpears) GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_JELLY_KILLER);
    }

    /// <summary>Bursts and hides the jelly; its object stays active, so it keeps hopping unseen until it comes back.</summary>
    public override void Die()
    {
        if (_hidden) return;
        Release(forced: true);
        Velocity = Vector2.Zero;
        PlayDyingSound();
        Particles.InitAndPlacePixelParticles(Transform.Position, BurstCount);
        _hidden = true;
        _grounded = false;
        if (_collider != null) _collider.Enabled = false;
        if (_sr != null) _sr.Enabled = false;
        if (_rb != null) _rb.Constraints = RigidbodyConstraints.FreezeAll;
        StartRoutine(Respawn());
        if (_isPlayerOnJumble) SetPlayerOnState(false);
    }

    private IEnumerator<Wait> Respawn()
    {
        yield return Wait.GameSeconds(RespawnSeconds);
        // Never back on top of a hero standing where the jelly started.
        while (HeroAtStart()) yield return Wait.PhysicsStep;
        Transform.Position = _startingPos;
        Pin(true);
        if (_rb != null) _rb.Velocity = Vector2.Zero;
        if (_collider != null) _collider.Enabled = true;
        if (_sr != null) _sr.Enabled = true;
        _hidden = false;
    }

    private bool HeroAtStart() =>
        Engine.Physics.OverlapBox(_startingPos + _bodyOffset, _bodySize, 0f, LayerMask.Of(PhysicsLayers.Player), includeTriggers: false) != null;

    private static void Vibrate() => CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.JELLY);
}
