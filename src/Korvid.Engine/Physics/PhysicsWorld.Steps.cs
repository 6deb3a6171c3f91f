/*
 * Keeps scene transforms and Aether bodies in agreement around each physics step. Step calls
 * PrepareBodies before Aether runs, which pushes moved transforms, layers, changed shapes and
 * forces into the bodies, and FinishBodies afterwards, which carries the results back. The shared
 * state is each host's synced pose: a transform that differs from it counts as moved by code.
 * BeginSteps must undo what Interpolate displayed before the next step, or the drawn position
 * would pass for such a move and drag the body back.
 */
using Microsoft.Xna.Framework;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Korvid.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void PrepareBodies(float seconds)
    {
        _rebuildScratch.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            if (host.IsParked) continue;
            var transform = host.Owner.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            // The comparison is exact, so an untouched transform never teleports its body.
            // WriteBack stores what the transform reads back for this reason.
            if ((position != host.SyncedPosition || rotation != host.SyncedRotation) && IsUsablePose(host, position, rotation))
            {
                host.SyncedPosition = position;
                host.SyncedRotation = rotation;
                host.Body.SetTransform(position, MathHelper.ToRadians(rotation));
                if (host.Body.BodyType != AetherBodyType.Static) host.Body.Awake = true;
                host.WakeTouching();
            }

            var colliders = host.Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                var collider = colliders[j];
                // Layers are polled here, so assigning a new layer takes effect at the next step.
                if (collider.Owner.Layer != collider.AppliedLayer) ApplyLayer(collider);
                if (ShapeMayHaveChanged(host, collider) && !collider.SameShape(collider.BuiltRelative, RelativeTo(host, collider)))
                {
                    // Rebuilding waits until the loop ends: it detaches the collider, which can
                    // remove a static host and swap the last body into its slot, so a rebuild here
                    // could skip a body.
                    _rebuildScratch.Add(collider);
                }
            }

            var rigidbody = host.Rigidbody;
            if (rigidbody == null || host.Body.BodyType == AetherBodyType.Static) continue;
            PrepareRigidbody(host, rigidbody, seconds);
        }

        foreach (var force in _forces)
        {
            var rigidbody = force.Owner.GetComponent<Rigidbody>();
            var body = rigidbody?.Host?.Body;
            // Null covers both an owner without a Rigidbody and one whose body has not been
            // created.
            if (body == null || body.BodyType != AetherBodyType.Dynamic) continue;
            var push = force.Force;
            if (force.RelativeForce != Vector2.Zero) push += force.Transform.TransformDirection(force.RelativeForce);
            if (push != Vector2.Zero) body.ApplyForce(push);
            if (force.Torque != 0) body.ApplyTorque(force.Torque);
        }

        foreach (var collider in _rebuildScratch) Rebuild(collider);
        _rebuildScratch.Clear();
        // Rebuild only detaches and queues the colliders; flushing now gives them their new shapes
        // before Aether steps.
        FlushQueued();
    }

    private bool IsUsablePose(PhysicsBody host, Vector2 position, float rotation)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(rotation)) return true;
        if (!host.ReportedBadPose) Engine.Log.Error($"Physics: '{host.Owner.Name}' was moved to {position}, {rotation}°; its body stays where it was.");
        // The synced pose is not updated for a bad pose, so the mismatch recurs each step; this
        // flag keeps it from being logged each time.
        host.ReportedBadPose = true;
        return false;
    }

    /// <summary>Puts interpolating bodies' transforms back on their physics pose before the frame's steps, unless code moved them.</summary>
    internal void BeginSteps()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            if (!host.IsShowingInterpolated) continue;
            host.IsShowingInterpolated = false;
            var transform = host.Owner.Transform;
            if (transform.Position == host.ShownPosition) transform.Position = host.SyncedPosition;
            // A transform moved by code since stays where it was put; the step teleports the body there.
        }
    }

    /// <summary>Shows interpolating bodies between their last two physics poses.</summary>
    internal void Interpolate(float alpha)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            if (host.Rigidbody is not { Interpolate: true } || !host.IsSimulated) continue;
            var transform = host.Owner.Transform;
            var current = transform.Position;
            // Skips a transform that shows neither the physics pose nor the last drawn one: code
            // moved it, and drawing over it would lose that move. With alpha 0.25, a body going
            // from x 2 to x 4 is drawn at 2.5.
            if (current != host.SyncedPosition && !(host.IsShowingInterpolated && current == host.ShownPosition)) continue;
            transform.Position = Vector2.Lerp(host.PreviousPosition, host.SyncedPosition, alpha);
            host.ShownPosition = transform.Position;
            host.IsShowingInterpolated = true;
        }
    }

    /// <summary>A collider on the body's own object changes shape only with the object's scale or rotation.</summary>
    private static bool ShapeMayHaveChanged(PhysicsBody host, Collider collider)
    {
        // A collider on another object can also shift relative to the body, so it always goes on
        // to the full comparison.
        if (collider.Owner != host.Owner) return true;
        var world = collider.Transform.World;
        if (world.ColumnX == collider.SeenColumnX && world.ColumnY == collider.SeenColumnY) return false;
        collider.SeenColumnX = world.ColumnX;
        collider.SeenColumnY = world.ColumnY;
        return true;
    }

    private void PrepareRigidbody(PhysicsBody host, Rigidbody rigidbody, float seconds)
    {
        var body = host.Body;
        if (rigidbody.PendingForce != Vector2.Zero)
        {
            body.ApplyForce(rigidbody.PendingForce);
            // Cleared once applied, so a pending force acts in one step even when a frame runs
            // several.
            rigidbody.PendingForce = Vector2.Zero;
        }
        if (rigidbody.PendingTorque != 0)
        {
            body.ApplyTorque(rigidbody.PendingTorque);
            rigidbody.PendingTorque = 0;
        }

        var scale = rigidbody.GravityScale;
        // Scale 1 is Aether's own gravity and 0 switches it off; other scales add the difference.
        // A sleeping body is left alone, or the force would wake it every step.
        if (body.BodyType == AetherBodyType.Dynamic && scale != 1f && scale != 0f && body.Awake)
        {
            // At scale 3 this adds twice gravity times mass to Aether's own share; at 0.5 it takes
            // half away.
            body.ApplyForce(_gravity * ((scale - 1f) * body.Mass));
        }

        if (rigidbody.HasMoveTarget)
        {
            rigidbody.HasMoveTarget = false;
            host.MovedByTarget = true;
            host.VelocityBeforeMove = body.LinearVelocity;
            // The speed that covers the gap in one step: 0.5 units in 0.02 seconds gives 25.
            // RestoreFrozenAxes puts the earlier velocity back, so the body does not coast on.
            // Seconds must not be zero.
            body.LinearVelocity = (rigidbody.MoveTarget - body.Position) / seconds;
        }

        if ((rigidbody.Constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            // Taken after any teleport, so code can still move a frozen body while the solver's
            // pushes are undone.
            host.FrozenPosition = body.Position;
            body.LinearVelocity = rigidbody.WithoutFrozenAxes(body.LinearVelocity);
        }
    }

    /// <summary>
    /// Undoes pushes along frozen axes, then writes body poses back to transforms, children before
    /// parents: a body parented to a moving body (the hero on a platform) is placed where it went,
    /// then carried by its parent's move, which teleports it along at the next step.
    /// </summary>
    private void FinishBodies()
    {
        var deepest = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            if (!host.IsSimulated) continue;
            RestoreFrozenAxes(host);
            var depth = 0;
            for (var parent = host.Owner.Transform.Parent; parent != null; parent = parent.Parent) depth++;
            host.Depth = depth;
            if (depth > deepest) deepest = depth;
        }
        // Parents first would fail: the child's own write would put it back at its body's
        // position, cancelling the carry. Deepest first, the parent's move leaves the child's
        // transform off its synced position, which the next PrepareBodies detects.
        for (var depth = deepest; depth >= 0; depth--)
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                var host = _bodies[i];
                if (host.IsSimulated && host.Depth == depth) WriteBack(host);
            }
        }
    }

    private static void RestoreFrozenAxes(PhysicsBody host)
    {
        // Relies on the caller passing only simulated hosts, which must have a Rigidbody.
        var rigidbody = host.Rigidbody!;
        var body = host.Body;
        if (host.MovedByTarget)
        {
            host.MovedByTarget = false;
            // Restored before the frozen axes are stripped below, so the old velocity is filtered
            // too.
            body.LinearVelocity = host.VelocityBeforeMove;
        }

        var constraints = rigidbody.Constraints;
        if ((constraints & RigidbodyConstraints.FreezePosition) == 0) return;
        // Aether cannot lock one axis, so the solver's push along a frozen axis is undone here.
        var position = body.Position;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) position.X = host.FrozenPosition.X;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) position.Y = host.FrozenPosition.Y;
        if (position != body.Position) body.SetTransform(position, body.Rotation);
        body.LinearVelocity = rigidbody.WithoutFrozenAxes(body.LinearVelocity);
    }

    private static void WriteBack(PhysicsBody host)
    {
        host.PreviousPosition = host.SyncedPosition;
        var body = host.Body;
        var bodyPosition = body.Position;
        // A fixed rotation keeps its synced degrees, avoiding drift from converting to radians and
        // back.
        var bodyRotation = body.FixedRotation ? host.SyncedRotation : MathHelper.ToDegrees(body.Rotation);
        var transform = host.Owner.Transform;
        if (bodyPosition != host.SyncedPosition || transform.Position != bodyPosition) transform.Position = bodyPosition;
        if (bodyRotation != host.SyncedRotation) transform.Rotation = bodyRotation;
        // Read back rather than copied from the body, since passing through a parent's transform
        // can round the value and the next step would see a false move.
        host.SyncedPosition = transform.Position;
        host.SyncedRotation = transform.Rotation;
    }
}
