namespace Korvath.UI.Menus;

/// <summary>
/// Which press indicator of the tutorial screen points at what; the value is the indicator's index in the
/// screen's list. Indices 2 and 3 are the second and third hands of the deposit upgrade.
/// </summary>
public enum PressIndicatorType
{
    FirstDeposit = 0,
    UpgradeDeposit = 1,
    MotherShip = 4,
    SellOreSelect = 5,
    SellOreSell = 6,
    ResearchMenu = 7,
    BoostsMenu = 8,
}
