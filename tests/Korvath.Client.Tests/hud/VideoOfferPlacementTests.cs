/*
 * Checks that the rewarded video offer and the main menus never compete for the same part of the
 * screen. StandingOffer makes the game put up an offer, Open brings up a menu by the route that
 * menu needs, and Widgets lists what in it could be covered. One test opens the menu over a
 * standing offer, the other lets the offer arrive while a menu is open; both expect the offer to
 * be visible once the menu has closed.
 */
using Korvath.Client.Tests.Screens;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI;

namespace Korvath.Client.Tests.Hud;

/// <summary>The HUD's video offer over the game's own main menus: it never covers what a player reads or touches there.</summary>
public sealed class VideoOfferPlacementTests : IDisposable
{
    private readonly ScreensRig _rig = new();

    [Theory]
    [InlineData(MenuClasses.Resources)]
    [InlineData(MenuClasses.Store)]
    [InlineData(MenuClasses.Deposit)]
    [InlineData(MenuClasses.Production)]
    [InlineData(MenuClasses.Research)]
    [InlineData(MenuClasses.Astronaut)]
    [InlineData(MenuClasses.Boosts)]
    [InlineData(MenuClasses.Crates)]
    public void An_open_main_menu_has_no_widget_under_the_offer_which_returns_when_the_menu_closes(string menuClass)
    {
        var offer = StandingOffer();

        var menu = Open(menuClass);

        Assert.Same(menu, _rig.Menus.CurrentMenu);
        // An offer that has been hidden covers nothing, so the list is empty then; otherwise it
        // holds the names of the overlapped widgets, which the failed assertion would print.
        var covered = Widgets(menu.SceneObject)
            .Where(w => offer.ActiveInHierarchy && HudRig.ScreenRect(w).Overlaps(HudRig.ScreenRect(offer)))
            .Select(w => w.Name)
            .ToList();
        Assert.Empty(covered);

        _rig.Menus.HandleGoBack();
        _rig.Game.Run(1f);
        Assert.True(offer.ActiveInHierarchy);
        Assert.True(_rig.Game.Hud.IsShowingRewardedAdButton);
    }

    [Fact]
    public void An_offer_that_comes_while_a_main_menu_is_open_waits_until_it_closes()
    {
        Open(MenuClasses.Resources);

        // StandingOffer itself asserts IsShowingRewardedAdButton, so that flag is true even while
        // the button's object is inactive behind the menu.
        var offer = StandingOffer();

        Assert.False(offer.ActiveInHierarchy);
        _rig.Menus.ToggleMenu(MenuClasses.Resources);
        _rig.Game.Run(1f);
        Assert.True(offer.ActiveInHierarchy);
    }

    /// <summary>A video ready once the pacing allows one: the offer button of its type.</summary>
    private SceneObject StandingOffer()
    {
        // Two hours since the last video satisfies the pacing; this has to be set before the ready
        // event, or the offer might be held back.
        _rig.State.RewardedAd.LastAdSeen = Korvath.State.StateTime.Format(_rig.Game.Clock.Now.AddHours(-2));
        _rig.Events.RewardedAd.OnAdReady();
        _rig.Game.Run(1.5f);
        Assert.True(_rig.Game.Hud.IsShowingRewardedAdButton);
        // The type is read only once the offer is up, because it decides which of the two buttons
        // is the one to look at.
        return _rig.Find(_rig.Game.Hud.IsAdRelicType ? SharedMenu.RewardedAdRelicsName : SharedMenu.RewardedAdCurrencyName);
    }

    private Tessel.UI.Menu Open(string menuClass)
    {
        switch (menuClass)
        {
            // This menu belongs to a deposit, so it opens by tapping one, with the deposit's cost
            // added to the wallet first.
            case MenuClasses.Deposit:
                var deposit = _rig.State.Deposits[0];
                Wallet.Gain(_rig.State.Wallet, deposit.Type.Cost);
                _rig.Events.Deposit.OnTapped(deposit);
                _rig.TapDeposit(deposit);
                break;
            // The smelter and the first alloy recipe are put into the state before the menu is
            // toggled, so it opens with content to lay out.
            case MenuClasses.Production:
                _rig.State.Smelter = true;
                Production.PurchaseSmelter(_rig.State.Production);
                Production.PurchaseFirstAlloyRecipe(_rig.State.Production);
                _rig.Events.Research.OnSmelterUnlocked();
                _rig.Menus.ToggleProduction(0);
                break;
            default:
                _rig.Menus.ToggleMenu(menuClass);
                break;
        }
        // A second of game time lets the opening finish, so that the rectangles compared later are
        // those of a menu at rest.
        _rig.Game.Run(1f);
        return _rig.Menus.FindMenu(menuClass)!;
    }

    /// <summary>What a player touches or reads in the menu: its live buttons, sliders, scroll areas and texts.</summary>
    private static IEnumerable<SceneObject> Widgets(SceneObject menu) =>
        menu.GetComponentsInChildren<Selectable>().Select(s => s.SceneObject)
            .Concat(menu.GetComponentsInChildren<ScrollView>().Select(s => s.SceneObject))
            .Concat(menu.GetComponentsInChildren<Text>().Where(t => t.Content.Length > 0).Select(t => t.SceneObject))
            .Where(o => o.ActiveInHierarchy);

    public void Dispose() => _rig.Dispose();
}
