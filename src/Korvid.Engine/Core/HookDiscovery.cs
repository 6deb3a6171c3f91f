using System.Collections.Concurrent;
using System.Reflection;

namespace Korvid.Engine.Core;

internal static class HookDiscovery
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    private static readonly (string Method, HookMask Hook)[] Hooks =
    {
        ("OnFrame", HookMask.Frame),
        ("OnAfterFrame", HookMask.AfterFrame),
        ("OnPhysicsStep", HookMask.PhysicsStep),
        ("OnTriggerBegin", HookMask.TriggerBegin),
        ("OnTriggerStay", HookMask.TriggerStay),
        ("OnTriggerEnd", HookMask.TriggerEnd),
        ("OnCollisionBegin", HookMask.CollisionBegin),
        ("OnCollisionStay", HookMask.CollisionStay),
        ("OnCollisionEnd", HookMask.CollisionEnd),
    };

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Discover);

    private static HookMask Discover(Type type)
    {
        var mask = HookMask.None;
        foreach (var (name, hook) in Hooks)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (method != null && method.DeclaringType != typeof(Behaviour)) mask |= hook;
        }
        return mask;
    }
}
