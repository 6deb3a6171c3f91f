/*
 * Lets animation events reach behaviour members by name through reflection. TryCall and TrySet
 * look up the target's runtime type and the name in a shared cache, search the class chain on a
 * miss, then act on the member found. They return false when there is none, which the animator
 * uses to report a name that no behaviour has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvid.Engine.Animation;

/// <summary>Finds, once per type and name, the operation or field an animation event reaches.</summary>
internal static class AnimationEventMembers
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A failed search is stored as null, so asking again for a missing name costs one lookup and
    /// not another walk through the base types.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Settable = new();

    public static bool TryCall(object target, string name)
    {
        var method = Methods.GetOrAdd((target.GetType(), name), static key => FindMethod(key.Item1, key.Item2));
        if (method == null) return false;
        method.Invoke(target, null);
        return true;
    }

    public static bool TrySet(object target, string name, object? value)
    {
        var member = Settable.GetOrAdd((target.GetType(), name), static key => FindSettable(key.Item1, key.Item2));
        switch (member)
        {
            case FieldInfo field:
                field.SetValue(target, value);
                return true;
            case PropertyInfo property:
                property.SetValue(target, value);
                return true;
            default:
                return false;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Each type is asked only for what it declares itself, from the most derived up. That
        // reaches private members of base classes, which reflection on the derived type would not
        // return.
        for (var t = type; t != null; t = t.BaseType)
        {
            var method = t.GetMethod(name, Members, Type.EmptyTypes);
            if (method != null) return method;
        }
        return null;
    }

    private static MemberInfo? FindSettable(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(name, Members);
            // A readonly field or a property without a setter is passed over and the search goes
            // on; a private setter counts.
            if (field != null && !field.IsInitOnly) return field;
            var property = t.GetProperty(name, Members);
            if (property?.SetMethod != null) return property;
        }
        return null;
    }
}
