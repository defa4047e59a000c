namespace Korvath.Engine.UI;

/// <summary>Called every frame the dragging finger moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
