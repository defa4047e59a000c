using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.Store;
using Korvath.UI;

namespace Korvath.Startup;

/// <summary>The store in the gallery: every kind of card, a running offer, the offer popup and the purchase dialog.</summary>
public static class StoreGallery
{
    public static readonly IReadOnlyList<GalleryShot> Shots =
    [
        new("store", "every-card", EveryCard),
        new("store", "every-card-scrolled", g => Scrolled(g, 0.45f)),
        new("store", "crew-offers-and-no-ads", CrewOffers),
        new("store", "currency-offer", CurrencyOffer),
        new("store", "offer-popup", OfferPopup),
        new("store", "purchase-dialog", PurchaseDialog),
    ];

    private static StoreMenu Open(GalleryGame game)
    {
        Wallet.GainHC(game.State.Wallet, 120f);
        game.Menus.ToggleMenu(MenuClasses.Store);
        return game.Menus.GetMenu<StoreMenu>();
    }

    /// <summary>Five minutes in: the free gift runs, no other offer yet.</summary>
    private static void EveryCard(GalleryGame game)
    {
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        Open(game);
    }

    private static void Scrolled(GalleryGame game, float position)
    {
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        ScrollTo(game, Open(game), position);
    }

    /// <summary>An hour in: the crew's offers count down; the package offer's popup was turned down.</summary>
    private static void CrewOffers(GalleryGame game)
    {
        game.Clock.Advance(TimeSpan.FromHours(1));
        ScrollTo(game, Open(game), 0f);
        TurnDownOfferPopup(game);
    }

    /// <summary>Past the currency packs' first trigger: the first pack is on offer with its countdown.</summary>
    private static void CurrencyOffer(GalleryGame game)
    {
        game.Clock.Advance(TimeSpan.FromSeconds(game.Config.CurrencyConfig.FirstTriggerTime + 5));
        ScrollTo(game, Open(game), 0.62f);
        TurnDownOfferPopup(game);
    }

    /// <summary>Past the packages' first trigger: a package offer starts and its popup opens.</summary>
    private static void OfferPopup(GalleryGame game)
    {
        game.Clock.Advance(TimeSpan.FromSeconds(game.Config.PackageConfig.FirstTriggerTime + 5));
        game.Menus.GetMenu<StoreMenu>().Refresh();
    }

    private static void PurchaseDialog(GalleryGame game)
    {
        Open(game);
        var store = ServiceLocator.Instance.Require<StoreSystem>();
        store.PurchaseProduct(store.GetRelics()[1]);
    }

    private static void ScrollTo(GalleryGame game, StoreMenu menu, float position)
    {
        var scroll = menu.SceneObject.FindInChildren("StoreScroll")!.GetComponent<ScrollView>()!;
        game.FrameEnded += () => scroll.VerticalNormalizedPosition = position;
    }

    private static void TurnDownOfferPopup(GalleryGame game) => game.FrameEnded += () =>
    {
        if (game.Menus.GetMenu<PopupIAPOffer>() is { IsActive: true, IsPlayingAnimation: false } popup)
        {
            popup.Close();
        }
    };
}
