/*
 * Moves a sling shot and ends it in one of two ways: the countdown started by Initialize switches
 * it off quietly, or a trigger contact breaks it with a particle burst. Initialize has to be
 * called for each shot, since it sets both the velocity and the countdown.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>The hero's sling shot: flies straight, breaks on what it hits, vanishes after 3 seconds.</summary>
public sealed class Fireball : Obstacle
{
    public const float LifeSeconds = 3f;

    public int BurstCount = 3;
    private Rigidbody? _rb;
    /// <summary>
    /// Kept so that a hit can stop the countdown before it runs out.
    /// </summary>
    public RoutineHandle LivingCo;

    protected override void OnCreated() => _rb = GetComponent<Rigidbody>();

    public void Initialize(Vector2 velocity)
    {
        if (_rb != null) _rb.Velocity = velocity;
        LivingCo = StartRoutine(Disappear());
    }

    public IEnumerator<Wait> Disappear()
    {
        yield return Wait.GameSeconds(LifeSeconds);
        Owner.SetActive(false);
    }

    protected override void HandleTriggerBegin(Collider other)
    {
        // A shot already switched off by one contact ignores further ones, so it cannot hurt two
        // targets.
        if (!Owner.ActiveInHierarchy) return;
        var tag = other.Tag;
        if (tag is "Player" or "PlayerDiscover" or "VaseLid") return;
        var living = other.GetComponent<Living>();
        if (living != null)
        {
            // A living target that returns false lets the shot fly on unbroken.
            if (!living.HandleBullet()) return;
        }
        else if (tag == "Vase")
        {
            other.GetComponent<IBreakable>()?.BreakVase();
        }
        CrushAndDisable();
    }

    public void CrushAndDisable()
    {
        Owner.SetActive(false);
        if (LivingCo.IsRunning) StopRoutine(LivingCo);
        Crush();
    }

    private void Crush()
    {
        // Without a pool or a free particle object the shot still vanishes, just with no burst.
        var burst = ObjectPool.s_ObjectPool?.GetParticle(ObjectPool.ParticleType.CUSTOMPARTICLE);
        if (burst != null)
        {
            burst.Transform.Position = Transform.Position;
            burst.GetComponent<CustomParticleManager>()?.InitParticles(BurstCount, 0.5f, 2f);
        }
        Owner.SetActive(false);
    }
}
