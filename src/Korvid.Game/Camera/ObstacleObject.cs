/*
 * Gives a pool entry the obstacle kind that ObjectPool sorts by.
 */
namespace Korvid.Game.Camera;

public sealed class ObstacleObject : PoolObject
{
    public ObjectPool.ObstacleType Type;
}
