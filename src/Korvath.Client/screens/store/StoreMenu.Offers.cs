/*
 * Brings the store's cards, its badge and the game state in line with the offers that
 * SpecialOffersController reports. The package, currency and free-gift methods each clear their
 * entry in _isSpecialOfferActivated, walk their cards and set the entry again if an offer runs.
 * UpdateBadge counts those entries, so it has to run after them to be current. The astronaut
 * methods set no entry, and UpdateNoAds depends on a purchase instead of an offer. All but
 * UpdateBadge and UpdateNoAds need _storeSystem to be set.
 */
using Brindle.Services;
using Korvath.Data.Store;
using Korvath.State;

namespace Korvath.UI;

// The rotation's steps as the store shows them: the offered packages and the featured one, the currency packs'
// offer looks, the free gift, the badge, the no-ads card and the astronaut offers.
public sealed partial class StoreMenu
{
    /// <summary>The offered packages, one zone each; an offer of one moves it to the featured zone and opens the popup.</summary>
    public void LoadPackages()
    {
        var store = _storeSystem!;
        var controller = store.SpecialOffersController;
        var packages = store.GetPackages();
        // Cleared before the loop, so an offer that has ended since the last call no longer
        // counts.
        _isSpecialOfferActivated[PackagesFlag] = false;
        for (var i = 0; i < packages.Count; i++)
        {
            var package = packages[i];
            var zone = ZoneAt(i, package);
            // Tested before the offer, so a package bought on offer stays hidden even while that
            // offer still runs.
            if (package.IsSpecialOfferPurchased)
            {
                zone.SceneObject.SetActive(false);
                continue;
            }
            if (!controller.OfferActive(package))
            {
                zone.SceneObject.SetActive(true);
                continue;
            }
            _isSpecialOfferActivated[PackagesFlag] = true;
            // The package moves from its own zone to the featured one, so it is not listed twice.
            // If several offers run, the last in the list ends up featured.
            Feature(package);
            zone.SceneObject.SetActive(false);
            OpenOfferPopup(package);
        }
        // Surplus zones are hidden and kept for ZoneAt to reuse: with 3 packages and 5 zones,
        // those at 3 and 4 go dark.
        for (var i = packages.Count; i < _packageZones.Count; i++)
        {
            _packageZones[i].SceneObject.SetActive(false);
        }

        if (PackageFeatured is { } featured)
        {
            var shown = _isSpecialOfferActivated[PackagesFlag];
            featured.SceneObject.SetActive(shown);
            // The check keeps repeated loads from restarting a countdown that is already running.
            if (shown && !featured.IsCountdownRunning)
            {
                featured.StartCountdown();
            }
            else if (!shown)
            {
                featured.StopCountdown();
            }
        }
        // Comes last because it reads the visibility set above; when the sole package is featured,
        // the label disappears with its zone.
        PackagesLabel?.SetActive(_packageZones.Any(z => z.SceneObject.ActiveSelf));
    }

    /// <summary>Currency packs with an offer id take the offer look while their offer runs; the first one counts down.</summary>
    public void UpdateCurrencyOffers()
    {
        var controller = _storeSystem!.SpecialOffersController;
        // Brings the offer states up to date before OfferActive is asked about them below.
        controller.UpdateCurrencySpecialOfferStates();
        _isSpecialOfferActivated[CurrencyFlag] = false;
        foreach (var card in _storeItems.Where(c => c.Kind == StoreItemKind.Currency && !string.IsNullOrEmpty(c.State?.ProductData?.SpecialOfferID)))
        {
            if (controller.OfferActive(card.State))
            {
                // Has to precede StartCountdown: the switch redraws the card, and a redraw stops
                // the countdown.
                card.SetSpecialOffer(true);
                // The flag is still false until the first running offer in card order has passed,
                // which is how that card alone is picked to start counting.
                if (!_isSpecialOfferActivated[CurrencyFlag] && !card.IsCountdownRunning)
                {
                    card.StartCountdown();
                }

                _isSpecialOfferActivated[CurrencyFlag] = true;
            }
            else if (card.IsSpecialOfferActive)
            {
                card.SetSpecialOffer(false);
                card.StopCountdown();
            }
        }
    }

    /// <summary>A free gift's card shows while its offer runs.</summary>
    public void UpdateFreeRelics()
    {
        var controller = _storeSystem!.SpecialOffersController;
        controller.UpdateFreeRelicsState();
        _isSpecialOfferActivated[FreeRelicsFlag] = false;
        foreach (var card in _storeItems.Where(c => c.Kind == StoreItemKind.FreeRelics))
        {
            var active = controller.OfferActive(card.State);
            // A card about to reappear is redrawn first, so it does not return with an outdated
            // look; one already visible is left alone.
            if (active && !card.SceneObject.ActiveSelf)
            {
                card.Redraw();
            }

            card.SceneObject.SetActive(active);
            _isSpecialOfferActivated[FreeRelicsFlag] |= active;
        }
    }

