using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.State;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Asks which deposit a boost is for: a banner over the planet while the boosts menu steps aside. A tap on a bought
/// deposit selects it and triggers the remembered boost again; closing without a tap forgets the boost and brings
/// the boosts menu back.
/// </summary>
public sealed class DepositSelectPopup : Menu, IDepositSelectPopup, IDepositSelectScreen, IOnMenuLoaded
{
    public const string HintText = "Tap a bought deposit to boost it";

    public DepositSelectPopup()
    {
        Layer = TintedPopup.PopupLayer;
        IsGoBackEnabled = false;
    }

    /// <summary>The boost waiting for its deposit, or none.</summary>
    public BoostState? Boost { get; private set; }

    public void OnMenuLoaded()
    {
        var services = ServiceLocator.Instance;
        services.Remove<IDepositSelectPopup>();
        services.RegisterInstance<IDepositSelectPopup>(this);
    }

    public void Open(BoostState boost)
    {
        ArgumentNullException.ThrowIfNull(boost);
        Boost = boost;
        ToggleBoosts();
        Manager.ShowMenu(this, true);
    }

    public bool DepositTapped(DepositState deposit)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        if (!IsActive || Boost is not { } boost)
            return true;
        var services = ServiceLocator.Instance;
        if (!deposit.Active)
        {
            services.Resolve<ISoundCues>()?.Play(UISoundType.CannotPurchase);
            return false;
        }
        if (services.Resolve<GameState>() is { } state)
            state.SelectedDeposit = deposit;
        Boost = null;
        Manager.HideMenu(this, true);
        services.Resolve<GameEvents>()?.UI.OnBoostTriggered(boost);
        return false;
    }

    /// <summary>The cancel button: no deposit, back to the boosts.</summary>
    public void Cancel()
    {
        Boost = null;
        Manager.HideMenu(this, true);
        ToggleBoosts();
    }

    protected override void OnDestroy()
    {
        var services = ServiceLocator.Instance;
        if (ReferenceEquals(services.Resolve<IDepositSelectPopup>(), this))
            services.Remove<IDepositSelectPopup>();
        base.OnDestroy();
    }

    private void ToggleBoosts() => (Manager as MenuService)?.ToggleMenu(MenuClasses.Boosts);
}
