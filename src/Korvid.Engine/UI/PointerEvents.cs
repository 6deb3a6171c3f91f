using Korvid.Engine.Core;

namespace Korvid.Engine.UI;

/// <summary>The pointer events of an element, for scene builders to bind operations to.</summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Switched off, the element still takes the pointer but reports no new presses or clicks (a
    /// greyed-out control). A release is always reported, so nothing pressed is left held.
    /// </summary>
    public bool Enabled { get; set; } = true;

    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? Clicked;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (Enabled) PointerDown?.Invoke(pointer);
    }

    public void OnPointerUp(PointerEventData pointer) => PointerUp?.Invoke(pointer);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (Enabled) Clicked?.Invoke(pointer);
    }
}
