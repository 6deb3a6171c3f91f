using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>
/// A solid contact as seen by one side: the other collider and the contact normal. The engine
/// reuses one instance for every hook call, so keep what you need, not the object.
/// </summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>This side's collider (on the receiving object or on one of its children).</summary>
    public Collider Collider { get; private set; } = null!;

    public Collider Other { get; private set; } = null!;

    public string OtherTag => Other.Tag;

    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;

    /// <summary>Normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; private set; }

    public Vector2 Point { get; private set; }

    internal void Set(Collider collider, Collider other, Vector2 normal, Vector2 point)
    {
        Collider = collider;
        Other = other;
        Normal = normal;
        Point = point;
    }
}
