namespace Korvath.Engine.UI;

/// <summary>Called once when a finger has stayed down on the object for the hold time without dragging; the click is then not sent.</summary>
public interface IPointerHoldHandler
{
    void OnPointerHold(PointerEventData eventData);
}
