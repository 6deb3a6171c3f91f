using Korvid.Engine.Core;

namespace Korvid.Engine.Rendering;

/// <summary>
/// A component that draws: it is in the renderer's list while its object is active in the
/// hierarchy and <see cref="WantsDrawing"/> holds, and out of it once the object is destroyed.
/// </summary>
public abstract class DrawnComponent : Component, IRenderable
{
    private bool _registered;

    public SortingPlace Sorting { get; } = new();

    public int SortingOrder
    {
        get => Sorting.Order;
        set => Sorting.Order = value;
    }

    public string SortingLayer
    {
        get => Sorting.Layer;
        set => Sorting.Layer = value;
    }

    public bool IsRegistered => _registered;

    /// <summary>False keeps the component out of the draw list while its object is active.</summary>
    protected virtual bool WantsDrawing => true;

    public abstract void Collect(RenderQueue queue, in ViewTransform view);

    /// <summary>Joins or leaves the draw list after <see cref="WantsDrawing"/> may have changed.</summary>
    protected void RefreshRegistration()
    {
        if (!IsAttached) return;
        var wanted = WantsDrawing && Owner.ActiveInHierarchy && !Owner.IsDestroyed;
        if (wanted == _registered) return;
        _registered = wanted;
        if (wanted) Engine.Renderer.Register(this);
        else Engine.Renderer.Unregister(this);
    }

    internal override void OnHierarchyActiveChanged(bool active) => RefreshRegistration();

    internal override void OnOwnerDestroyed()
    {
        if (_registered) Engine.Renderer.Unregister(this);
        _registered = false;
    }
}
