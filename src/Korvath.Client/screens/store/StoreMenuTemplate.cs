/*
 * Creates the menu template whose callback builds the store's node tree and wires it to StoreMenu.
 * The menu receives empty containers, functions that build a card or zone on demand, and an
 * Arrange action. StoreMenu fills the containers through those functions and calls Arrange after
 * loading and after each refresh. Arrange then switches the headings, stacks the sections and
 * sizes the scrolling content.
 */
using Korvath.Engine.Scenes;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Builds the store: a scrolling panel between the HUD's bars with, from the top, the featured offer, the
/// packages, Reririv and cash, science points, the crew and the removal of advertisements.
/// </summary>
public static class StoreMenuTemplate
{
    /// <summary>
    /// Shared by the four section headings; the stacking uses this number, not the label's own
    /// size.
    /// </summary>
    public const float HeadingHeight = 70f;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<StoreMenu>(menu =>
        {
            var spacing = kit.Theme.Spacing;
            var panel = MainMenuPanel.Build(kit, menu, "StorePanel");
            var scroll = UiKit.ScrollArea(panel.SceneObject, "StoreScroll");
            scroll.SceneObject.RectTransform!.Fill(spacing.Medium, spacing.Medium, spacing.Medium, spacing.Medium);
            var content = scroll.Content!;
            var c = content.SceneObject;
            // Room for the offer frames, which stand out of their cards.
            var inner = UiKit.Node(c, "Sections");
            inner.Fill(8f, 8f, 8f, 0f);
            var s = inner.SceneObject;
            var gap = spacing.Medium;

            var featured = StoreCardTemplates.Zone(kit, s, featured: true);
            // Starts inactive, so building the store does not by itself show a featured offer.
            featured.SceneObject.SetActive(false);
            menu.PackageFeatured = featured;
            var packagesLabel = Heading(kit, s, "PackagesLabel", "Packages");
            menu.PackagesLabel = packagesLabel;
            var packages = UiKit.Node(s, "Packages").SceneObject;
            menu.PackageElementParent = packages;
            // Called with the container as parent each time a zone is needed, so each call builds
            // a new one; kit stays captured for the menu's life.
            menu.PackageZonePrefab = parent => StoreCardTemplates.Zone(kit, parent, featured: false);
            var currencyLabel = Heading(kit, s, "CurrencyLabel", "Reririv and cash");
            var currency = UiKit.Node(s, "Currency").SceneObject;
            menu.CurrencyElementsParent = currency;
            var scienceLabel = Heading(kit, s, "ScienceLabel", "Science points");
            var science = UiKit.Node(s, "SciencePoints").SceneObject;
            menu.SciencePointsElementsParent = science;
            var crewLabel = Heading(kit, s, "CrewLabel", "Crew");
            var crew = UiKit.Node(s, "Astronauts").SceneObject;
            menu.AstronautsElementsParent = crew;
            // Crew cards use the same template as the others, but through a property of their own,
            // so either can change without the other.
            menu.StoreItemPrefab = parent => StoreCardTemplates.Item(kit, parent);
            menu.AstronautItemPrefab = parent => StoreCardTemplates.Item(kit, parent);
            var noAds = UiKit.Node(s, "NoAds").SceneObject;
            menu.NoAdsParent = noAds;
            menu.NoAdsItem = StoreCardTemplates.NoAds(kit, noAds);

            (SceneObject, Func<float>)[] sections =
            [
                (featured.SceneObject, () => StoreCardTemplates.FeaturedHeight),
                (packagesLabel, () => HeadingHeight),
                (packages, () => StoreLayout.Rows(packages, StoreCardTemplates.ZoneHeight, gap)),
                (currencyLabel, () => HeadingHeight),
                (currency, () => StoreLayout.Grid(currency, StoreCardTemplates.CardHeight, gap)),
                (scienceLabel, () => HeadingHeight),
                (science, () => StoreLayout.Grid(science, StoreCardTemplates.CardHeight, gap)),
                (crewLabel, () => HeadingHeight),
                (crew, () => StoreLayout.Grid(crew, StoreCardTemplates.CardHeight, gap)),
                (noAds, () => StoreCardTemplates.NoAdsHeight),
            ];
            // The heights in sections are functions, not numbers, so they can be worked out anew
            // on each call, after cards were added or hidden. Headings are switched first, so
            // Stack runs on this refresh's state. The packages heading is not switched here; the
            // menu holds it as PackagesLabel.
            menu.Arrange = () =>
            {
                // One active card is enough to keep a heading. With three cards that are all
                // inactive or destroyed, or with an empty container, it hides.
                ShowWithCards(currencyLabel, currency);
                ShowWithCards(scienceLabel, science);
                ShowWithCards(crewLabel, crew);
                // Stack's result plus 16 becomes the content's height, so the scrolling range
                // follows the sections; the width stays as it was.
                content.SizeDelta = content.SizeDelta with { Y = StoreLayout.Stack(inner, sections, gap) + 16f };
            };
        });
    }

    /// <summary>A section's heading shows while the section has a card to show.</summary>
    private static void ShowWithCards(SceneObject heading, SceneObject cards) =>
        heading.SetActive(cards.Children.Any(card => card.ActiveSelf && !card.IsDestroyed));

    /// <summary>
    /// Returns the label's scene object, since that is what the section list and the switching of
    /// headings work with.
    /// </summary>
    private static SceneObject Heading(UiKit kit, SceneObject parent, string name, string text)
    {
        var label = kit.TranslatedLabel(parent, name, text, kit.Heading);
        return label.SceneObject;
    }
}
