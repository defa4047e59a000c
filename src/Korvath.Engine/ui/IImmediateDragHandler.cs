namespace Korvath.Engine.UI;

/// <summary>A drag handler whose drag begins with the first movement, without the event system's threshold (sliders).</summary>
public interface IImmediateDragHandler : IDragHandler
{
}
