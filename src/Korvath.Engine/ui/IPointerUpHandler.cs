namespace Korvath.Engine.UI;

/// <summary>Called on the object that received the touch-down when the finger lifts (or a drag takes the finger over).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
