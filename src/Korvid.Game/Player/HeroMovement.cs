using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>
/// The hero's run, jump and glide. Every frame it reads the jump button: a jump starts from the
/// ground, within the grace window after leaving a ledge, from a bounce or from a launcher; a
/// fresh press while falling starts a glide, and after a glide the hero cannot jump from the
/// ground until jump is let go. Every physics step it checks the ground and sets the body's speed.
/// </summary>
public sealed class HeroMovement
{
    private const float Epsilon = 0.0001f;

    // Letting go of jump keeps this share of the rise, so a tap makes a small hop.
    private const float JumpCutFactor = 0.1f;

    private const float LongFlightSeconds = 30f;

    // A press this long before landing still jumps on the landing frame.
    public const float JumpBufferSeconds = 0.1f;

    // A buffered jump whose button was already let go rises like a quick tap.
    private const float BufferedTapSeconds = 0.07f;

    // Frames are not a whole share of the buffer; this keeps a press 6 frames early at 60 Hz inside it.
    private const float BufferSlack = 0.002f;

    private Rigidbody? _body;
    private Collider? _collider;
    private double _pressedAt = double.NegativeInfinity;
    private double _tapCutAt = double.PositiveInfinity;
    private bool _forceJump;
    private bool _stopJumping;
    private bool _wasSoaring;
    private bool _lastGroundedState = true;

    // Cached so the routines wait without allocating.
    private readonly Func<bool> _isGroundedNow;
    private readonly Func<bool> _isAirborneNow;
    private readonly Func<bool> _hasForceJump;
    private readonly Func<bool> _isSoaring;

    public HeroMovement()
    {
        _isGroundedNow = () => Grounded;
        _isAirborneNow = () => !Grounded;
        _hasForceJump = () => _forceJump;
        _isSoaring = () => Soaring;
    }

    public readonly HeroHorizontalEasing Easing = new();
    public readonly HeroGroundSensor Ground = new();
    public readonly HeroSurfaceAssist Assist = new();

    public float HorizontalSpeed = 1;
    public float JumpSpeed = 1;
    public float SoarSpeed = -0.2f;
    public float EdgeGraceSeconds;

    public bool Grounded;
    public bool Soaring;
    public bool CanSoar;
    public bool OnLauncher;
    public bool SpecialStateJump;
    public float HorizontalInput;
    public Vector2 LastVelocity;
    public Living.MOVE_DIR MoveDir;
    public TeleportControl? Teleport;

    /// <summary>True from the frame's jump decision until the frame ends.</summary>
    public bool Jumped { get; private set; }

    public event Action? TookOff;

    public Vector2 Velocity
    {
        get => _body?.Velocity ?? Vector2.Zero;
        set
        {
            if (_body != null) _body.Velocity = value;
        }
    }

    public void Attach(Rigidbody? body, Collider? collider)
    {
        _body = body;
        _collider = collider;
        Ground.Attach(collider);
    }

    public void ReadHorizontal(float raw, float frameTime) => HorizontalInput = Easing.Step(raw, frameTime);

