using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies;

/// <summary>
/// An enemy projectile from the pool: flies straight, hurts the hero, breaks on walls, and passes
/// through enemies, spikes and a flickering hero. Breaking gives it back to the pool.
/// </summary>
public sealed class Cannonball : Obstacle
{
    public int BurstCount = 5;

    /// <summary>Seconds before a shot that hit nothing is given back; 0 keeps it flying until the scene ends.</summary>
    public float LifeSeconds;

    private Rigidbody? _rb;
    private RoutineHandle _life;

    protected override void OnCreated() => _rb = GetComponent<Rigidbody>();

    public void Initialize(Vector2 velocity)
    {
        if (_rb != null) _rb.Velocity = velocity;
        if (LifeSeconds > 0) _life = StartRoutine(Expire());
    }

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.GameSeconds(LifeSeconds);
        Owner.SetActive(false);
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
        if (other.GetComponent<PlainSpear>() != null) return;
        Crush();
    }

    public void Crush()
    {
        if (_life.IsRunning) StopRoutine(_life);
        Particles.InitAndPlacePixelParticles(Transform.Position, BurstCount);
        Owner.SetActive(false);
    }
}
