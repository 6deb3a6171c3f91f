/*
 * Receives a pointer's release, on the object whose IPointerDownHandler took its press.
 */
namespace Korvid.Engine.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
