using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Templates;

/// <summary>
/// Object descriptions by name. A template's build step gets an inactive root to fill; the copy
/// is activated after it (and after any editor-set values are applied), so OnCreated sees a
/// finished object.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> _templates = new(StringComparer.Ordinal);
    private readonly GameEngine _engine;

    internal TemplateRegistry(GameEngine engine)
    {
        _engine = engine;
    }

    public void Register(string name, Action<SceneObject> build) => _templates[name] = build;

    public bool Contains(string name) => _templates.ContainsKey(name);

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Builds a copy of a template, active at once.</summary>
    public SceneObject Instantiate(string name, Vector2 position, Transform? parent = null)
    {
        var obj = Build(name, position, parent);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Builds a copy of a template and leaves it inactive, so its values can still be set.</summary>
    public SceneObject Build(string name, Vector2 position, Transform? parent = null)
    {
        if (!_templates.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"There is no template named \"{name}\".");
        }
        var obj = _engine.Objects.Create(name, parent, active: false);
        obj.Transform.Position = position;
        build(obj);
        return obj;
    }
}
