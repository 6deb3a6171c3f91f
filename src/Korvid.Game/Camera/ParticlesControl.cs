/*
 * Initiate sets the burst count and starts PlayParticles, which plays the system, waits out its
 * duration in game time and deactivates the object.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Particles;
using Korvid.Engine.Routines;

namespace Korvid.Game.Camera;

/// <summary>Plays its particle system once with a given burst, then switches its object off.</summary>
public class ParticlesControl : Behaviour
{
    protected ParticleSystem? _ps;
    private RoutineHandle _playing;

    protected override void OnCreated() => _ps = GetComponent<ParticleSystem>();

    public virtual void SetNewBurstCount(int burstCount)
    {
        if (_ps == null) return;
        _ps.SetBurst(0, new ParticleBurst(0f, burstCount));
    }

    public virtual IEnumerator<Wait> PlayParticles()
    {
        _ps?.Play();
        yield return Wait.GameSeconds(_ps?.Duration ?? 0f);
        Owner.SetActive(false);
    }

    public virtual void Initiate(int burstCount)
    {
        SetNewBurstCount(burstCount);
        // The older run's wait would otherwise switch the object off partway through the new one.
        if (_playing.IsRunning) StopRoutine(_playing);
        _playing = StartRoutine(PlayParticles());
    }
}
