/*
 * Builds the scene objects of the two recipe popups and of the upgrade popup. All three start from
 * Frame, which makes the centred card with its title and close button; the recipe popups add a
 * scrolling grid, the upgrade popup adds text lines and a button. Texts left empty here are
 * assigned to the popup's properties, to be filled when it is populated.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using Korvath.UI.Popups;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the production popups: the two recipe lists and the building upgrade.</summary>
public static class ProductionPopupTemplates
{
    public const float RecipesHeight = 1200f;
    /// <summary>
    /// Three of these cells side by side take 930 of the card's width, before any gaps.
    /// </summary>
    public static readonly Vector2 RecipeCell = new(310f, 400f);

    /// <summary>
    /// The type argument matters as much as the title: the production menu finds the popup to open
    /// by its type.
    /// </summary>
    public static MenuTemplate Smelting(UiKit kit) => Recipes<ProductionSmeltingRecipesPopup>(kit, "ALLOYS");

    public static MenuTemplate Crafting(UiKit kit) => Recipes<ProductionCraftingRecipesPopup>(kit, "ITEMS");

    private static MenuTemplate Recipes<T>(UiKit kit, string title) where T : ProductionGenericRecipesPopup, new()
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<T>(menu =>
        {
            var body = Frame(kit, menu, title, RecipesHeight, menu.ClosePopup);
            var place = UiKit.Node(body, "List");
            // The inset of 140 keeps the list clear of the title band, which is 110 high and
            // starts a little below the card's edge.
            place.Fill(kit.Theme.Spacing.Medium, 140f, kit.Theme.Spacing.Medium, kit.Theme.Spacing.Medium);
            menu.Grid = kit.ScrollGrid(place.SceneObject, "Grid", RecipeCell, columns: 3);
            // Stored for later use: the cards are made when the popup fills its grid, not while
            // the template runs.
            menu.ProductionItemTemplate = parent => ProductionCards.Recipe(kit, parent);
            menu.ProductionItemPurchaseTemplate = parent => ProductionCards.RecipePurchase(kit, parent);
        });
    }

    public static MenuTemplate Upgrade(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<ProductionUpgradePopup>(menu =>
        {
            var spacing = kit.Theme.Spacing;
            var body = Frame(kit, menu, string.Empty, 720f, menu.ClosePopup, raised: true);
            // The lookup depends on the node name that Frame gives its heading, so the two must be
            // changed together.
            menu.Title = body.FindInChildren("Title")!.GetComponent<Text>();
            menu.Level = Line(kit, body, "Level", string.Empty, 150f, kit.Heading.Centred);
            menu.Description = Line(kit, body, "Description", "PRODUCTION SPEED", 230f, kit.Muted.Centred);
            menu.Speed = Line(kit, body, "Speed", string.Empty, 290f, kit.Amount.Centred);
            // Both speeds sit in the same band at 290. Ending this one at half the width and
            // starting the other there puts the present speed on the left and the upgraded one on
            // the right.
            menu.Speed.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            menu.UpgradedSpeed = Line(kit, body, "UpgradedSpeed", string.Empty, 290f, new TextStyle(TextRole.Amount, kit.Colors.Positive, Bold: true).Centred);
            menu.UpgradedSpeed.RectTransform.AnchorMin = new Vector2(0.5f, 1f);
            // The button itself is silent, because the menu's Upgrade plays a different sound for
            // success and for refusal.
            var button = kit.Button(body, "UpgradeButton", string.Empty, kit.Colors.Reririv with { A = 0.5f }, sound: null, menu.UpgradePressed);
            button.SceneObject.RectTransform!.BottomBand(130f, bottom: spacing.Large, left: 200f, right: 200f);
            var icon = kit.Icon(button.SceneObject, "Reririv", IconRecipes.Reririv);
            icon.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Large, 0f), new Vector2(80f, 80f));
            menu.Cost = kit.Label(button.SceneObject, "Cost", string.Empty, kit.Amount.Centred);
            // Starts the cost to the right of the icon, which is 80 wide and set in from the left
            // edge.
            menu.Cost.RectTransform.Fill(left: 120f);
        });
    }

    /// <summary>A popup's card centred over the screen with its title and close button; returns the card.</summary>
    private static SceneObject Frame(UiKit kit, Menu menu, string title, float height, Action close, bool raised = false)
    {
        menu.Layer = "Popups";
        var (_, column) = HudLayout.Frame(menu.SceneObject);
        var spacing = kit.Theme.Spacing;
        var card = kit.Card(column.SceneObject, "PopupCard", raised);
        // The width is 1080 less a medium margin on both sides, and the card sits 40 below the
        // middle of the screen.
        card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1080f - spacing.Medium * 2f, height));
        var heading = kit.TranslatedLabel(card.SceneObject, "Title", title, kit.Heading.Centred);
        // The 140 on the right clears the close button, and the same on the left keeps the title
        // centred on the card.
        heading.RectTransform.TopBand(110f, top: spacing.Medium, left: 140f, right: 140f);
        var size = 96f;
        var button = kit.Button(card.SceneObject, "CloseButton", string.Empty, kit.Colors.Negative, UISoundType.Back, close);
        button.SceneObject.RectTransform!.Box(Vector2.One, Vector2.One, new Vector2(-spacing.Medium, -spacing.Medium), new Vector2(size, size));
        // A quarter of the size is left free on every side: 24 of 96, which makes the cross 48
        // wide.
        kit.Icon(button.SceneObject, "Icon", IconRecipes.Cross).RectTransform.Fill(size * 0.25f, size * 0.25f, size * 0.25f, size * 0.25f);
        return card.SceneObject;
    }

    /// <summary>
    /// Makes one row, 70 high, with top measured from the card's upper edge: the row at 150 ends at
    /// 220, just above the next at 230.
    /// </summary>
    private static Text Line(UiKit kit, SceneObject body, string name, string content, float top, TextStyle style)
    {
        var text = kit.TranslatedLabel(body, name, content, style);
        text.RectTransform.TopBand(70f, top: top, left: kit.Theme.Spacing.Large, right: kit.Theme.Spacing.Large);
        return text;
    }
}
