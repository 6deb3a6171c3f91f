namespace Korvid.Engine.Core;

/// <summary>One hook call, as a struct so that each pass over a hook list compiles to direct calls.</summary>
internal interface IHookCall
{
    void Invoke(Behaviour behaviour);
}

internal struct FrameCall : IHookCall
{
    public void Invoke(Behaviour behaviour) => behaviour.OnFrame();
}

internal struct AfterFrameCall : IHookCall
{
    public void Invoke(Behaviour behaviour) => behaviour.OnAfterFrame();
}

internal struct PhysicsStepCall : IHookCall
{
    public void Invoke(Behaviour behaviour) => behaviour.OnPhysicsStep();
}
