/*
 * Passes OnPhysicsStep to HookList.Run, which SceneObjects.RunPhysicsStep starts over its physics
 * list.
 */
namespace Korvid.Engine.Core;

internal struct PhysicsStepCall : IHookCall
{
    public void Invoke(Behaviour behaviour) => behaviour.OnPhysicsStep();
}
