namespace Korvath.Engine.UI;

/// <summary>Called when a finger has moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
