/*
 * Builds the objects that the physics tests run on, as extension methods that chain. Box makes an
 * object with a box collider, Body gives it a rigidbody and Journal gives it a contact recorder.
 * Box has to come before Body, which sets friction on the collider it finds and skips that when
 * there is none.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
public static class PhysicsScene
{
    public static SceneObject Box(this GameEngine engine, string name, Vector2 position, Vector2 size, int layer = PhysicsLayers.Default, bool trigger = false)
    {
        var obj = engine.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static Rigidbody Body(this SceneObject obj, RigidbodyType type = RigidbodyType.Dynamic, float friction = 0.4f)
    {
        var rigidbody = obj.AddComponent<Rigidbody>();
        rigidbody.BodyType = type;
        // Bodies made here cannot turn, so a test about rotation adds the Rigidbody itself.
        rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        var collider = obj.GetComponent<Collider>();
        if (collider != null) collider.Friction = friction;
        return rigidbody;
    }

    public static ContactJournal Journal(this SceneObject obj, List<string>? shared = null)
    {
        var journal = obj.AddComponent<ContactJournal>();
        journal.Label = obj.Name;
        // With a shared list the caller can read and clear the lines directly.
        if (shared != null) journal.Lines = shared;
        return journal;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static SceneObject Floor(this GameEngine engine, float width = 40f, int layer = PhysicsLayers.Ground) =>
        engine.Box("floor", new Vector2(0, -0.5f), new Vector2(width, 1f), layer);
}
