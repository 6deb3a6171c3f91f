using Korvid.Engine.Core;
using Korvid.Engine.Rendering;

namespace Korvid.Engine.UI;

/// <summary>Works out UI rectangles: a canvas fills itself, a grid places its children, a rectangle transform its own object.</summary>
internal static class UILayout
{
    public static readonly UIRect Screen = new(0, 0, Renderer.TargetWidth, Renderer.TargetHeight);

    public static UIRect RectOf(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null) return canvas.LocalRect;
        var parent = obj.Transform.Parent?.Owner;
        var parentRect = parent == null ? Screen : RectOf(parent);
        return RectIn(obj, parent, parentRect, -1, 0);
    }

    /// <summary>The rectangle of a child inside its parent's; a grid index below 0 is looked up.</summary>
    public static UIRect RectIn(SceneObject obj, SceneObject? parent, UIRect parentRect, int gridIndex, int gridCount)
    {
        var grid = parent?.GetComponent<GridLayout>();
        if (grid != null)
        {
            if (gridIndex < 0) (gridIndex, gridCount) = ActiveIndex(obj, parent!);
            if (gridIndex >= 0) return grid.CellRect(parentRect, gridIndex, gridCount);
        }
        var rect = obj.GetComponent<RectTransform>();
        return rect?.Compute(parentRect) ?? parentRect;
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
