using Korvath.State;

namespace Korvath.View;

/// <summary>
/// The menus a tap on the planet opens or closes. The menu service fills it; until the game's menus exist the
/// planet uses <see cref="DirectPlanetMenus"/>.
/// </summary>
public interface IPlanetMenus
{
    /// <summary>Shows the deposit menu for a deposit (bought, or affordable to buy).</summary>
    void OpenDeposit(DepositState deposit);

    /// <summary>Opens the resources menu, or closes it when it is the one open.</summary>
    void ToggleResources();

    /// <summary>Opens the production menu on tab 0 (smelter) or 1 (crafter), or closes it.</summary>
    void ToggleProduction(int tab);

    /// <summary>A tap on empty ground: close the open menu.</summary>
    void GoBack();
}
