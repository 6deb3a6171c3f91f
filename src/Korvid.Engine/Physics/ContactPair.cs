using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Korvid.Engine.Physics;

/// <summary>Two colliders in touch, through one or more fixture contacts (a tile map has many fixtures).</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public Core.SceneObject? BodyOwnerA;
    public Core.SceneObject? BodyOwnerB;
    public bool IsTrigger;
    public bool IsLive;

    /// <summary>Its last fixture contact went with a rebuild; it ends unless the new shapes touch in the next step.</summary>
    public bool IsOrphaned;
    public long BeganAtStep;
    public readonly List<Contact> Contacts = new(2);

    /// <summary>Pointing from B towards A.</summary>
    public Vector2 NormalForA;
    public Vector2 Point;

    public static long KeyOf(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;
}
