namespace Korvath.Engine.UI;

/// <summary>Called when a finger lifts over the same object it touched down on, without dragging or holding.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
