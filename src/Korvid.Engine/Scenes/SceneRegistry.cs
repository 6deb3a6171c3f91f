namespace Korvid.Engine.Scenes;

/// <summary>
/// Scene names to builders. Resolvers serve families of names (every level map on disk) that are
/// not listed one by one.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, SceneBuilder?>> _resolvers = new();

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public void AddResolver(Func<string, SceneBuilder?> resolver) => _resolvers.Add(resolver);

    public bool Contains(string name) => TryResolve(name) != null;

    public SceneBuilder? TryResolve(string name)
    {
        if (_builders.TryGetValue(name, out var builder)) return builder;
        foreach (var resolver in _resolvers)
        {
            var resolved = resolver(name);
            if (resolved != null) return resolved;
        }
        return null;
    }

    public IEnumerable<string> Names => _builders.Keys;
}
