namespace Korvath.Engine.UI;

/// <summary>Called with the wheel notches over the object under the pointer.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