    /// <summary>Decides this frame's jump or glide from the jump button and sets the vertical speed.</summary>
    public void ReadJump(InputSystem input, string jumpName, double now, PhysicsWorld physics)
    {
        var v = Velocity;
        var up = input.GetButtonUp(jumpName);
        var held = input.GetButton(jumpName);
        var down = input.GetButtonDown(jumpName);
        if (!_stopJumping) _stopJumping = up;
        if (now >= _tapCutAt)
        {
            _stopJumping = true;
            _tapCutAt = double.PositiveInfinity;
        }
        if (down) _pressedAt = now;
        var buffered = now - _pressedAt <= JumpBufferSeconds + BufferSlack;

        var lostGround = _lastGroundedState && !Grounded;
        _lastGroundedState = Grounded;

        // After a glide the button must be let go before the next jump, unless the glide was
        // only the start of a press made just before landing.
        var locked = _wasSoaring;
        if (_wasSoaring && (up || !held || buffered) && Grounded)
        {
            _wasSoaring = false;
            locked = false;
        }

        if ((Grounded && !locked) || (lostGround && !locked) || _forceJump || OnLauncher)
        {
            Soaring = false;
            var able = (MathF.Abs(v.Y) < Epsilon && Grounded) || (SpecialStateJump && Grounded)
                       || _forceJump || OnLauncher || lostGround;
            var wantsJump = down || (buffered && Grounded);
            if (wantsJump && able) Jumped = true;
            else if (down) Jumped = false;
            else if (able) Jumped = held && (OnLauncher || (lostGround && v.Y < Epsilon));
            else Jumped = false;
        }
        else if (CanSoar)
        {
            // A press with the ground this close below is a jump waiting to land, not a glide.
            var glideStarts = v.Y < 0 && down && !Ground.TouchesWithin(physics, -v.Y * JumpBufferSeconds, includeTriggers: false);
            var soarNow = glideStarts || (Soaring && held);
            _wasSoaring = locked || soarNow;
            Soaring = soarNow;
        }

        var vy = v.Y;
        if (Jumped)
        {
            if (Teleport != null)
            {
                Teleport.Teleport();
                Teleport = null;
            }
            else
            {
                TookOff?.Invoke();
                vy = JumpSpeed;
            }
            _forceJump = false;
            _pressedAt = double.NegativeInfinity;
            _tapCutAt = held || down ? double.PositiveInfinity : now + BufferedTapSeconds;
        }
        if (Soaring && vy > 0) vy = 0;
        Velocity = new Vector2(Velocity.X, vy);
    }

    public void EndFrame() => Jumped = false;

    /// <summary>The physics step: ground check, the cut rise after letting go, the glide's sink and the run.</summary>
    public void Step(PhysicsWorld physics, float dt)
    {
        var v = Velocity;
        LastVelocity = v;
        CheckGround(physics);
        if (_stopJumping && v.Y > 0) v.Y *= JumpCutFactor;
        if (Soaring && v.Y < 0) v.Y = SoarSpeed;
        var h = HorizontalInput * HorizontalSpeed;
        if (MathF.Abs(h) > Epsilon) MoveDir = h > 0 ? Living.MOVE_DIR.RIGHT : Living.MOVE_DIR.LEFT;
        else MoveDir = Living.MOVE_DIR.IDLE;
        var next = new Vector2(h, v.Y);
        if (_body != null && _collider != null)
        {
            next = Assist.Apply(physics, _body, _collider.Bounds, next, physics.Gravity.Y * _body.GravityScale, dt, Grounded);
        }
        Velocity = next;
        _stopJumping = false;
    }

    public bool CheckGround(PhysicsWorld physics)
    {
        Grounded = Ground.Touches(physics);
        return Grounded;
    }

    /// <summary>Throws the hero up at a share of the jump speed and opens the jump window (bounces).</summary>
    public void ForceJump(float factor)
    {
        Velocity = new Vector2(Velocity.X, JumpSpeed * factor);
        _forceJump = true;
    }

    public void EndSoar() => Soaring = false;

    /// <summary>Leaving the ground by falling opens the grace window.</summary>
    public IEnumerator<Wait> GroundLoosingListener()
    {
        while (true)
        {
            yield return Wait.Until(_isGroundedNow);
            yield return Wait.Until(_isAirborneNow);
            if (Velocity.Y <= 0) _forceJump = true;
            yield return Wait.PhysicsStep;
        }
    }

    public IEnumerator<Wait> ForceJumpListener()
    {
        while (true)
        {
            yield return Wait.Until(_hasForceJump);
            yield return Wait.GameSeconds(EdgeGraceSeconds);
            _forceJump = false;
        }
    }

    public IEnumerator<Wait> SoarTimeCounter(Behaviour owner)
    {
        while (true)
        {
            yield return Wait.Until(_isSoaring);
            var flown = 0f;
            while (Soaring)
            {
                yield return Wait.PhysicsStep;
                flown += owner.Time.FixedDeltaTime;
                if (flown >= LongFlightSeconds)
                {
                    GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_A_LONG_FLIGHT);
                    yield break;
                }
            }
            yield return Wait.EndOfFrame;
        }
    }
}
