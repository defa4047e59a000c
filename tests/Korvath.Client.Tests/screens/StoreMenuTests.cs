/*
 * Plays the store in a headless game, from the touch on a buy button to the changed wallet, sounds
 * and analytics events, and follows the special offers as time moves on. Products with a money
 * price go through PurchaseDialog, which is confirmed or cancelled, while science points are
 * charged to the wallet at the touch. Offers are reached by advancing the game clock past a
 * configured trigger time, then running frames or calling Menu.Refresh. The tests share
 * ServiceLocator.Instance with the running game, so a test that swaps a service there puts the
 * earlier one back in a finally block.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Store;
using Korvath.Engine.Assets;
using Korvath.Engine.UI;
using Korvath.Persistence;
using Korvath.State;
using Korvath.Store;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Screens;

public sealed class StoreMenuTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test disposes this rig and puts a second one in its place;
    /// Dispose then ends whichever game is current.
    /// </summary>
    private ScreenRig _rig = new();

    private StoreMenu Menu => _rig.Menus.GetMenu<StoreMenu>();

    private PurchaseDialog Dialog => _rig.Menus.GetMenu<PurchaseDialog>();

    private StoreSystem Store => ServiceLocator.Instance.Require<StoreSystem>();

    private StoreItem Card(ProductState state) => _rig.Find(StoreItem.CardName(state)).GetComponent<StoreItem>()!;

    private void Open()
    {
        _rig.Touch("StoreBtn");
        _rig.Run(0.6f);
        Assert.True(Menu.IsStoreOpen);
    }

    private void TouchBuy(StoreItem card)
    {
        // A finger lands at the button's place on the screen, and Touch checks just that the
        // object is active. Without the scroll, a card outside the visible part of the list would
        // pass that check and the press would miss it.
        _rig.ScrollTo(card.SceneObject);
        _rig.Touch(card.BuyButton!.SceneObject);
    }

    /// <summary>
    /// The query runs again at each use, so an assertion sees the events recorded up to that
    /// moment.
    /// </summary>
    private IEnumerable<string> EventNames => _rig.Game.Analytics.Events.Select(e => e.Name);

    [Fact]
    public void A_currency_pack_is_bought_through_the_dialog_with_its_name_and_price_and_the_wallet_gains_it()
    {
        var chest = Store.GetRelics()[1];
        var relics = _rig.State.Wallet.HardCurrency;
        Open();
        Assert.Contains("iap_shop_opened", EventNames);
        var card = Card(chest);
        Assert.Equal("$4.99", card.CurrentPrice!.Content);

        TouchBuy(card);
        _rig.Run(0.5f);
        Assert.True(Dialog.IsActive);
        Assert.Equal("Chest of Reririv", Dialog.ProductText!.Content);
        Assert.Equal("$4.99", Dialog.PriceText!.Content);
        // While the dialog waits for an answer the card takes no second press; it becomes
        // interactable again after the confirmation or the cancel.
        Assert.False(card.BuyButton!.Interactable);

        _rig.Touch("ConfirmBuyBtn");
        _rig.Run(0.5f);
        Assert.False(Dialog.IsActive);
        Assert.Equal(relics + 450f, _rig.State.Wallet.HardCurrency);
        // The flag is set by this purchase as well, although it was made at the listed price.
        Assert.True(chest.IsSpecialOfferPurchased);
        Assert.True(card.BuyButton.Interactable);
        Assert.Contains(UISoundType.StorePurchaseSuccess, _rig.Game.Sounds.Played);

        // The test does not close the store itself before this touch, and the touch still logs a
        // second opening.
        _rig.Touch("StoreBtn");
        _rig.Run(0.6f);
        Assert.Equal(2, EventNames.Count(n => n == "iap_shop_opened"));
    }

    [Fact]
    public void Cancelling_the_dialog_buys_nothing_and_the_cards_take_presses_again()
    {
        var chest = Store.GetRelics()[1];
        var relics = _rig.State.Wallet.HardCurrency;
        Open();
        var card = Card(chest);
        TouchBuy(card);
        _rig.Run(0.5f);
        _rig.Touch("ConfirmCancelBtn");
        _rig.Run(0.5f);

        Assert.False(Dialog.IsActive);
        // Cancelling drops the waiting purchase as well as hiding the dialog.
        Assert.Null(Dialog.Pending);
        Assert.Equal(relics, _rig.State.Wallet.HardCurrency);
        Assert.False(chest.IsSpecialOfferPurchased);
        Assert.True(card.BuyButton!.Interactable);
        Assert.DoesNotContain(UISoundType.StorePurchaseSuccess, _rig.Game.Sounds.Played);
    }

    /// <summary>
    /// The pack's cost must lie above 5 and at or below 500 for both rows to hold, so a changed
    /// price in the config can break this test without any change in the store's code.
    /// </summary>
    [Theory]
    [InlineData(500f, true)]
    [InlineData(5f, false)]
    public void Science_points_are_paid_with_reririv_and_a_wallet_that_cannot_pay_gets_the_refusal(float relics, bool bought)
    {
        Wallet.GainHC(_rig.State.Wallet, relics);
        var pack = Store.GetSciencePoints()[0];
        var product = (Korvath.Data.Store.SciencePointsProductData)pack.ProductData!;
        Open();
        var card = Card(pack);
        // One frame lets the card compare its price with the new balance and pick the colour: the
        // normal text colour when it can be paid, the negative one when not.
        _rig.Game.Step();
        Assert.Equal(bought ? _rig.Screens.Theme.Colors.Text : _rig.Screens.Theme.Colors.Negative, card.RelicsPrice!.Color);

        TouchBuy(card);

        // Both expectations count from an empty wallet: with relics already there the balance
        // would exceed the 500 or 5 gained above, and the refused case expects exactly 0 science
        // points.
        Assert.Equal(bought ? relics - product.Cost : relics, _rig.State.Wallet.HardCurrency);
        Assert.Equal(bought ? product.Amount : 0f, _rig.State.Wallet.SciencePoints);
        Assert.Contains(bought ? UISoundType.StorePurchaseSuccess : UISoundType.CannotPurchase, _rig.Game.Sounds.Played);
        Assert.Equal(bought, _rig.Game.Analytics.Events.Any(e => e.Name == "resource_update" && e.Parameters.Any(p => p.ValueText == "shop_science_point")));
    }

    [Fact]
    public void With_the_store_closed_the_rotation_still_runs_the_badge_counts_the_free_gift_then_a_currency_offer()
    {
        // Nothing opens the store in this test, so the flags and the badge can change only through
        // what runs while it is closed.
        _rig.Run(10.5f);
        Assert.True(Menu.IsSpecialOfferActivated(StoreMenu.FreeRelicsFlag));
        Assert.Equal("1", _rig.Hud.SpecialOffersBadge!.Count!.Content);

        // Moves the clock one second past the trigger instead of playing all that time frame by
        // frame; the run after it gives the rotation time to notice.
        _rig.Game.Clock.Advance(TimeSpan.FromSeconds(_rig.Config.CurrencyConfig.FirstTriggerTime + 1));
        _rig.Run(10.5f);

        Assert.False(Menu.IsStoreOpen);
        Assert.True(Menu.IsSpecialOfferActivated(StoreMenu.CurrencyFlag));
        var pouch = Card(Store.GetRelics()[0]);
        Assert.True(pouch.IsSpecialOfferActive);
        // Half of 0.99 is 0.495, and the card is expected to read $0.49, not $0.50.
        Assert.Equal("50% <b><size=24>OFF", pouch.PercentDiscount!.Content);
        Assert.Equal("$0.99", pouch.OldPrice!.Content);
        Assert.Equal("$0.49", pouch.NewPrice!.Content);
        // Counted from the flags and not written as a fixed number, since a package offer may or
        // may not have started by this time. The badge and the saved count must both agree with
        // it.
        var count = new[] { StoreMenu.PackagesFlag, StoreMenu.CurrencyFlag, StoreMenu.FreeRelicsFlag }.Count(Menu.IsSpecialOfferActivated);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), _rig.Hud.SpecialOffersBadge!.Count!.Content);
        Assert.Equal(count, _rig.State.SpecialOffersCount);
    }

    [Fact]
    public void The_offer_card_counts_down_to_the_end_of_its_offer_and_then_takes_its_normal_look()
    {
        _rig.Game.Clock.Advance(TimeSpan.FromSeconds(_rig.Config.CurrencyConfig.FirstTriggerTime + 1));
        Open();
        var pouch = Card(Store.GetRelics()[0]);
        Assert.True(pouch.IsCountdownRunning);
        // No frame runs between this reading and the comparison, so the label and the expected
        // text show the same second. In a TimeSpan pattern hh holds the hours within a day, so
        // whole days would not appear in the text.
        var left = Store.SpecialOffersController.TimeLeft(pouch.State!);
        Assert.Equal(left.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture), pouch.Countdown!.Content);

        // Passes the end by one second, then runs just over a second so that the card can notice
        // and go back to its single price.
        _rig.Game.Clock.Advance(left + TimeSpan.FromSeconds(1));
        _rig.Run(1.2f);
        Assert.False(pouch.IsSpecialOfferActive);
        Assert.Equal("$0.99", pouch.CurrentPrice!.Content);
        Assert.False(pouch.OldPrice!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_package_offer_opens_its_popup_once_and_buying_through_it_grants_the_package_and_closes_it()
    {
        _rig.Game.Clock.Advance(TimeSpan.FromSeconds(_rig.Config.PackageConfig.FirstTriggerTime + 1));
        // Refreshing by hand spares the wait for the rotation and works with the store closed.
        Menu.Refresh();
        _rig.Run(0.5f);
        var popup = _rig.Menus.GetMenu<PopupIAPOffer>();
        Assert.True(popup.IsActive);
        var package = popup.Package!;
        Assert.True(package.HasPopupShown);
        Assert.Contains("SALE ENDS IN", popup.Zone!.TimeRemaining!.Content);

        _rig.Touch(popup.Zone.BuyButton!.SceneObject);
        _rig.Run(0.5f);
        Assert.Equal(package.ProductData!.Name, Dialog.ProductText!.Content);
        _rig.Touch("ConfirmBuyBtn");
        _rig.Run(0.6f);

        Assert.True(package.IsSpecialOfferPurchased);
        Assert.False(popup.IsActive);
        // A further refresh must not bring the popup back, now that the package has been shown and
        // bought.
        Menu.Refresh();
        _rig.Run(0.5f);
        Assert.False(popup.IsActive);
    }

    [Fact]
    public void A_package_offer_that_starts_during_a_tutorial_opens_no_popup_yet_counts_as_offered()
    {
        // Kept for the finally block; it is null when no such service was registered, and then
        // there is nothing to put back.
        var tutorials = ServiceLocator.Instance.Resolve<ITutorialStatus>();
        ServiceLocator.Instance.Remove<ITutorialStatus>();
        // The type argument registers the stub under the interface, which is the key the lookups
        // use; inferred, it would be RunningTutorial.
        ServiceLocator.Instance.RegisterInstance<ITutorialStatus>(new RunningTutorial());
        try
        {
            _rig.Game.Clock.Advance(TimeSpan.FromSeconds(_rig.Config.PackageConfig.FirstTriggerTime + 1));
            Menu.Refresh();
            _rig.Run(0.5f);

            Assert.False(_rig.Menus.GetMenu<PopupIAPOffer>().IsActive);
            Assert.True(Menu.IsSpecialOfferActivated(StoreMenu.PackagesFlag));
            // The offer is marked as shown although the popup stayed closed, so a tutorial uses up
            // the popup. The welcome back popup, in the next test, only delays it.
            Assert.Contains(Store.GetPackages(), p => Store.SpecialOffersController.OfferActive(p) && p.HasPopupShown);
        }
        finally
        {
            ServiceLocator.Instance.Remove<ITutorialStatus>();
            if (tutorials is not null)
            {
                // Here the type is inferred from the variable, which is declared as the interface,
                // so the service returns under its former key.
                ServiceLocator.Instance.RegisterInstance(tutorials);
            }
        }
    }

    [Fact]
    public void A_package_offer_that_starts_while_the_welcome_back_popup_shows_opens_its_popup_right_after_that_one_closes()
    {
        // Starts as shown, so the package popup has to wait from the first refresh.
        var welcome = new WelcomeBack { IsShown = true };
        var screen = ServiceLocator.Instance.Resolve<IWelcomeBackScreen>();
        ServiceLocator.Instance.Remove<IWelcomeBackScreen>();
        ServiceLocator.Instance.RegisterInstance<IWelcomeBackScreen>(welcome);
        try
        {
            _rig.Game.Clock.Advance(TimeSpan.FromSeconds(_rig.Config.PackageConfig.FirstTriggerTime + 1));
            Menu.Refresh();
            _rig.Run(1f);
            var popup = _rig.Menus.GetMenu<PopupIAPOffer>();
            Assert.False(popup.IsActive);

            // No refresh follows: the popup must be waiting already and open by itself within half
            // a second.
            welcome.IsShown = false;
            _rig.Run(0.5f);
            Assert.True(popup.IsActive);
        }
        finally
        {
            ServiceLocator.Instance.Remove<IWelcomeBackScreen>();
            if (screen is not null)
            {
                ServiceLocator.Instance.RegisterInstance(screen);
            }
        }
    }

    [Fact]
    public void Once_ads_are_removed_the_no_ads_card_goes_at_the_next_refresh_and_stays_gone_after_a_restart()
    {
        Open();
        Assert.True(_rig.Find("NoAdsItem").ActiveInHierarchy);
        _rig.ScrollTo(_rig.Find("NoAdsItem"));
        _rig.Touch(_rig.Find("NoAdsItem").FindInChildren("BuyBtn")!);
        _rig.Run(0.5f);
        _rig.Touch("ConfirmBuyBtn");
        // Longer than the other waits, because the card disappears at the store's next refresh and
        // not with the purchase.
        _rig.Run(1.5f);

        Assert.True(_rig.State.RemoveAds);
        Assert.False(_rig.Find("NoAds").ActiveSelf);

        // Writing the state and reading it back stands for the restart. The old game is disposed
        // before the new one starts, so that two games do not use ServiceLocator.Instance at once.
        var stored = SaveDocument.Read<GameState>(SaveDocument.Write(_rig.State));
        _rig.Dispose();
        _rig = new ScreenRig(saved: stored);
        Assert.True(_rig.State.RemoveAds);
        Assert.False(_rig.Find("NoAds").ActiveSelf);
        Open();
        Assert.False(_rig.Find("NoAds").ActiveInHierarchy);
    }

    [Fact]
    public void Every_card_and_package_line_that_pays_a_currency_shows_the_icon_the_hud_shows_for_it()
    {
        Open();
        var bar = _rig.Hud.TopBar!;
        Sprite? HudIcon(string pill) => bar.FindInChildren(pill)!.FindInChildren("Icon")!.GetComponent<Image>()!.Sprite;
        // The Relics pattern comes first, as the plain CurrencyProductData arm below it takes the
        // remaining currencies as cash. Null marks a product without a currency icon, such as ad
        // removal, which the last assertion leaves out.
        Sprite? Expected(StoreProductData? product) => product switch
        {
            CurrencyProductData { CurrencyType: CurrencyType.Relics } or FreeRelicsProductData => HudIcon("Reririv"),
            CurrencyProductData => HudIcon("Cash"),
            SciencePointsProductData => HudIcon("Science"),
            _ => null,
        };
        var menu = Menu.SceneObject;
        var cards = menu.GetComponentsInChildren<StoreItem>().Where(c => c.SceneObject.ActiveInHierarchy).Select(c => (Product: c.State?.ProductData, c.Picture)).ToList();
        // The cast gives these tuples the same type as those of the cards, which Concat needs.
        var lines = menu.GetComponentsInChildren<PackageItem>().Where(l => l.SceneObject.ActiveInHierarchy).Select(l => (Product: (StoreProductData?)l.Product, l.Picture)).ToList();

        // Assert.All passes on an empty sequence, so these three checks make sure that there is
        // something to compare.
        Assert.Contains(cards, c => c.Product is CurrencyProductData { CurrencyType: CurrencyType.Money });
        Assert.Contains(cards, c => c.Product is SciencePointsProductData);
        Assert.Contains(lines, l => l.Product is CurrencyProductData { CurrencyType: CurrencyType.Relics });
        Assert.All(cards.Concat(lines).Where(p => Expected(p.Product) is not null), p => Assert.Same(Expected(p.Product), p.Picture!.Sprite));
    }

    public void Dispose() => _rig.Dispose();

    private sealed class WelcomeBack : IWelcomeBackScreen
    {
        public bool IsShown { get; set; }

        /// <summary>
        /// Records that the screen was asked for and shows nothing; the test closes it by setting
        /// IsShown to false.
        /// </summary>
        public void Show(WelcomeBackMessage message, bool sevenDaysReward) => IsShown = true;
    }

    private sealed class RunningTutorial : ITutorialStatus
    {
        public bool IsTutorialRunning => true;
    }
}
