using Korvid.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvid.Engine.Physics;

/// <summary>
/// The physics of the loaded scene: one Aether world, stepped at fixed intervals, with contacts
/// delivered after each step. Each step: bodies and colliders activated since the last step join;
/// transforms moved by code teleport their bodies; forces, scaled gravity and constraints are
/// applied; Aether steps; frozen axes are restored; body poses are written back to transforms.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Off: continuous collision costs about a third more per step and triples Aether's garbage, for small fast solids the game does not have (figures in bench/README.md).</summary>
    public const bool ContinuousCollisionDefault = false;

    /// <summary>How far apart two polygons come to rest: a skin on each, less the solver's slop.</summary>
    public const float RestingGap = 2 * Settings.PolygonRadius - Settings.LinearSlop;

    private static readonly Vector2 DefaultGravity = new(0, -9.81f);

    // Aether reads its continuous-collision flag from one static: worlds of engines on other
    // threads (parallel tests) step one at a time so each sees its own setting.
    private static readonly object AetherSettingsGate = new();

    private World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _staticHosts = new();
    private readonly List<Rigidbody> _queuedBodies = new();
    private readonly List<Collider> _queuedColliders = new();
    private readonly List<PhysicsBody> _unparking = new();
    private readonly List<ConstantForce> _forces = new();
    private readonly List<Shape> _shapes = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly List<Collider> _rebuildScratch = new();
    private readonly ContactTracker _contacts;
    private Vector2 _gravity = DefaultGravity;
    private int _nextColliderId;
    private bool _continuousCollision;

    internal PhysicsWorld(GameEngine engine)
    {
        Engine = engine;
        Layers = engine.Options.PhysicsLayers;
        _continuousCollision = engine.Options.ContinuousCollision;
        _contacts = new ContactTracker(engine.Log);
        _world = CreateWorld();
        _queries = new PhysicsQueries(this);
    }

    internal GameEngine Engine { get; }

    /// <summary>The game's layer names and which of them touch.</summary>
    public PhysicsLayerTable Layers { get; }
    internal World AetherWorld => _world;

    public Vector2 Gravity
    {
        get => _gravity;
        set { _gravity = value; _world.Gravity = value; }
    }

    /// <summary>This world's choice, set on Aether's process-wide flag for each of its steps.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set => _continuousCollision = value;
    }

    /// <summary>Steps Aether could not finish: their motion was lost.</summary>
    public int FailedSteps { get; private set; }

    /// <summary>How the Aether world is stepped; tests put a failing step here.</summary>
    internal Action<World, float> StepWorld { get; set; } = static (world, seconds) => world.Step(seconds);

    public int BodyCount => _bodies.Count;

    /// <summary>Bytes Aether itself allocated inside its steps so far, to tell its garbage from ours.</summary>
    public long LibraryAllocatedBytes { get; private set; }
    internal int ContactPairCount => _contacts.PairCount;

    internal void Step(float seconds)
    {
        FlushQueued();
        PrepareBodies(seconds);
        _contacts.BeginStep(seconds);
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            lock (AetherSettingsGate)
            {
                Settings.ContinuousPhysics = _continuousCollision;
                StepWorld(_world, seconds);
            }
        }
        catch (Exception exception) when (exception is ArithmeticException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
        {
            // Play goes on with this step's motion lost rather than the game closing.
            ReportFailedStep(exception);
        }
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _contacts.EndOrphans();
        FinishBodies();
    }

    // Every failure counts; the log gets the first in full and then the 2nd, 4th, 8th … so a
    // world that fails every step cannot flood it.
    private void ReportFailedStep(Exception exception)
    {
        FailedSteps++;
        if (FailedSteps == 1) Engine.Log.Exception(this, exception);
        else if ((FailedSteps & (FailedSteps - 1)) == 0) Engine.Log.Error($"Physics: {FailedSteps} steps have failed and were skipped; the last: {exception.GetType().Name}: {exception.Message}");
    }

    internal void DeliverContacts() => _contacts.Deliver();

    /// <summary>Drops every body of the unloaded scene; bodies of kept objects are rebuilt in a new world.</summary>
    internal void OnSceneUnloaded()
    {
        _contacts.Clear();
        foreach (var host in _bodies)
        {
            if (host.Rigidbody != null)
            {
                host.Rigidbody.CaptureFromBody();
                host.Rigidbody.Host = null;
                Enqueue(host.Rigidbody);
            }
            foreach (var collider in host.Colliders)
            {
                collider.Host = null;
                collider.Fixtures.Clear();
                Enqueue(collider);
            }
        }
        _bodies.Clear();
        _staticHosts.Clear();
        _unparking.Clear();
        _world = CreateWorld();
    }

    private World CreateWorld()
    {
        var world = new World(_gravity);
        world.ContactManager.BeginContact = _contacts.OnBegin;
        world.ContactManager.EndContact = _contacts.OnEnd;
        return world;
    }

    // ---- joining and leaving ----

    internal void Enqueue(Rigidbody rigidbody)
    {
        if (rigidbody.Host is { IsParked: true } parked) QueueUnpark(parked);
        if (rigidbody.IsQueued || rigidbody.Host != null) return;
        rigidbody.IsQueued = true;
        _queuedBodies.Add(rigidbody);
    }

    internal void Enqueue(Collider collider)
    {
        if (collider.Host is { IsParked: true } parked) QueueUnpark(parked);
        if (collider.IsQueued || collider.Host != null) return;
        collider.IsQueued = true;
        _queuedColliders.Add(collider);
    }

    internal void Register(ConstantForce force)
    {
        if (force.Slot >= 0) return;
        force.Slot = _forces.Count;
        _forces.Add(force);
    }

    internal void Unregister(ConstantForce force)
    {
        var slot = force.Slot;
        if (slot < 0) return;
        var last = _forces[^1];
        _forces[slot] = last;
        last.Slot = slot;
        _forces.RemoveAt(_forces.Count - 1);
        force.Slot = -1;
    }

    // ---- parking: pooled objects go inactive and come back often, so their bodies wait switched off ----

    /// <summary>A collider going inactive: parked with its body when the body's object went inactive too, else taken out.</summary>
    internal void Deactivate(Collider collider)
    {
        var host = collider.Host;
        if (host != null && !host.Owner.ActiveInHierarchy) Park(host);
        else Detach(collider);
    }

    internal void Deactivate(Rigidbody rigidbody)
    {
        if (rigidbody.Host != null) Park(rigidbody.Host);
    }

    /// <summary>Switches a body off without taking it apart; its touching contacts end.</summary>
    private void Park(PhysicsBody host)
    {
        if (host.IsParked) return;
        host.Rigidbody?.CaptureFromBody();
        host.WakeTouching();
        host.IsParked = true;
        host.IsShowingInterpolated = false;
        host.Body.Enabled = false;
    }

    private void QueueUnpark(PhysicsBody host)
    {
        if (host.IsUnparkQueued) return;
        host.IsUnparkQueued = true;
        _unparking.Add(host);
    }

    private void Unpark(PhysicsBody host)
    {
        host.IsParked = false;
        // Switching a body back on is Aether's work (its broad phase makes room for the proxies).
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Body.Enabled = true;
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        host.SyncFromTransform();
        host.ApplyAll();
    }

    /// <summary>
    /// Builds now the bodies of everything activated since the last step, rather than at the next
    /// step: a pool that wakes its copies during a load then pays for their bodies there.
    /// </summary>
    public void BuildQueued() => FlushQueued();

    /// <summary>Brings everything activated since the last step into the world (also run before each query).</summary>
    internal void FlushQueued()
    {
        if (_unparking.Count > 0)
        {
            for (var i = 0; i < _unparking.Count; i++)
            {
                var host = _unparking[i];
                host.IsUnparkQueued = false;
                if (host.IsParked && host.Slot >= 0 && IsLive(host.Owner)) Unpark(host);
            }
            _unparking.Clear();
        }
        if (_queuedBodies.Count == 0 && _queuedColliders.Count == 0) return;
        for (var i = 0; i < _queuedBodies.Count; i++)
        {
            var rigidbody = _queuedBodies[i];
            rigidbody.IsQueued = false;
            if (rigidbody.Host == null && IsLive(rigidbody.Owner)) CreateBody(rigidbody);
        }
        _queuedBodies.Clear();
        for (var i = 0; i < _queuedColliders.Count; i++)
        {
            var collider = _queuedColliders[i];
            collider.IsQueued = false;
            if (collider.Host == null && collider.IsActiveAndEnabled) Attach(collider);
        }
        _queuedColliders.Clear();
    }

    private static bool IsLive(SceneObject obj) => obj.ActiveInHierarchy && !obj.IsDestroyed;

    private PhysicsBody CreateBody(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        var body = _world.CreateBody(transform.Position, MathHelper.ToRadians(transform.Rotation), nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        var host = new PhysicsBody(rigidbody.Owner, rigidbody, body)
        {
            SyncedPosition = transform.Position,
            SyncedRotation = transform.Rotation,
            PreviousPosition = transform.Position,
        };
        AddHost(host);
        rigidbody.Host = host;
        host.ApplyAll();

        // Colliders below this body that joined as static (or with an outer body) move onto it.
        _colliderScratch.Clear();
        rigidbody.Owner.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (collider.Host == null || collider.Host == host) continue;
            if (collider.GetComponentInParent<Rigidbody>() != rigidbody) continue;
            Detach(collider);
            Enqueue(collider);
        }
        _colliderScratch.Clear();
        return host;
    }

    private void Attach(Collider collider)
    {
        var rigidbody = collider.GetComponentInParent<Rigidbody>();
        var host = rigidbody != null ? rigidbody.Host ?? CreateBody(rigidbody) : StaticHostFor(collider.Owner);
        if (collider.Id == 0) collider.Id = ++_nextColliderId;
        BuildFixtures(collider, host);
    }

    private PhysicsBody StaticHostFor(SceneObject owner)
    {
        if (_staticHosts.TryGetValue(owner, out var host)) return host;
        var transform = owner.Transform;
        var body = _world.CreateBody(transform.Position, MathHelper.ToRadians(transform.Rotation), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        host = new PhysicsBody(owner, null, body)
        {
            SyncedPosition = transform.Position,
            SyncedRotation = transform.Rotation,
        };
        AddHost(host);
        _staticHosts.Add(owner, host);
        return host;
    }

    private void BuildFixtures(Collider collider, PhysicsBody host)
    {
        var relative = RelativeTo(host, collider);
        collider.BuiltRelative = relative;
        _shapes.Clear();
        try
        {
            collider.BuildShapes(relative, _shapes);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // A self-crossing outline or a shape squashed flat: the object stays, without this collider.
            Engine.Log.Error($"Physics: the {collider.GetType().Name} of '{collider.Name}' has a shape that cannot be built ({exception.Message}); it takes no part in physics.");
            _shapes.Clear();
        }
        foreach (var shape in _shapes)
        {
            var fixture = host.Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            collider.Fixtures.Add(fixture);
        }
        _shapes.Clear();
        ApplyLayer(collider);
        collider.Host = host;
        host.Colliders.Add(collider);
        host.ApplyMass();
        host.Body.Awake = true;
    }

    /// <summary>Takes a collider out of the world at once; its touching contacts end (delivered after the next step).</summary>
    internal void Detach(Collider collider)
    {
        var host = collider.Host;
        if (host == null) return;
        // Aether leaves a sleeping body asleep on ground that vanished under it.
        host.WakeTouching();
        foreach (var fixture in collider.Fixtures) host.Body.Remove(fixture);
        collider.Fixtures.Clear();
        collider.Host = null;
        host.Colliders.Remove(collider);
        if (host.Rigidbody == null && host.Colliders.Count == 0)
        {
            RemoveHost(host);
            _staticHosts.Remove(host.Owner);
        }
        else
        {
            host.ApplyMass();
        }
    }

    /// <summary>Rebuilds a collider's shapes (size, offset, cells changed); contacts its new shapes still make carry on.</summary>
    internal void Rebuild(Collider collider)
    {
        _contacts.Rebuilding = collider;
        try
        {
            Detach(collider);
        }
        finally
        {
            _contacts.Rebuilding = null;
        }
        if (collider.IsActiveAndEnabled) Enqueue(collider);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        var host = rigidbody.Host;
        if (host == null) return;
        rigidbody.CaptureFromBody();
        _colliderScratch.Clear();
        _colliderScratch.AddRange(host.Colliders);
        foreach (var collider in _colliderScratch) Detach(collider);
        RemoveHost(host);
        rigidbody.Host = null;
        // Colliders still active (the body alone went away) stay in the world as static ones.
        foreach (var collider in _colliderScratch)
        {
            if (collider.IsActiveAndEnabled) Enqueue(collider);
        }
        _colliderScratch.Clear();
    }

    private void AddHost(PhysicsBody host)
    {
        host.Slot = _bodies.Count;
        _bodies.Add(host);
    }

    private void RemoveHost(PhysicsBody host)
    {
        var slot = host.Slot;
        if (slot < 0) return;
        var last = _bodies[^1];
        _bodies[slot] = last;
        last.Slot = slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        host.Slot = -1;
        _world.Remove(host.Body);
    }

    private void ApplyLayer(Collider collider)
    {
        var layer = collider.Owner.Layer;
        var category = PhysicsLayerTable.IsValid(layer) ? (Category)(1 << layer) : Category.None;
        var collidesWith = (Category)Layers.CollisionMask(layer);
        foreach (var fixture in collider.Fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
        }
        collider.AppliedLayer = layer;
    }

    /// <summary>Maps the collider's local space into the host body's frame (the host's pose without its scale).</summary>
    private static Affine2 RelativeTo(PhysicsBody host, Collider collider)
    {
        var hostTransform = host.Owner.Transform;
        var frame = Affine2.Compose(hostTransform.Position, hostTransform.Rotation, Vector2.One);
        return frame.Inverse() * collider.Transform.World;
    }
}
