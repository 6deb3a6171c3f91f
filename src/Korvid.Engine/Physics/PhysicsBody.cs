using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Korvid.Engine.Physics;

/// <summary>One Aether body and the colliders on it: a rigidbody's, or the static host of one object's colliders.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(SceneObject owner, Rigidbody? rigidbody, Body body)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Body = body;
        body.Tag = this;
    }

    public SceneObject Owner { get; }
    public Rigidbody? Rigidbody { get; }
    public Body Body { get; private set; }
    public readonly List<Collider> Colliders = new();
    public int Slot = -1;

    /// <summary>Switched off while its object is inactive, kept for when it comes back.</summary>
    public bool IsParked;
    public bool IsUnparkQueued;
    public bool ReportedBadPose;
    public int Depth;

    /// <summary>The transform pose last given to or taken from the body; a difference means the transform was moved.</summary>
    public Vector2 SyncedPosition;
    public float SyncedRotation;

    /// <summary>The pose before the last step, and the in-between pose last shown on the transform.</summary>
    public Vector2 PreviousPosition;
    public Vector2 ShownPosition;
    public bool IsShowingInterpolated;

    public Vector2 FrozenPosition;
    public Vector2 VelocityBeforeMove;
    public bool MovedByTarget;

    public bool IsSimulated => Rigidbody != null && Rigidbody.BodyType != RigidbodyType.Static && !IsParked;

    /// <summary>The body's pose with the object's scale left out: the frame colliders are built in.</summary>
    public Affine2 Frame => Affine2.Compose(SyncedPosition, SyncedRotation, Vector2.One);

    public void Rehome(Body body)
    {
        Body = body;
        body.Tag = this;
    }

    public void SyncFromTransform()
    {
        var transform = Owner.Transform;
        SyncedPosition = transform.Position;
        SyncedRotation = transform.Rotation;
        PreviousPosition = SyncedPosition;
        IsShowingInterpolated = false;
        Body.SetTransform(SyncedPosition, MathHelper.ToRadians(SyncedRotation));
        if (Body.BodyType != AetherBodyType.Static) Body.Awake = true;
        WakeTouching();
    }

    /// <summary>Wakes every body in contact with this one (after a teleport or a removed shape).</summary>
    public void WakeTouching()
    {
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other.BodyType == AetherBodyType.Dynamic) edge.Other.Awake = true;
        }
    }

    /// <summary>Hands the rigidbody's settings and kept motion to a body joining the world.</summary>
    public void ApplyAll()
    {
        if (Rigidbody == null) return;
        ApplySettings();
        Body.LinearVelocity = Rigidbody.WithoutFrozenAxes(Rigidbody.StoredVelocity);
        Body.AngularVelocity = MathHelper.ToRadians(Rigidbody.StoredAngularVelocity);
    }

    /// <summary>
    /// The one place the rigidbody's settings reach Aether. Aether has world gravity only: scale 1
    /// uses it, 0 ignores it, anything else adds the difference as a force each step.
    /// </summary>
    public void ApplySettings()
    {
        if (Rigidbody == null) return;
        var settings = Rigidbody.Settings;
        Body.BodyType = settings.BodyType switch
        {
            RigidbodyType.Kinematic => AetherBodyType.Kinematic,
            RigidbodyType.Static => AetherBodyType.Static,
            _ => AetherBodyType.Dynamic,
        };
        ApplyMass();
        Body.LinearDamping = settings.Drag;
        Body.SleepingAllowed = settings.SleepingAllowed;
        Body.FixedRotation = settings.FreezesRotation;
        Body.LinearVelocity = Rigidbody.WithoutFrozenAxes(Body.LinearVelocity);
        Body.IgnoreGravity = settings.GravityScale == 0f;
    }

    /// <summary>
    /// Spreads the rigidbody's mass over its solid fixtures by area, keeping inertia and the centre
    /// of mass consistent with it; triggers weigh nothing unless the body has nothing else.
    /// </summary>
    public void ApplyMass()
    {
        if (Rigidbody == null || Body.BodyType != AetherBodyType.Dynamic) return;
        var solidArea = 0f;
        var sensorArea = 0f;
        foreach (var fixture in Body.FixtureList)
        {
            // Aether skips a shape's mass data at density 0, so areas are measured at density 1.
            fixture.Shape.Density = 1f;
            if (fixture.IsSensor) sensorArea += fixture.Shape.MassData.Area;
            else solidArea += fixture.Shape.MassData.Area;
        }
        var weighSensors = solidArea <= 0;
        var area = weighSensors ? sensorArea : solidArea;
        if (area <= 0) return;
        var density = Rigidbody.Mass / area;
        foreach (var fixture in Body.FixtureList)
        {
            fixture.Shape.Density = fixture.IsSensor && !weighSensors ? 0f : density;
        }
        Body.ResetMassData();
    }
}
