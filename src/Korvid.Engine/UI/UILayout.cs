using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>Works out UI rectangles: a canvas fills itself, a grid places its children, a rectangle transform its own object.</summary>
internal static class UILayout
{
    public static UIRect RectOf(SceneObject obj) => RectOf(obj, out _);

    /// <summary>
    /// An element's rectangle, and the scale its children inherit: the product of the local
    /// scales of the elements above them, which shrinks or grows their sizes and offsets too.
    /// </summary>
    public static UIRect RectOf(SceneObject obj, out Vector2 childScale)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            childScale = Vector2.One;
            return canvas.LocalRect;
        }
        var parent = obj.Transform.Parent?.Owner;
        var inherited = Vector2.One;
        var parentRect = parent == null ? new UIRect(0, 0, obj.Engine.Renderer.Width, obj.Engine.Renderer.Height) : RectOf(parent, out inherited);
        childScale = inherited * Abs(obj.Transform.LocalScale);
        return RectIn(obj, parent, parentRect, -1, 0, inherited);
    }

    /// <summary>The scale an element's own sizes and offsets are drawn at.</summary>
    public static Vector2 InheritedScale(SceneObject obj)
    {
        var parent = obj.Transform.Parent?.Owner;
        if (parent == null || obj.GetComponent<Canvas>() != null) return Vector2.One;
        RectOf(parent, out var scale);
        return scale;
    }

    /// <summary>The rectangle of a child inside its parent's; a grid index below 0 is looked up.</summary>
    public static UIRect RectIn(SceneObject obj, SceneObject? parent, UIRect parentRect, int gridIndex, int gridCount, Vector2 inherited)
    {
        var rectTransform = obj.GetComponent<RectTransform>();
        var grid = parent?.GetComponent<GridLayout>();
        if (grid != null && gridIndex < 0) (gridIndex, gridCount) = ActiveIndex(obj, parent!);
        var rect = grid != null && gridIndex >= 0 ? grid.CellRect(parentRect, gridIndex, gridCount, inherited)
            : rectTransform?.Compute(parentRect, inherited) ?? parentRect;
        return Scaled(rect, Abs(obj.Transform.LocalScale), rectTransform?.Pivot ?? new Vector2(0.5f, 0.5f));
    }

    public static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    // An element's own scale (a selected menu button grows) stretches its rectangle about its pivot.
    private static UIRect Scaled(UIRect rect, Vector2 scale, Vector2 pivot)
    {
        if (scale == Vector2.One) return rect;
        var pivotAt = new Vector2(rect.X + pivot.X * rect.Width, rect.Y + pivot.Y * rect.Height);
        return new UIRect(pivotAt.X - pivot.X * rect.Width * scale.X, pivotAt.Y - pivot.Y * rect.Height * scale.Y, rect.Width * scale.X, rect.Height * scale.Y);
    }

    public static int ActiveChildCount(SceneObject parent)
    {
        var count = 0;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).Owner.ActiveSelf) count++;
        }
        return count;
    }

    private static (int Index, int Count) ActiveIndex(SceneObject child, SceneObject parent)
    {
        var index = -1;
        var count = 0;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var sibling = parent.Transform.GetChild(i).Owner;
            if (!sibling.ActiveSelf) continue;
            if (sibling == child) index = count;
            count++;
        }
        return (index, count);
    }
}
