/*
 * Runs the crates menu. The first show builds a deck and a page for each configured crate, and
 * later shows reinitialize those same decks. Swipes and arrows go through ShowPage, which slides
 * the pages side by side. A press on a page's button reaches OpenArea, which asks the deck for an
 * opening and passes it to CrateOpenPopup; the popup calls AfterClaim once the reward is claimed.
 * A page's position in the list equals its crate's position in the configuration, and VideoCrates
 * relies on that.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The crates: one page per configured crate, turned by swiping or the arrows. Each page shows the cards the crate
/// can give and opens it for Reririv, or (the common crate) with free openings earned by watching videos.
/// </summary>
public sealed class CratesMenu : RisingMainMenu, IOnMenuShowStarted
{
    /// <summary>The crates opened through videos instead of Reririv, by position in the configuration.</summary>
    public static readonly int[] VideoCrates = [0];

    /// <summary>
    /// Filled with the page number counted from 1 and the number of pages, so the first of three
    /// reads "Crate 1 of 3".
    /// </summary>
    public const string PageTerm = "Crate {0} of {1}";

    private readonly List<CratePageView> _pages = [];

    public UiKit? Kit { get; set; }

    public Engine.UI.RectTransform? Pages { get; set; }

    public SwipeDetector? Swipe { get; set; }

    public Engine.UI.Text? PageDots { get; set; }

    /// <summary>
    /// Counted from 0 and kept while the menu is closed, so the next show returns to the same page.
    /// </summary>
    public int Page { get; private set; }

    public IReadOnlyList<CratePageView> PageViews => _pages;

    public override void OnMenuLoaded()
    {
        base.OnMenuLoaded();
        if (Swipe is { } swipe)
        {
            // A swipe to the left brings in the page on the right. OnDestroy removes these same
            // two handlers.
            swipe.LeftSwipeDetected += NextPage;
            swipe.RightSwipeDetected += PreviousPage;
        }
    }

    public void OnMenuShowStarted()
    {
        var services = ServiceLocator.Instance;
        if (Kit is not { } kit || Pages is not { } pages || services.Resolve<GameState>() is not { } state || services.Resolve<GameConfig>() is not { } config)
        {
            return;
        }

        // Pages are built only once. Building them again on each show would add duplicates to the
        // list and upset the match between page and crate index.
        if (_pages.Count == 0)
        {
            var random = services.Resolve<Random>() ?? Random.Shared;
            for (var i = 0; i < config.Crates.Length; i++)
            {
                var deck = new CrateDeck(config.Crates[i], state, config, random, services.Resolve<ILog>()) { TurnOnAds = VideoCrates.Contains(i) };
                deck.Initialize();
                // The loop variable is shared by all the lambdas. Without this copy each button
                // would pass the final value of i, which equals the page count, and OpenArea would
                // return at once.
                var index = i;
                var page = CratesMenuTemplate.Page(kit, pages.SceneObject, deck, i, () => OpenArea(index));
                _pages.Add(page);
            }
        }
        else
        {
            foreach (var page in _pages)
            {
                page.Deck?.ReInitialize();
            }
        }
        foreach (var page in _pages)
        {
            page.ShowCards(kit);
        }

        // Runs last because it positions the pages and refreshes their areas, which needs the full
        // list.
        ShowPage(Page);
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

    public void ShowPage(int page)
    {
        if (_pages.Count == 0)
        {
            return;
        }

        // Stops at both ends instead of wrapping: with three pages, NextPage on page 2 stays on
        // page 2.
        Page = Math.Clamp(page, 0, _pages.Count - 1);
        for (var i = 0; i < _pages.Count; i++)
        {
            var rt = _pages[i].SceneObject.RectTransform!;
            // The current page sits at 0 and the others whole columns away. With Page 1, pages 0,
            // 1 and 2 lie at minus one, zero and plus one column width.
            rt.AnchoredPosition = new System.Numerics.Vector2((i - Page) * HudLayout.ColumnWidth, 0f);
        }
        if (PageDots is { } dots)
        {
            dots.Content = string.Format(System.Globalization.CultureInfo.CurrentCulture, Terms.Of(PageTerm), Page + 1, _pages.Count);
        }

        RefreshAreas();
    }

    /// <summary>The opening button of the crate at <paramref name="index"/>: pay, take a free opening or watch a video.</summary>
    public void OpenArea(int index)
    {
        var services = ServiceLocator.Instance;
        if (index < 0 || index >= _pages.Count || _pages[index].Deck is not { } deck)
        {
            return;
        }

        var sounds = services.Resolve<ISoundCues>();
        var analytics = services.Resolve<IGameAnalytics>();
        // Works the area out afresh at the press instead of reading the one last drawn, so the
        // choice below follows the current clock and video state.
        var area = deck.VideoArea(Now, VideoReady);
        var opening = area.Mode switch
        {
            CrateVideoMode.PayButton => deck.OpenCrate(analytics, sounds),
            CrateVideoMode.FreeButton => deck.OpenFreeCrate(sounds),
            _ => null,
        };
        // A video press yields no opening and so no popup. It only hands the ad service to the
        // deck, and needs that service to be registered.
        if (area.Mode == CrateVideoMode.VideoButton && services.Resolve<IAdService>() is { } ads)
        {
            deck.WatchVideo(ads, analytics);
        }

        if (opening is not null && (Manager as MenuService)?.FindMenu<CrateOpenPopup>() is { } popup)
        {
            popup.Populate(opening, AfterClaim);
        }

        RefreshAreas();
    }

    protected override void Update()
    {
        base.Update();
        if (IsActive)
        {
            // Repeated every frame so that a running countdown and the readiness of a video show
            // without a press.
            RefreshAreas();
        }
    }

    protected override void OnDestroy()
    {
        if (Swipe is { } swipe)
        {
            swipe.LeftSwipeDetected -= NextPage;
            swipe.RightSwipeDetected -= PreviousPage;
        }
        base.OnDestroy();
    }

    /// <summary>
    /// Called by the popup at the end of its Claim. All the decks are reinitialized, not just the
    /// opened one, and their cards are drawn again before the areas.
    /// </summary>
    private void AfterClaim()
    {
        if (Kit is not { } kit)
        {
            return;
        }

        foreach (var page in _pages)
        {
            page.Deck?.ReInitialize();
            page.ShowCards(kit);
        }
        RefreshAreas();
    }

    private void RefreshAreas()
    {
        if (Kit is not { } kit)
        {
            return;
        }

        foreach (var page in _pages)
        {
            if (page.Deck is { } deck)
            {
                page.ShowArea(deck.VideoArea(Now, VideoReady), kit);
            }
        }
    }

    private static DateTime Now => ServiceLocator.Instance.Require<IClock>().Now;

    /// <summary>
    /// With no ad service registered, a video counts as not ready.
    /// </summary>
    private static bool VideoReady => ServiceLocator.Instance.Resolve<IAdService>()?.IsRewardedVideoReady ?? false;
}
