using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvid.Engine.Physics;

/// <summary>
/// A shape on a scene object that takes part in contacts and queries. Its fixtures live on the
/// body of the nearest <see cref="Rigidbody"/> on the object or above it; without one the
/// collider is static. It joins the physics world at the next physics step or query after its
/// object becomes active, and leaves at once when the object is deactivated or destroyed.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _oneWay;

    internal PhysicsBody? Host;
    internal readonly List<Fixture> Fixtures = new();
    internal Affine2 BuiltRelative;
    internal int AppliedLayer = -1;
    internal int Id;
    internal bool IsQueued;
    internal Vector2 SeenColumnX;
    internal Vector2 SeenColumnY;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached) return;
            if (value) Engine.Physics.Enqueue(this);
            else Engine.Physics.Detach(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset == value) return; _offset = value; ShapeChanged(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; foreach (var fixture in Fixtures) fixture.Friction = value; }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; foreach (var fixture in Fixtures) fixture.Restitution = value; }
    }

    /// <summary>Solid only for bodies that come down on it from above (bridges); they pass through from below and the sides.</summary>
    public bool OneWay
    {
        get => _oneWay;
        set => _oneWay = value;
    }

    /// <summary>Whether the collider is in the physics world now.</summary>
    public bool IsInWorld => Host is { IsParked: false };

    public bool IsActiveAndEnabled => _enabled && IsAttached && Owner.ActiveInHierarchy && !Owner.IsDestroyed;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Rigidbody ?? (IsAttached ? GetComponentInParent<Rigidbody>() : null);

    /// <summary>The shape's axis-aligned box in world units, from the object's current transform.</summary>
    public Bounds Bounds => ComputeBounds(Transform.World);

    /// <summary>Adds the collider's shapes, mapped by <paramref name="toBody"/> from the object's local space to the body's.</summary>
    internal abstract void BuildShapes(Affine2 toBody, List<Shape> shapes);

    internal abstract Bounds ComputeBounds(Affine2 world);

    /// <summary>Whether shapes built with <paramref name="built"/> still fit <paramref name="now"/>. Shapes symmetric
    /// about their centre say yes to a mirrored match, so an enemy turning round keeps its contacts.</summary>
    internal virtual bool SameShape(Affine2 built, Affine2 now) =>
        Near(built.ColumnX, now.ColumnX) && Near(built.ColumnY, now.ColumnY) && Near(built.Translation, now.Translation);

    private protected bool SymmetricMatch(Affine2 built, Affine2 now) =>
        Near(built.TransformPoint(Offset), now.TransformPoint(Offset))
        && (Near(built.ColumnX, now.ColumnX) || Near(built.ColumnX, -now.ColumnX))
        && (Near(built.ColumnY, now.ColumnY) || Near(built.ColumnY, -now.ColumnY));

    private protected static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    /// <summary>Whether a contact on this fixture should be ignored this step (internal faces of tile maps).</summary>
    internal virtual bool IsInternalFace(Fixture fixture, Vector2 worldPoint, Vector2 outwardNormal) => false;

    /// <summary>Call when a property that shapes the collider changes: it is rebuilt at the next step.</summary>
    protected void ShapeChanged()
    {
        if (Host != null) Engine.Physics.Rebuild(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && _enabled) Engine.Physics.Enqueue(this);
        else if (!active) Engine.Physics.Deactivate(this);
    }

    internal override void OnOwnerDestroyed() => Engine.Physics.Detach(this);

    private protected static Bounds BoundsOfPoints(Affine2 world, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var pa = world.TransformPoint(a);
        var bounds = new Bounds(pa, pa);
        return bounds.Encapsulate(world.TransformPoint(b)).Encapsulate(world.TransformPoint(c)).Encapsulate(world.TransformPoint(d));
    }

    private protected static float ScaleOf(Affine2 affine) => MathF.Max(affine.ColumnX.Length(), affine.ColumnY.Length());
}
