using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>A solid contact as seen by one side: the other collider and the contact normals.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other)
    {
        Collider = collider;
        Other = other;
    }

    public Collider Collider { get; }
    public Collider Other { get; }
    public string OtherTag => Other.Tag;

    /// <summary>Normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }

    public Vector2 Point { get; internal set; }
}
