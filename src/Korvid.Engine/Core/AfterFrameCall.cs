/*
 * Lets code written against IHookCall run a behaviour's OnAfterFrame hook.
 */
namespace Korvid.Engine.Core;

internal struct AfterFrameCall : IHookCall
{
    public void Invoke(Behaviour behaviour) => behaviour.OnAfterFrame();
}
