using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>
/// Makes an object's colliders (and those of its children without a body of their own) move as
/// one body. Values set before the body exists (on a template, in OnCreated) are kept and applied
/// when it joins the world. After every physics step the body's position is written back to the
/// transform; moving the transform directly teleports the body at the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType _bodyType = RigidbodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _drag;
    private RigidbodyConstraints _constraints;
    private bool _sleepingAllowed = true;

    internal PhysicsBody? Host;
    internal bool IsQueued;
    internal Vector2 PendingForce;
    internal float PendingTorque;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;

    public RigidbodyType BodyType
    {
        get => _bodyType;
        set { _bodyType = value; Host?.ApplyBodyType(); }
    }

    public bool IsKinematic => _bodyType == RigidbodyType.Kinematic;

    /// <summary>Units per second. Frozen axes always read 0.</summary>
    public Vector2 Velocity
    {
        get => Host != null ? Host.Body.LinearVelocity : _velocity;
        set
        {
            if (!IsFinite(value, "velocity")) return;
            value = WithoutFrozenAxes(value);
            _velocity = value;
            if (Host != null) Host.Body.LinearVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Host != null ? MathHelper.ToDegrees(Host.Body.AngularVelocity) : _angularVelocity;
        set
        {
            if ((_constraints & RigidbodyConstraints.FreezeRotation) != 0) value = 0;
            _angularVelocity = value;
            if (Host != null) Host.Body.AngularVelocity = MathHelper.ToRadians(value);
        }
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, 2 falls twice as hard.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; Host?.ApplyGravityScale(); }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            Host?.ApplyMass();
        }
    }

    /// <summary>Linear damping: the share of velocity lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = value; if (Host != null) Host.Body.LinearDamping = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Host == null) { _velocity = WithoutFrozenAxes(_velocity); return; }
            Host.ApplyConstraints();
        }
    }

    /// <summary>
    /// Between physics steps the transform shows the body part way from its last pose to its new
    /// one, so motion looks smooth at any frame rate; <see cref="Position"/> stays the physics pose.
    /// Off by default: the hero and what the camera follows want it.
    /// </summary>
    public bool Interpolate { get; set; }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (Host != null) Host.Body.SleepingAllowed = value; }
    }

    /// <summary>The body's position (the transform's until the body joins the world).</summary>
    public Vector2 Position
    {
        get => Host != null ? Host.Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            Host?.SyncFromTransform();
        }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation => Host != null ? MathHelper.ToDegrees(Host.Body.Rotation) : Transform.Rotation;

    public bool IsSleeping => Host != null && !Host.Body.Awake;

    public bool IsInWorld => Host is { IsParked: false };

    public void WakeUp()
    {
        if (Host != null) Host.Body.Awake = true;
    }

    public void Sleep()
    {
        if (Host != null) Host.Body.Awake = false;
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force, "force")) return;
        if (mode == ForceMode.Impulse)
        {
            Velocity += force / _mass;
            return;
        }
        PendingForce += force;
        WakeUp();
    }

    public void AddTorque(float torque) => PendingTorque += torque;

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!IsFinite(position, "move target")) return;
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Keeps the body's motion when it leaves the world, so a deactivated object resumes as it was.</summary>
    internal void CaptureFromBody()
    {
        if (Host == null) return;
        _velocity = Host.Body.LinearVelocity;
        _angularVelocity = MathHelper.ToDegrees(Host.Body.AngularVelocity);
    }

    /// <summary>A NaN or infinite value would wreck the physics world; it is refused and logged.</summary>
    private bool IsFinite(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return true;
        if (IsAttached) Engine.Log.Error($"Physics: ignored a {what} of {value} for '{Name}'.");
        return false;
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    internal Vector2 WithoutFrozenAxes(Vector2 value)
    {
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) value.X = 0;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) value.Y = 0;
        return value;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) Engine.Physics.Enqueue(this);
        else Engine.Physics.Deactivate(this);
    }

    internal override void OnOwnerDestroyed() => Engine.Physics.Remove(this);
}
