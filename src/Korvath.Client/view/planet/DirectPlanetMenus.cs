using Korvath.Events;
using Korvath.State;

namespace Korvath.View;

/// <summary>
/// The planet's taps without the game's menus: a deposit tap goes straight to the deposit's purchase, as the
/// deposit menu would raise it when it shows the deposit; the building taps only report what was asked.
/// </summary>
public sealed class DirectPlanetMenus(GameEvents events) : IPlanetMenus
{
    /// <summary>The last request that has no menu to answer it, for the developer's eye and the tests.</summary>
    public string? LastRequest { get; private set; }

    public void OpenDeposit(DepositState deposit)
    {
        LastRequest = "deposit";
        events.Deposit.OnTapped(deposit);
    }

    public void ToggleResources() => LastRequest = "resources";

    public void ToggleProduction(int tab) => LastRequest = tab == 0 ? "production:smelter" : "production:crafter";

    public void GoBack() => LastRequest = "back";
}
