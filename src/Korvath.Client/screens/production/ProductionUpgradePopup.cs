using System.Globalization;
using Brindle.Services;
using Korvath.Engine.UI;
using Korvath.UI.Menus;
using Tessel.UI;

namespace Korvath.UI.Popups;

/// <summary>The level of the smelter or the crafter: its speed now, what the next level adds and what it costs in Reririv.</summary>
public sealed class ProductionUpgradePopup : Menu, IOnMenuShowStarted, IOnMenuHideStarted
{
    public const string SmelterTitle = "SMELTER";
    public const string CrafterTitle = "CRAFTER";

    public static readonly Korvath.Engine.Color Unaffordable = new(1f, 0f, 0f, 1f);

    private int _tabSelected;
    private int _cost;

    public ProductionUpgradePopup() => Layer = "Popups";

    /// <summary>Over the dimming veil, so the popup stands apart from the production menu under it.</summary>
    public void OnMenuShowStarted() => PopupVeil.Show(this);

    public void OnMenuHideStarted() => PopupVeil.Hide(this);

    public Text? Title { get; set; }

    public Text? Level { get; set; }

    public Text? Description { get; set; }

    public Text? Speed { get; set; }

    public Text? UpgradedSpeed { get; set; }

    public Text? Cost { get; set; }

    public int TabSelected => _tabSelected;

    public void Populate(int tab, int level, float speed, float speedUpgrade, int cost)
    {
        _tabSelected = tab;
        if (Title is not null)
        {
            Title.Content = Terms.Of(tab == 0 ? SmelterTitle : CrafterTitle);
        }

        if (Level is not null)
        {
            Level.Content = "LVL " + level.ToString(CultureInfo.InvariantCulture);
        }

        if (Speed is not null)
        {
            Speed.Content = speed.ToString("F2", CultureInfo.InvariantCulture);
        }

        if (UpgradedSpeed is not null)
        {
            UpgradedSpeed.Content = "+" + speedUpgrade.ToString("F2", CultureInfo.InvariantCulture);
        }

        _cost = cost;
        if (Cost is not null)
        {
            Cost.Content = cost.ToString(CultureInfo.InvariantCulture);
        }

        RefreshCostColour();
    }

    /// <summary>The upgrade button: the production menu upgrades its current tab's building.</summary>
    public void UpgradePressed() => ServiceLocator.Instance.Resolve<MenuService>()?.FindMenu<ProductionMenu>()?.UpgradeLevelPressed();

    public void ClosePopup() => Manager.HideMenu(this, true);

    protected override void Update() => RefreshCostColour();

    /// <summary>The cost in red while the Reririv cannot pay it.</summary>
    private void RefreshCostColour()
    {
        if (Cost is not null && ServiceLocator.Instance.Resolve<Korvath.State.GameState>() is { } state)
        {
            Cost.Color = Korvath.Core.Wallet.CanSpendHC(state.Wallet, _cost) ? Korvath.Engine.Color.White : Unaffordable;
        }
    }
}
