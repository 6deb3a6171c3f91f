namespace Korvid.Engine.Core;

/// <summary>One hook call, as a struct so that each pass over a hook list compiles to direct calls.</summary>
internal interface IHookCall
{
    void Invoke(Behaviour behaviour);
}
