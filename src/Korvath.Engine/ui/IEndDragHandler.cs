namespace Korvath.Engine.UI;

/// <summary>Called when the dragging finger lifts.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
