using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>Something a canvas draws in an element's rectangle, and that pointers can hit.</summary>
public abstract class Graphic : Component
{
    /// <summary>Only the alpha shows: the art decides the palette colour of each pixel.</summary>
    public Color Color { get; set; } = Color.White;

    public bool Enabled { get; set; } = true;

    /// <summary>Whether pointers stop at this graphic (and reach the handlers of its object and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha => Color.A / 255f;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Adds the graphic's quads for a rectangle already in target pixels.</summary>
    internal abstract void Draw(RenderQueue queue, UIRect rect, int sortKey);
}
