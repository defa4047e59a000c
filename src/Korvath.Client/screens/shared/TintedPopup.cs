using Tessel.UI;

namespace Korvath.UI;

/// <summary>A popup over a dimming veil: opening puts the veil right behind its layer, closing takes both away.</summary>
public abstract class TintedPopup : Menu
{
    public const string PopupLayer = "Popups";

    protected TintedPopup()
    {
        Layer = PopupLayer;
        IsGoBackEnabled = false;
        ShowAnimType = AnimType.EaseOutBack;
        HideAnimType = AnimType.Instant;
        AnimationDuration = 0.25f;
    }

    /// <summary>Shows the popup over the veil.</summary>
    public void Open()
    {
        if (Tint is { } tint && SceneObject.Parent is { } layer)
        {
            tint.Show(layer.SiblingIndex);
        }

        Manager.ShowMenu(this, true);
    }

    /// <summary>Hides the popup and its veil.</summary>
    public void Close()
    {
        if (!IsActive)
        {
            return;
        }

        Tint?.Hide();
        Manager.HideMenu(this, true);
    }

    private TintMenu? Tint => Manager is MenuService service ? service.FindMenu(typeof(TintMenu).FullName!) as TintMenu : null;
}
