using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>
/// A widget the player can press and select; it tints its target graphic by state (normal, pressed, selected,
/// disabled) and does nothing while it or a canvas group above it is not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic tinted by state; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color SelectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }

    public bool IsSelected => IsAttached && SceneObject.World?.EventSystem?.SelectedObject == SceneObject;

    /// <summary>Interactable itself and no canvas group above it forbids interaction.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        break;
                    }
                }
            }
            return true;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsPressed = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshState();
    }

    protected override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshState();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic is not null)
        {
            TargetGraphic.StateTint = Color.White;
        }
    }

    internal void RefreshState()
    {
        if (TargetGraphic is null || !IsAttached)
        {
            return;
        }

        TargetGraphic.StateTint = !IsInteractable ? DisabledColor
            : IsPressed ? PressedColor
            : IsSelected ? SelectedColor
            : NormalColor;
    }
}
