using Tessel.UI;

namespace Korvath.UI;

/// <summary>A popup that dims everything behind it with the tint veil while it shows, and slides up from below.</summary>
public abstract class VeiledPopup : Menu, IOnMenuShowStarted, IOnMenuHideStarted
{
    public const string PopupsLayer = "Popups";

    protected VeiledPopup()
    {
        Layer = PopupsLayer;
        ShowAnimType = AnimType.EaseOutBack;
        HideAnimType = AnimType.EaseIn;
        AnimationDuration = 0.3f;
        IsGoBackEnabled = false;
    }

    public virtual void OnMenuShowStarted()
    {
        if (SceneObject.Parent is { } layer && Tint is { } tint)
        {
            tint.Show(layer.SiblingIndex);
        }
    }

    public virtual void OnMenuHideStarted()
    {
        if (Tint is { IsActive: true } tint)
        {
            tint.Hide();
        }
    }

    private TintMenu? Tint => Manager is MenuService service ? service.FindMenu(typeof(TintMenu).FullName!) as TintMenu : null;
}
