using Korvid.Engine.Core;

namespace Korvid.Engine.Services;

/// <summary>
/// The one instance of each service an engine has: managers that live across scenes, the hero of
/// the loaded level, plain per-engine state. Engines never share it, so games in parallel tests
/// cannot see each other's.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Plain state the engine keeps one of, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Find<T>() is { } found) return found;
        var made = new T();
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>
    /// Makes <paramref name="service"/> the one of its type unless another live one holds the
    /// place; false tells a late copy to remove itself.
    /// </summary>
    public bool Claim<T>(T service) where T : class
    {
        var held = Find<T>();
        if (held != null && !ReferenceEquals(held, service) && !IsGone(held)) return false;
        _services[typeof(T)] = service;
        return true;
    }

    /// <summary>Makes <paramref name="service"/> the one of its type, replacing any other.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Frees the place, but only if <paramref name="service"/> holds it.</summary>
    public void Release<T>(T service) where T : class => Release(typeof(T), service);

    internal void Release(Type type, object service)
    {
        if (_services.TryGetValue(type, out var held) && ReferenceEquals(held, service)) _services.Remove(type);
    }

    // A component whose object is destroyed, or queued for it, gives way to a newcomer before its own release runs.
    private static bool IsGone(object service) => service is Component c && (!c.IsAttached || c.Owner.IsDestroyed || c.Owner.IsDestroyRequested);
}
