using Korvath.Data;
using Korvath.Engine.Scenes;
using Korvath.UI.Menus;

namespace Korvath.UI;

/// <summary>
/// What each hand of the tutorial points at: a planet object, or a widget found by name in a menu of the menu
/// service. The screens that hold these widgets name them so.
/// </summary>
public static class PressIndicatorTargets
{
    public const string MineRateUpgradeButton = "MineRateUpgradeBtn";
    public const string ShipSpeedUpgradeButton = "ShipSpeedUpgradeBtn";
    public const string ShipCargoUpgradeButton = "ShipCargoUpgradeBtn";
    public const string SellButton = "SellAllBtn";
    public const string ResearchButton = "ResearchBtn";
    public const string BoostsButton = "BoostsBtn";

    /// <summary>How many hands the tutorial screen has: one per index of <see cref="PressIndicatorType"/>.</summary>
    public const int Count = 9;

    /// <summary>The menu class and widget name of hand <paramref name="index"/>; none for the hands over the planet.</summary>
    /// <param name="index">The hand's index.</param>
    /// <param name="oreEntry">The name of the card of the ore the sell step asks for.</param>
    public static (string MenuClass, string Widget)? Widget(int index, string oreEntry) => index switch
    {
        1 => (MenuClasses.Deposit, MineRateUpgradeButton),
        2 => (MenuClasses.Deposit, ShipSpeedUpgradeButton),
        3 => (MenuClasses.Deposit, ShipCargoUpgradeButton),
        (int)PressIndicatorType.SellOreSelect => (MenuClasses.Resources, oreEntry),
        (int)PressIndicatorType.SellOreSell => (MenuClasses.Resources, oreEntry + "/" + SellButton),
        (int)PressIndicatorType.ResearchMenu => (typeof(SharedMenu).FullName!, ResearchButton),
        (int)PressIndicatorType.BoostsMenu => (typeof(SharedMenu).FullName!, BoostsButton),
        _ => null,
    };

    /// <summary>The name of the resources screen's card of <paramref name="ore"/>, or none.</summary>
    public static string OreEntry(OreData? ore) => ore is null ? string.Empty : ItemDisplay.CardName(ore.Name);

    /// <summary>
    /// The widget of <paramref name="menu"/> named <paramref name="widget"/>; "card/button" names a button inside a
    /// card, since every card has its own.
    /// </summary>
    public static SceneObject? Find(SceneObject menu, string widget)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(widget);
        var found = menu;
        foreach (var part in widget.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            found = found?.FindInChildren(part);
        }

        return ReferenceEquals(found, menu) ? null : found;
    }
}
