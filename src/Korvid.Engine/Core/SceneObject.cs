/*
 * Holds a component list and two active flags: the object's own switch, and the hierarchy result
 * that SceneObjects works out and writes back through SetActiveInHierarchy. Changes that involve
 * other objects or behaviour hooks, such as activation, reparenting and destruction, go to
 * Engine.Objects, while component lookups are answered here by walking the list and the Transform
 * tree. A new object starts inactive in the hierarchy and outside the root list, so
 * SceneObjects.Create registers and refreshes it after construction.
 */
namespace Korvid.Engine.Core;

/// <summary>An object of a loaded scene: a transform, an active flag, a name, tag, layer and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf;

    internal SceneObject(GameEngine engine, string name, bool active)
    {
        Engine = engine;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index (see the physics layer table).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyRequested { get; internal set; }
    public bool IsPersistent { get; internal set; }
    /// <summary>
    /// Position in the root list of SceneObjects, or -1 while the object is not in it; AddRoot and
    /// RemoveRoot keep it in step.
    /// </summary>
    internal int RootIndex = -1;

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        // The own flag must be stored first, because RefreshActive combines it with the parent's
        // state. Under an inactive parent the result stays false and no hook runs.
        Engine.Objects.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches first, so OnAttached and later hooks can use Owner and Engine. On an object
    /// inactive in the hierarchy it stops after OnAttached; OnCreated then waits until
    /// RefreshActive activates the object.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        if (component.IsAttached) throw new InvalidOperationException($"{typeof(T).Name} is already attached to '{component.Owner.Name}'.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (ActiveInHierarchy)
        {
            component.OnHierarchyActiveChanged(true);
            if (component is Behaviour behaviour) Engine.Objects.Activate(behaviour);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tested in the order they were added, so the first match wins; T may also
        // be an interface or base class.
        foreach (var component in _components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) results.Add(match);
        }
    }

    /// <summary>Searches this object, then its children depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An object inactive in the hierarchy ends the search for its whole subtree, not just for
        // itself.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Active state is not checked here, so components on inactive ancestors are found too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Only queues the object: IsDestroyRequested turns true now, IsDestroyed when SceneObjects
    /// carries out the destruction.
    /// </summary>
    public void Destroy() => Engine.Objects.Destroy(this);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void OnParentChanged(bool wasActive) => Engine.Objects.OnParentChanged(this, wasActive);

    internal List<Component> Components => _components;

    public override string ToString() => Name;
}
