using System.Collections.Concurrent;
using System.Reflection;

namespace Korvid.Engine.Core;

/// <summary>Which every-frame and contact hooks a behaviour type overrides, so it joins only those lists.</summary>
internal static class HookDiscovery
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    private static readonly (MethodInfo Base, HookMask Hook)[] Hooks =
    {
        (Hook(nameof(Behaviour.OnFrame)), HookMask.Frame),
        (Hook(nameof(Behaviour.OnAfterFrame)), HookMask.AfterFrame),
        (Hook(nameof(Behaviour.OnPhysicsStep)), HookMask.PhysicsStep),
        (Hook(nameof(Behaviour.OnTriggerBegin)), HookMask.TriggerBegin),
        (Hook(nameof(Behaviour.OnTriggerStay)), HookMask.TriggerStay),
        (Hook(nameof(Behaviour.OnTriggerEnd)), HookMask.TriggerEnd),
        (Hook(nameof(Behaviour.OnCollisionBegin)), HookMask.CollisionBegin),
        (Hook(nameof(Behaviour.OnCollisionStay)), HookMask.CollisionStay),
        (Hook(nameof(Behaviour.OnCollisionEnd)), HookMask.CollisionEnd),
    };

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Discover);

    private static MethodInfo Hook(string name) => typeof(Behaviour).GetMethod(name, Declared)!;

    // An override anywhere between the type and Behaviour counts; a method that only shares the
    // name (an overload, or one declared "new") is never called by the engine and does not.
    private static HookMask Discover(Type type)
    {
        var mask = HookMask.None;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Declared))
            {
                if (!method.IsVirtual) continue;
                var baseDefinition = method.GetBaseDefinition();
                foreach (var (hookBase, hook) in Hooks)
                {
                    if (baseDefinition.MethodHandle == hookBase.MethodHandle) mask |= hook;
                }
            }
        }
        return mask;
    }
}
