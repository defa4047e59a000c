namespace Korvath.UI;

/// <summary>The production menu's smelter (0) and crafter (1) tabs, chosen when a machine on the planet is tapped.</summary>
public interface IProductionTabs
{
    void SelectTab(int index);
}
