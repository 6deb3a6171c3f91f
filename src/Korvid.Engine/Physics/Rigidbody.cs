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
    private RigidbodySettings _settings = RigidbodySettings.Default;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal PhysicsBody? Host;
    internal bool IsQueued;
    internal Vector2 PendingForce;
    internal float PendingTorque;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;

    public RigidbodySettings Settings
    {
        get => _settings;
        set
        {
            if (!(value.Mass > 0)) throw new ArgumentOutOfRangeException(nameof(value), value.Mass, "Mass must be positive.");
            _settings = value;
            // The motion kept for a body not yet in the world obeys the constraints as well.
            _velocity = WithoutFrozenAxes(_velocity);
            if (_settings.FreezesRotation) _angularVelocity = 0;
            Host?.ApplySettings();
        }
    }

    public RigidbodyType BodyType
    {
        get => _settings.BodyType;
        set => Settings = _settings with { BodyType = value };
    }

    public bool IsKinematic => _settings.BodyType == RigidbodyType.Kinematic;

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
            if (_settings.FreezesRotation) value = 0;
            _angularVelocity = value;
            if (Host != null) Host.Body.AngularVelocity = MathHelper.ToRadians(value);
        }
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, 2 falls twice as hard.</summary>
    public float GravityScale
    {
        get => _settings.GravityScale;
        set
        {
            Settings = _settings with { GravityScale = value };
            WakeUp();
        }
    }

    public float Mass
    {
        get => _settings.Mass;
        set => Settings = _settings with { Mass = value };
    }

    /// <summary>Linear damping: the share of velocity lost per second, roughly.</summary>
    public float Drag
    {
        get => _settings.Drag;
        set => Settings = _settings with { Drag = value };
    }

    public RigidbodyConstraints Constraints
    {
        get => _settings.Constraints;
        set => Settings = _settings with { Constraints = value };
    }

    /// <summary>
    /// Between physics steps the transform shows the body part way from its last pose to its new
    /// one, so motion looks smooth at any frame rate; <see cref="Position"/> stays the physics pose.
    /// Off by default: the hero and what the camera follows want it.
    /// </summary>
    public bool Interpolate { get; set; }

    public bool SleepingAllowed
    {
        get => _settings.SleepingAllowed;
        set => Settings = _settings with { SleepingAllowed = value };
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
            Velocity += force / _settings.Mass;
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
        if ((_settings.Constraints & RigidbodyConstraints.FreezePositionX) != 0) value.X = 0;
        if ((_settings.Constraints & RigidbodyConstraints.FreezePositionY) != 0) value.Y = 0;
        return value;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) Engine.Physics.Enqueue(this);
        else Engine.Physics.Deactivate(this);
    }

    internal override void OnOwnerDestroyed() => Engine.Physics.Remove(this);
}
