namespace Korvid.Engine.UI;

/// <summary>
/// Receives a pointer going down on a graphic of its object (or of a child with no handler of
/// its own). The object that took the down also gets the matching up, wherever it happens.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
