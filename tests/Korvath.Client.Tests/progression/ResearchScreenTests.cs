/*
 * Plays the research tree, its node popup and the travel confirmation by touch on a running game,
 * then checks state, sounds and what the screens show. The tree is opened from the HUD bar first,
 * then a node, then the popup's buttons, and game time runs after each step so the asserts read
 * settled screens. Tree and Popup fetch their menu from the rig on each use, and Root and the
 * travel node are picked from the config by their properties, not by id.
 */
using Korvath.Data.Research;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Progression;

public sealed class ResearchScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each gets its own game; the loaded config is
    /// static and shared, so tests must not change it.
    /// </summary>
    private readonly ProgressionRig _rig = new();

    private ResearchMenu Tree => _rig.Menu<ResearchMenu>();

    private ResearchPopup Popup => _rig.Menu<ResearchPopup>();

    private ResearchData Root => _rig.Config.Research.First(n => n.Prerequisite.Length == 0);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_root_is_buyable_once_its_costs_are_in_stock_and_buying_it_lights_its_children()
    {
        _rig.TouchBar("ResearchBtn");
        Assert.Same(Tree, _rig.Menus.CurrentMenu);
        // True with nothing in stock, so IsPurchasable speaks of prerequisites, not of costs.
        Assert.True(Tree.Views[Root].IsPurchasable);
        var child = _rig.Config.Research.First(n => n.Prerequisite.Contains(Root));
        Assert.False(Tree.Views[child].IsPurchasable);

        _rig.Touch(Tree, "Node_" + Root.Id);
        Assert.True(Popup.IsActive);
        Assert.All(Popup.StockTexts, t => Assert.StartsWith("0 / ", t.Content, StringComparison.Ordinal));
        _rig.Touch(Popup, "BuyBtn");
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
        Assert.False(_rig.State.Research.Contains(Root));
        Assert.True(Popup.IsActive);

        // Adds exactly the price to a stock of zero, which is why the amounts can be compared with
        // 0 after the purchase.
        foreach (var cost in Root.Cost)
        {
            cost.Ingredient.GetResourceItem(true)!.Amount += cost.Quantity;
        }

        // The popup is reopened before its colours are read, so the test does not rely on an open
        // popup following the stock.
        _rig.Touch(Popup, "CloseBtn");
        _rig.Touch(Tree, "Node_" + Root.Id);
        Assert.All(Popup.StockTexts, t => Assert.NotEqual(_rig.Menus.GetMenu<ResearchPopup>().Kit!.Colors.Negative, t.Color));
        _rig.Touch(Popup, "BuyBtn");

        Assert.True(_rig.State.Research.Contains(Root));
        Assert.Equal(UISoundType.GeneralButton, _rig.Sounds.Played[^1]);
        Assert.False(Popup.IsActive);
        Assert.True(Tree.Views[Root].IsBought);
        Assert.True(Tree.Views[child].IsPurchasable);
        Assert.All(Root.Cost, c => Assert.Equal(0d, c.Ingredient.GetResourceItem(true)!.Amount));

        _rig.Touch(Tree, "Node_" + Root.Id);
        Assert.Empty(Popup.StockTexts);
        Assert.False(ProgressionRig.In(Popup, "BuyBtn").ActiveSelf);
        Assert.True(ProgressionRig.In(Popup, "Researched").ActiveSelf);
    }

    /// <summary>
    /// One press pins the step from the opening zoom, 1.25 in or 0.8 out; five and six presses must
    /// end on the limit itself, to three decimals.
    /// </summary>
    [Theory]
    [InlineData("ZoomInBtn", 1, 1.25f)]
    [InlineData("ZoomInBtn", 5, ResearchMenu.MaxZoom)]
    [InlineData("ZoomOutBtn", 1, 0.8f)]
    [InlineData("ZoomOutBtn", 6, ResearchMenu.MinZoom)]
    public void The_zoom_buttons_scale_the_tree_within_its_limits(string button, int presses, float zoom)
    {
        _rig.TouchBar("ResearchBtn");
        for (var i = 0; i < presses; i++)
        {
            _rig.Touch(Tree, button, 0.2f);
        }

        Assert.Equal(zoom, Tree.Zoom, 3);
        Assert.Equal(zoom, Tree.Content!.LocalScale.X, 3);
    }

    [Fact]
    public void Travel_asks_first_then_moves_to_the_next_planet_and_resets_the_tree()
    {
        var travel = _rig.Config.Research.OfType<Planetary>().First();
        // A rank equal to the node's Amount is enough; the last test leaves the rank alone and is
        // refused.
        _rig.State.Rank = travel.Amount;
        Korvath.Startup.ProgressionGallery.BuyResearch(_rig.Game, _rig.Config.Research.Length);
        foreach (var cost in travel.Cost)
        {
            cost.Ingredient.GetResourceItem(true)!.Amount += cost.Quantity;
        }

        _rig.TouchBar("ResearchBtn");
        // Opened by call, so the test does not depend on where the node lies in the tree; unlike
        // Touch, the call runs no game time, hence the Run after it.
        Tree.OpenNode(travel);
        _rig.Run(0.5f);

        _rig.Touch(Popup, "BuyBtn");
        var confirm = _rig.Menu<PlanetaryTravelPopup>();
        Assert.True(confirm.IsActive);
        Assert.Equal(0, _rig.State.GalaxyIndex);
        _rig.Touch(confirm, "StayBtn");
        Assert.False(confirm.IsActive);
        Assert.Equal(0, _rig.State.GalaxyIndex);

        Tree.OpenNode(travel);
        _rig.Run(0.5f);
        _rig.Touch(Popup, "BuyBtn");
        _rig.Touch(confirm, "TravelBtn", 1f);

        Assert.Equal(1, _rig.State.GalaxyIndex);
        Assert.False(confirm.IsActive);
        Assert.Null(_rig.Menus.CurrentMenu);
        // The state's Contains serves as the predicate: no node of the config may still count as
        // bought.
        Assert.DoesNotContain(_rig.Config.Research, _rig.State.Research.Contains);

        _rig.TouchBar("ResearchBtn");
        Assert.All(Tree.Views.Values, v => Assert.False(v.IsBought));
    }

    [Fact]
    public void Travel_below_the_rank_needed_is_refused_without_asking()
    {
        var travel = _rig.Config.Research.OfType<Planetary>().First();
        _rig.TouchBar("ResearchBtn");
        Tree.OpenNode(travel);
        _rig.Run(0.5f);

        _rig.Touch(Popup, "BuyBtn");

        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
        Assert.False(_rig.Menu<PlanetaryTravelPopup>().IsActive);
        Assert.Equal(0, _rig.State.GalaxyIndex);
    }
}
