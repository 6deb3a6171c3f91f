using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>
/// What a ray or circle cast met. <see cref="Collider"/> is null when nothing was hit. For a
/// circle cast, <see cref="Centroid"/> is where the circle's centre was at the moment of contact.
/// </summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction, Vector2 Centroid)
{
    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit hit) => hit.Collider != null;
}
