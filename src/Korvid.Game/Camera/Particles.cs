/*
 * Takes a burst object from the pool and starts it, or does nothing when none can be had.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Game.Camera;

/// <summary>The one call for a burst of pixel particles.</summary>
public static class Particles
{
    public static void InitAndPlacePixelParticles(Vector2 position, int burstCount)
    {
        var burst = ObjectPool.s_ObjectPool?.GetParticle(ObjectPool.ParticleType.CUSTOMPARTICLE);
        if (burst == null) return;
        // Set before InitParticles, which places the particles around this position.
        burst.Transform.Position = position;
        burst.GetComponent<CustomParticleManager>()?.InitParticles(burstCount, 0.3f, 2f);
    }
}