    /// <summary>The HUD's badge counts the kinds with an offer running.</summary>
    public void UpdateBadge()
    {
        // Counts kinds and not cards: two currency packs and the free gift on offer make 2.
        var count = _isSpecialOfferActivated.Count(f => f);
        // The count is stored in the game state even when the HUD is missing or not yet
        // initialised.
        if (ServiceLocator.Instance.Resolve<GameState>() is { } state)
        {
            state.SpecialOffersCount = count;
        }

        if (Manager is MenuService service && service.FindMenu(typeof(SharedMenu).FullName!) is SharedMenu hud && hud.IsInitialized)
        {
            hud.UpdateSpecialOfferIndicator(count);
        }
    }

    /// <summary>Once the advertisements are removed, the no-ads card goes for good.</summary>
    public void UpdateNoAds()
    {
        // Hiding the parent below makes later calls return here, so the card is unbound once.
        if (NoAdsParent is not { ActiveSelf: true } parent || NoAdsItem?.State is not { IsPurchased: true })
        {
            return;
        }

        NoAdsItem.Unbind();
        parent.SetActive(false);
    }

    /// <summary>Astronaut cards count down while their offer runs.</summary>
    public void UpdateAstronautOffers()
    {
        var controller = _storeSystem!.SpecialOffersController;
        controller.UpdateAstronautSpecialOfferStates();
        foreach (var card in _storeItems.Where(c => c.Kind == StoreItemKind.Astronaut))
        {
            if (controller.OfferActive(card.State))
            {
                // Unlike the currency packs, every astronaut card with a running offer gets its
                // own countdown.
                if (!card.IsCountdownRunning)
                {
                    card.StartCountdown();
                }
            }
            else
            {
                card.StopCountdown();
            }
        }
    }

    /// <summary>New astronaut offers started: each running one offers a newly drawn astronaut.</summary>
    public void UpdateAstronautOffer()
    {
        var store = _storeSystem!;
        foreach (var card in _storeItems.Where(c => c.Kind == StoreItemKind.Astronaut))
        {
            if (card.State is not AstronautProductState astronaut || !store.SpecialOffersController.OfferActive(astronaut))
            {
                continue;
            }

            // Clears the old choice before the draw, so the store does not meet it on this product
            // while picking; DrawAstronaut also reads -1 as nothing chosen.
            astronaut.AstronautNumber = -1;
            astronaut.AstronautNumber = store.GetRandomAstronautProductNumber();
            // The redraw stops the card's countdown; UpdateAstronautOffers starts it again while
            // the offer runs.
            card.Redraw();
        }
    }

    /// <summary>
    /// Returns the zone at this index, bound to the package, and creates it if the list is too
    /// short. LoadPackages asks for indexes in rising order from 0, so a new zone's place in the
    /// list matches its package's.
    /// </summary>
    private PackageZone ZoneAt(int index, PackageState package)
    {
        if (index < _packageZones.Count)
        {
            var zone = _packageZones[index];
            // Compares object identity, so a zone is set up again when another state object takes
            // its place but not on every load.
            if (!ReferenceEquals(zone.State, package))
            {
                zone.Setup(package, _storeSystem!);
            }

            return zone;
        }
        var prefab = PackageZonePrefab ?? throw new InvalidOperationException("The store menu has no package template.");
        var created = prefab(PackageElementParent ?? throw new InvalidOperationException("The store menu has no package parent."));
        created.Setup(package, _storeSystem!);
        // A zone created while the store is open subscribes its buy button at once; with the store
        // closed it stays unsubscribed here.
        if (_isStoreOpen)
        {
            created.SubscribeBuy();
        }

        _packageZones.Add(created);
        return created;
    }

    private void Feature(PackageState package)
    {
        if (PackageFeatured is not { } featured)
        {
            return;
        }

        // The first call sets the zone up whatever state it holds; after that, the same package is
        // not set up twice.
        if (!_featuredInitialised || !ReferenceEquals(featured.State, package))
        {
            featured.IsFeatured = true;
            featured.Setup(package, _storeSystem!);
            _featuredInitialised = true;
        }
    }

    private void OpenOfferPopup(PackageState package)
    {
        // With no popup to open, the package is marked as shown straight away; otherwise OpenFor
        // takes over and the mark is not touched here.
        if (Manager is MenuService service && service.FindMenu(typeof(PopupIAPOffer).FullName!) is PopupIAPOffer popup)
        {
            popup.OpenFor(package);
        }
        else if (!package.HasPopupShown)
        {
            package.HasPopupShown = true;
        }
    }
}
