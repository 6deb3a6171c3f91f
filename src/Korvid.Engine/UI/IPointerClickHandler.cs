namespace Korvid.Engine.UI;

/// <summary>Receives a pointer that went down and came up again over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
