using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.State;
using Tessel.UI;

namespace Korvath.UI.Popups;

/// <summary>
/// Asks which deposit a deposit boost is for: while it holds a boost, the next tapped deposit becomes the boost's
/// target instead of opening the deposit menu. Closing it gives the boost up and goes back to the boosts menu.
/// </summary>
public sealed class DepositSelectPopup : Menu, IDepositSelectScreen, IDepositSelectPopup, IOnMenuLoaded
{
    private BoostState? _boostState;

    public DepositSelectPopup() => Layer = "Popups";

    /// <summary>The boost waiting for its deposit, if any.</summary>
    public BoostState? Boost => _boostState;

    public void OnMenuLoaded() => ServiceLocator.Instance.RegisterInstance<IDepositSelectPopup>(this);

    /// <summary>Keeps the boost and closes the boosts menu so the planet can be tapped.</summary>
    public void Initialize(BoostState boostState)
    {
        ArgumentNullException.ThrowIfNull(boostState);
        _boostState = boostState;
        Services()?.ToggleMenu(MenuClasses.Boosts);
    }

    /// <summary>A deposit boost asks for its target: keep it, then show this popup.</summary>
    public void Open(BoostState boost)
    {
        Initialize(boost);
        Manager.ShowMenu(this, true);
    }

    /// <summary>False when the tap chose the waiting boost's deposit; true lets the deposit menu have the tap.</summary>
    public bool DepositTapped(DepositState deposit)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        if (!IsActive || _boostState is not { } boost)
        {
            return true;
        }

        var services = ServiceLocator.Instance;
        services.Require<GameState>().SelectedDeposit = deposit;
        services.Require<GameEvents>().UI.OnBoostTriggered(boost);
        _boostState = null;
        Manager.HideMenu(this, true);
        return false;
    }

    /// <summary>The close button: give the boost up and return to the boosts menu.</summary>
    public void ClosePopup()
    {
        _boostState = null;
        Manager.HideMenu(this, true);
        Services()?.ToggleMenu(MenuClasses.Boosts);
    }

    protected override void OnDestroy()
    {
        var services = ServiceLocator.Instance;
        if (ReferenceEquals(services.Resolve<IDepositSelectPopup>(), this))
        {
            services.Remove<IDepositSelectPopup>();
        }

        base.OnDestroy();
    }

    private static MenuService? Services() => ServiceLocator.Instance.Resolve<MenuService>();
}
