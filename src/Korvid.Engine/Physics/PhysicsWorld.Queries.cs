using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>
/// Queries. Masks select layers; triggers are found unless <c>includeTriggers</c> is false. The
/// list variants clear the caller's list, fill it and return the count, allocating nothing.
/// Queries see bodies where the last physics step left them, plus colliders activated since.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly PhysicsQueries _queries;

    /// <summary>The nearest collider along the ray; a ray starting inside a shape does not see that shape.</summary>
    public RaycastHit RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool includeTriggers = true) =>
        _queries.RayCast(origin, direction, distance, mask.Value, includeTriggers);

    /// <summary>Every collider along the ray, nearest first, once each.</summary>
    public int RayCastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, List<RaycastHit> results, bool includeTriggers = true) =>
        _queries.RayCastAll(origin, direction, distance, mask.Value, results, includeTriggers);

    /// <summary>The first collider a circle meets when swept along the ray; one it starts in is hit at distance 0.</summary>
    public RaycastHit CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask, bool includeTriggers = true) =>
        _queries.CircleCast(origin, radius, direction, distance, mask.Value, includeTriggers);

    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask, List<RaycastHit> results, bool includeTriggers = true) =>
        _queries.CircleCastAll(origin, radius, direction, distance, mask.Value, results, includeTriggers);

    /// <summary>A collider overlapping the box (angle in degrees), or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, float angle, LayerMask mask, bool includeTriggers = true) =>
        _queries.OverlapBox(center, size, angle, mask.Value, null, includeTriggers);

    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, LayerMask mask, List<Collider> results, bool includeTriggers = true)
    {
        _queries.OverlapBox(center, size, angle, mask.Value, results, includeTriggers);
        return results.Count;
    }

    public Collider? OverlapCircle(Vector2 center, float radius, LayerMask mask, bool includeTriggers = true) =>
        _queries.OverlapCircle(center, radius, mask.Value, null, includeTriggers);

    public int OverlapCircleAll(Vector2 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = true)
    {
        _queries.OverlapCircle(center, radius, mask.Value, results, includeTriggers);
        return results.Count;
    }
}
