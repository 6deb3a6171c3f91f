using Korvid.Engine.Cameras;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. It draws its active elements depth-first, so children cover
/// their parents and later siblings earlier ones, in its sorting layer ("UI" unless set). In
/// screen space it fills the low-resolution target; in world space it is <see cref="Size"/>
/// pixels (one pixel per art pixel) placed with its <see cref="Pivot"/> on its object's position.
/// A canvas inside another draws itself, with its own sorting.
/// </summary>
public sealed class Canvas : Component, IRenderable
{
    private bool _registered;
    private Vector2 _hitPoint;
    private Graphic? _hit;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The camera a world-space canvas is seen through; the renderer always draws through the main camera's view.</summary>
    public Camera? WorldCamera { get; set; }
    public bool Enabled { get; set; } = true;
    /// <summary>Canvases draw on the UI layer unless told otherwise.</summary>
    public SortingPlace Sorting { get; } = new() { Layer = SortingLayers.UI };

    public int SortingOrder
    {
        get => Sorting.Order;
        set => Sorting.Order = value;
    }

    /// <summary>The size of a world-space canvas in art pixels; a screen-space one is the target's size.</summary>
    public Vector2 Size
    {
        get => _size ?? new Vector2(Engine.Renderer.Width, Engine.Renderer.Height);
        set => _size = value;
    }

    private Vector2? _size;

    /// <summary>The point of a world-space canvas that sits on its object's position (0..1, y down).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public string SortingLayer
    {
        get => Sorting.Layer;
        set => Sorting.Layer = value;
    }

    public UIRect LocalRect => RenderMode == CanvasRenderMode.ScreenSpace
        ? new UIRect(0, 0, Engine.Renderer.Width, Engine.Renderer.Height)
        : new UIRect(0, 0, Size.X, Size.Y);

    public bool IsShown => Enabled && _registered;

    internal int SortKey => Sorting.Key;

    /// <summary>Where the canvas's top-left falls in the target, in pixels.</summary>
    public Vector2 TargetOrigin(in ViewTransform view)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace) return Vector2.Zero;
        var pixel = Engine.Renderer.ArtPixel;
        var topLeft = Transform.Position + new Vector2(-Pivot.X * Size.X * pixel, Pivot.Y * Size.Y * pixel);
        var origin = view.WorldToScreen(topLeft);
        return new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active == _registered) return;
        _registered = active;
        if (active)
        {
            Engine.Renderer.Register(this);
            Engine.UI.Add(this);
        }
        else
        {
            Engine.Renderer.Unregister(this);
            Engine.UI.Remove(this);
        }
    }

    internal override void OnOwnerDestroyed() => OnHierarchyActiveChanged(false);

    public void Collect(RenderQueue queue, in ViewTransform view)
    {
        if (!Enabled) return;
        Walk(Owner, LocalRect, Vector2.One, TargetOrigin(view), queue, SortKey);
    }

    /// <summary>The topmost graphic that takes pointers at a target pixel, or null.</summary>
    public Graphic? Raycast(Vector2 targetPoint, in ViewTransform view)
    {
        if (!IsShown) return null;
        _hit = null;
        _hitPoint = targetPoint - TargetOrigin(view);
        Walk(Owner, LocalRect, Vector2.One, Vector2.Zero, null, 0);
        var hit = _hit;
        _hit = null;
        return hit;
    }

    // With a queue it draws; without one it looks for the last graphic under _hitPoint.
    private void Walk(SceneObject obj, UIRect rect, Vector2 childScale, Vector2 origin, RenderQueue? queue, int sortKey)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Graphic graphic || !graphic.Enabled) continue;
            if (queue != null) graphic.Draw(queue, rect.Offset(origin), sortKey);
            else if (graphic.RaycastTarget && rect.Contains(_hitPoint)) _hit = graphic;
        }

        var transform = obj.Transform;
        var gridCount = obj.GetComponent<GridLayout>() != null ? UILayout.ActiveChildCount(obj) : 0;
        var gridIndex = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Owner;
            if (!child.ActiveInHierarchy) continue;
            if (child.GetComponent<Canvas>() != null) continue;
            var childRect = UILayout.RectIn(child, obj, rect, gridCount > 0 ? gridIndex++ : -1, gridCount, childScale);
            Walk(child, childRect, childScale * UILayout.Abs(child.Transform.LocalScale), origin, queue, sortKey);
        }
    }
}
