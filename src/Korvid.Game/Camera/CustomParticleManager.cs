/*
 * InitParticles borrows particles from the pool, LayOut spreads them round a circle and starts
 * them, and a timer then runs ReturnToPool, which hands them back and deactivates this object.
 * Between those steps _particles holds what is on loan.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Routines;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Camera;

/// <summary>One burst of pixel particles: thrown outwards from a circle, moved by physics, returned after 3 s.</summary>
public sealed class CustomParticleManager : Behaviour
{
    public const float LifeSeconds = 3f;

    // Room for the biggest burst, so the first bursts do not grow the list.
    private const int MostParticles = 64;

    private readonly List<SceneObject> _particles = new(MostParticles);
    private int _howManyParticles = 5;
    private float _circleRadius = 0.5f;
    private float _speed;
    private Transform? _particleCommonParent;
    private RoutineHandle _live;
    private readonly DelayedAction _returnToPool;

    public CustomParticleManager()
    {
        _returnToPool = new DelayedAction(ReturnToPool);
    }

    protected override void OnCreated() => Transform.ReserveChildren(MostParticles);

    public IReadOnlyList<SceneObject> CurrentParticles => _particles;

    public void InitParticles(int burstCount, float circleRadius, float speed)
    {
        _howManyParticles = burstCount;
        _circleRadius = circleRadius;
        _speed = speed;
        _particles.Clear();
        // The pool can give fewer than burstCount and then leaves them inactive, which is why
        // LayOut activates each one itself.
        ObjectPool.s_ObjectPool?.GetManyParticles(ObjectPool.ParticleType.SINGLEPARTICLE, burstCount, _particles);
        LayOut();
        // A timer left from an earlier burst would end this one early: started 2 s later, it would
        // last only 1 s.
        if (_live.IsRunning) StopRoutine(_live);
        _live = StartRoutine(_returnToPool.After(LifeSeconds));
    }

    private void LayOut()
    {
        if (_particles.Count == 0) return;
        // Read before the loop reparents the particles; afterwards it would be this object's own
        // transform.
        _particleCommonParent = _particles[0].Transform.Parent;
        var count = Math.Min(_howManyParticles, _particles.Count);
        for (var i = 0; i < count; i++)
        {
            var particle = _particles[i];
            particle.Transform.SetParent(Transform);
            particle.SetActive(true);
            particle.Transform.Position = Transform.Position;
            // Five particles stand 72 degrees apart: 0, 72, 144, 216, 288. With radius 0.3 and
            // speed 2, each offset is 0.3 long and DoOnStart gets a vector 0.6 long.
            var angle = MathHelper.ToRadians(360f / _howManyParticles * i);
            var offset = new Vector2(_circleRadius * MathF.Cos(angle), _circleRadius * MathF.Sin(angle));
            var control = particle.GetComponent<CustomParticleControl>();
            if (control == null) continue;
            if (control.ParticlePosition != null) control.ParticlePosition.Transform.LocalPosition = offset;
            control.DoOnStart(offset * _speed);
        }
    }

    private void ReturnToPool()
    {
        foreach (var particle in _particles)
        {
            particle.Transform.SetParent(_particleCommonParent);
            particle.SetActive(false);
        }
        _particles.Clear();
        // Being inactive is what marks this object as free for the pool's next request.
        Owner.SetActive(false);
    }
}
