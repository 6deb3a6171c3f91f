using Microsoft.Xna.Framework;

namespace Korvid.Engine.Particles;

/// <summary>
/// One live particle, as read from and written back to a <see cref="ParticleSystem"/>. Position and
/// velocity are in the system's simulation space; a particle whose remaining lifetime is 0 or less
/// is removed when written back.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Seconds it has left.</summary>
    public float RemainingLifetime;

    /// <summary>Edge of the drawn square, in world units (one art pixel by default).</summary>
    public float Size;
}
