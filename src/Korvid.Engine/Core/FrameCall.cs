/*
 * Passes OnFrame to HookList.Run, which SceneObjects.RunFrame starts over its frame list.
 */
namespace Korvid.Engine.Core;

internal struct FrameCall : IHookCall
{
    public void Invoke(Behaviour behaviour) => behaviour.OnFrame();
}
