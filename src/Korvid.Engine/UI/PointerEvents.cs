using Korvid.Engine.Core;

namespace Korvid.Engine.UI;

/// <summary>The pointer events of an element, for scene builders to bind operations to.</summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? Clicked;

    public void OnPointerDown(PointerEventData pointer) => PointerDown?.Invoke(pointer);
    public void OnPointerUp(PointerEventData pointer) => PointerUp?.Invoke(pointer);
    public void OnPointerClick(PointerEventData pointer) => Clicked?.Invoke(pointer);
}
