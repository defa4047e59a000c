namespace Korvath.Engine.UI;

/// <summary>Called on the object under a finger when it touches down.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
