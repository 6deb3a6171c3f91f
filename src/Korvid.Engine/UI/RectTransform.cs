using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>
/// Where a UI element sits in its parent's rectangle, in canvas pixels with y down. The anchors
/// (0..1 of the parent, (0, 0) its top-left) mark a reference area; with both anchors equal the
/// element keeps its <see cref="SizeDelta"/> as its size, with them apart it stretches by that
/// much more than the area. <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> from its
/// place in the area. A parent with a <see cref="GridLayout"/> places its children itself. The
/// object's own local scale grows or shrinks the rectangle about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The element's rectangle in its canvas's pixels, laid out through its parents now.</summary>
    public UIRect Rect => UILayout.RectOf(Owner);

    public Vector2 Size => Rect.Size;

    /// <summary>Where the pivot is, in canvas pixels; setting it moves the element by the difference.</summary>
    public Vector2 Position
    {
        get
        {
            var rect = Rect;
            return new Vector2(rect.X + Pivot.X * rect.Width, rect.Y + Pivot.Y * rect.Height);
        }
        set => AnchoredPosition += (value - Position) / UILayout.InheritedScale(Owner);
    }

    /// <summary>Fixed size, anchored at one point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    public void SetSize(float width, float height)
    {
        // Only meaningful along axes where the anchors meet; stretched axes take their size from the parent.
        var area = AnchorMax - AnchorMin;
        SizeDelta = new Vector2(area.X == 0 ? width : SizeDelta.X, area.Y == 0 ? height : SizeDelta.Y);
    }

    internal UIRect Compute(UIRect parent, Vector2 scale)
    {
        var areaMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var areaMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = areaMax - areaMin + SizeDelta * scale;
        var pivotAt = areaMin + (areaMax - areaMin) * Pivot + AnchoredPosition * scale;
        var min = pivotAt - size * Pivot;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }
}
