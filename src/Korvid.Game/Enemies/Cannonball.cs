using Korvid.Engine.Audio;
using Korvid.Engine.Physics;
using Korvid.Game.Camera;
using Korvid.Game.Enemies.Obstacles;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies;

/// <summary>
/// An enemy projectile from the pool: flies straight, hurts the hero, breaks on walls, and passes
/// through enemies, spikes, sensors, the cannon that fired it and a flickering hero. Breaking, running out
/// of time or leaving the area it was fired into gives it back to the pool.
/// </summary>
public sealed class Cannonball : Obstacle
{
    public int BurstCount = 5;

    /// <summary>Seconds before a shot that hit nothing is given back; 0 keeps it flying until the scene ends.</summary>
    public float LifeSeconds;

    /// <summary>Played when it breaks, by the source it was fired from (its own goes quiet with it).</summary>
    public AudioClip? BreakClip;

    private Rigidbody? _rb;
    private AudioSource? _firedFrom;
    private float _lifeLeft;
    private bool _hasArea;
    private Vector2 _areaMin;
    private Vector2 _areaMax;

    protected override void OnCreated() => _rb = GetComponent<Rigidbody>();

    public void Initialize(Vector2 velocity)
    {
        if (_rb != null) _rb.Velocity = velocity;
        _lifeLeft = LifeSeconds;
        _hasArea = false;
        _firedFrom = null;
    }

    /// <summary>A cannon's shot: also given back as soon as it leaves the map, and heard breaking from the cannon.</summary>
    public void Initialize(Vector2 velocity, Vector2 areaMin, Vector2 areaMax, AudioSource? firedFrom)
    {
        Initialize(velocity);
        _firedFrom = firedFrom;
        _hasArea = true;
        _areaMin = areaMin;
        _areaMax = areaMax;
    }

    protected override void OnPhysicsStep()
    {
        if (LifeSeconds > 0)
        {
            _lifeLeft -= Time.FixedDeltaTime;
            if (_lifeLeft <= 0)
            {
                Owner.SetActive(false);
                return;
            }
        }
        if (!_hasArea) return;
        var at = Transform.Position;
        if (at.X < _areaMin.X || at.Y < _areaMin.Y || at.X > _areaMax.X || at.Y > _areaMax.Y) Owner.SetActive(false);
    }

    protected override void HandleTriggerBegin(Collider other)
    {
        if (!Owner.ActiveInHierarchy) return;
        var living = other.GetComponent<Living>();
        if (living != null)
        {
            if (living.HandleCannonball()) Crush();
            return;
        }
        // Only solid things stop a ball: flags, pick-ups and zones are sensors, not walls.
        if (other.IsTrigger || other.GetComponent<PlainSpear>() != null || other.GetComponent<CannonballSpawner>() != null) return;
        Crush();
    }

    public void Crush()
    {
        Particles.InitAndPlacePixelParticles(Transform.Position, BurstCount);
        if (BreakClip != null) _firedFrom?.PlayOneShot(BreakClip);
        Owner.SetActive(false);
    }
}
