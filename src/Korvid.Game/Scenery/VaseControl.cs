using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Camera;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenery;

/// <summary>
/// A vase: a stomp from a jump cracks it and bounces the hero; a second stomp, or a sling shot,
/// breaks it into shards, throws its lid aside and lets out what was hidden inside.
/// </summary>
public sealed class VaseControl : Behaviour, IBreakable
{
    public const string VaseTag = "Vase";
    public const string LidTag = "VaseLid";
    private const string HeroTemplateTag = "Player";

    public int CrashBurstCount = 5;
    public int BreakBurstCount = 20;
    public Sprite? CorruptedVase;

    /// <summary>The shards left on the ground.</summary>
    public Sprite? BrokenVase;
    public SceneObject? ObjectToLaunch;
    public SceneObject? Lid;
    public AudioSource? VaseAudioSource;

    /// <summary>Plays the break from the lid, which stays when the vase is gone.</summary>
    public AudioSource? LidAudioSource;

    /// <summary>The fall speed a stomp needs, world units a second.</summary>
    public float CrackFallSpeed = SceneryTuning.VaseCrackFallSpeed;

    private SpriteRenderer? _spriteRenderer;
    private Collider? _collider;
    private bool _isCorrupted;
    private bool _isBroken;
    private PlayerControl? _touchingHero;
    private Collider? _heroCollider;
    private Rigidbody? _heroBody;
    private readonly float[] _recentFalls = new float[SceneryTuning.VaseFallMemorySteps];
    private int _nextFall;

    public bool IsCracked => _isCorrupted;

    public bool IsBroken => _isBroken;

    protected override void OnFirstFrame()
    {
        _collider = GetComponent<Collider>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        ObjectToLaunch?.SetActive(false);
        Lid?.SetActive(false);
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.OtherTag != HeroTemplateTag) return;
        var hero = collision.Other.GetComponentInParent<PlayerControl>();
        if (hero == null) return;
        _touchingHero = hero;
        _heroCollider = collision.Other;
        TryStomp(FastestRecentFall());
    }

    protected override void OnCollisionEnd(Collision collision)
    {
        if (collision.Other == _heroCollider) _touchingHero = null;
    }

    // The hero's fall over the last few steps: by the time a contact is told, the landing has
    // already slowed him. A hero who jumps up from beside the vase and lands on it never ends
    // his contact with its side, so a landing is also seen here, as a fall that stopped on top.
    protected override void OnPhysicsStep()
    {
        _heroBody ??= PlayerControl.S_PlayerControlInstance?.GetComponent<Rigidbody>();
        if (_heroBody == null) return;
        var fall = _heroBody.Velocity.Y;
        _recentFalls[_nextFall] = fall;
        _nextFall = (_nextFall + 1) % _recentFalls.Length;
        if (_touchingHero != null && fall > -SceneryTuning.RestingSpeed) TryStomp(FastestRecentFall());
    }

    private float FastestRecentFall()
    {
        var fastest = 0f;
        foreach (var fall in _recentFalls) fastest = Math.Min(fastest, fall);
        return fastest;
    }

    private void TryStomp(float fallSpeed)
    {
        if (_collider == null || _heroCollider == null || _touchingHero == null || fallSpeed > -CrackFallSpeed) return;
        // From above only: the hero's feet at or over the vase's top, give or take the physics skin.
        if (_heroCollider.Bounds.Min.Y < _collider.Bounds.Max.Y - SceneryTuning.StompTolerance) return;
        Array.Clear(_recentFalls);
        _touchingHero.ForceJump(SceneryTuning.VaseBounceFactor, false);
        BreakVase();
    }

    public void BreakVase()
    {
        if (_collider == null || _isBroken) return;
        var bounds = _collider.Bounds;
        if (!_isCorrupted)
        {
            _isCorrupted = true;
            if (_spriteRenderer != null && CorruptedVase != null) _spriteRenderer.Sprite = CorruptedVase;
            Particles.InitAndPlacePixelParticles(new Vector2(bounds.Center.X, bounds.Max.Y), CrashBurstCount);
            VaseAudioSource?.Play();
        }
        else
        {
            _isBroken = true;
            Particles.InitAndPlacePixelParticles(bounds.Center, BreakBurstCount);
            _collider.Enabled = false;
            if (_spriteRenderer != null && BrokenVase != null) _spriteRenderer.Sprite = BrokenVase;
            ObjectToLaunch?.SetActive(true);
            ShowLid();
            LidAudioSource?.Play();
        }
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.ENEMY_JUMP_KILL);
    }

    private void ShowLid()
    {
        if (Lid == null) return;
        Lid.SetActive(true);
        if (Engine.Random.Value > 0.5f) Lid.Transform.Rotation = -Lid.Transform.Rotation;
    }
}
