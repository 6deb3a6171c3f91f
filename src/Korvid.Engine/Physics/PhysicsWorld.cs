namespace Korvid.Engine.Physics;

/// <summary>The physics of the loaded scene: stepped at fixed intervals, contacts delivered after each step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameEngine engine)
    {
        Engine = engine;
    }

    internal GameEngine Engine { get; }

    internal void Step(float seconds)
    {
    }

    internal void DeliverContacts()
    {
    }

    /// <summary>Drops every body of the unloaded scene; bodies of kept objects are rebuilt in the new world.</summary>
    internal void OnSceneUnloaded()
    {
    }
}
