namespace Korvath.Engine.UI;

/// <summary>A selectable that calls its listeners when clicked.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public EngineEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks the button as a finger would, if it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
