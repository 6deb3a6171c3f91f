namespace Korvid.Engine.Core;

/// <summary>A part of a scene object: data (colliders, renderers) or rules (behaviours).</summary>
public abstract class Component
{
    private SceneObject? _owner;

    // Kept beside the owner so hooks reach the engine in one load, not through the owner.
    private protected GameEngine? AttachedEngine;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public bool IsAttached => _owner != null;
    public Transform Transform => Owner.Transform;
    public GameEngine Engine => AttachedEngine ?? Owner.Engine;
    public string Name => Owner.Name;
    public string Tag => Owner.Tag;

    public bool CompareTag(string tag) => Owner.Tag == tag;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        AttachedEngine = owner.Engine;
    }

    /// <summary>Called once when the component joins its object, before any behaviour hook sees it.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the owning object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called once when the owning object is destroyed.</summary>
    internal virtual void OnOwnerDestroyed() { }
}
