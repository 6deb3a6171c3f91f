using Korvid.Engine.Core;
using Korvid.Engine.Particles;

namespace Korvid.Game.Camera;

/// <summary>Snaps the live particles of its system to the art-pixel grid every physics step.</summary>
public sealed class ParticleSnapping : Behaviour
{
    private ParticleSystem? _particles;
    private readonly Particle[] _gos = new Particle[50];
    public float PixelSize = 0.16f;

    protected override void OnCreated() => _particles = GetComponent<ParticleSystem>();

    // The per-particle log line of the snap was debugging output: at 50 particles per step it
    // would flood the log and allocate every step, so it is left out.
    protected override void OnPhysicsStep()
    {
        if (_particles == null) return;
        var count = _particles.GetParticles(_gos);
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref _gos[i];
            particle.Position = new Microsoft.Xna.Framework.Vector2(Snap(particle.Position.X, PixelSize), Snap(particle.Position.Y, PixelSize));
        }
        _particles.SetParticles(_gos.AsSpan(0, count));
    }

    /// <summary>A positive coordinate goes to the nearest multiple of the pixel, a half rounding up; a negative one towards zero.</summary>
    public static float Snap(float coordinate, float pixel)
    {
        var remainder = coordinate % pixel;
        return remainder - pixel / 2 < 0 ? coordinate - remainder : coordinate - remainder + pixel;
    }
}
