/*
 * Gives a pool entry the particle kind that ObjectPool sorts by.
 */
namespace Korvid.Game.Camera;

public sealed class ParticleObject : PoolObject
{
    public ObjectPool.ParticleType Type;
}
