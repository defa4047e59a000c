/*
 * Builds the cards of the production screens as node trees under a given parent. Each card method
 * creates the background, attaches the component that drives it, makes the whole card a button
 * that calls that component, and then assigns the images and labels the component writes to. Texts
 * that depend on data start empty and pictures start with a placeholder icon, so a card shows its
 * real content only after its component is set up. Slot and Recipe also hand over a row and a
 * factory, so their views can create ingredient views later.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>The production screens' cards on the kit: slots, buy cards, recipe cards and ingredient views.</summary>
public static class ProductionCards
{
    /// <summary>
    /// Side of the square picture on the slot and slot-purchase cards. The slot's quantity, hint
    /// and ingredient row are placed from it, so they move along when it changes.
    /// </summary>
    public const float PictureSize = 190f;

    /// <summary>An ingredient: its picture beside the quantity a batch takes.</summary>
    public static IngredientView Ingredient(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var node = UiKit.Node(parent, "Ingredient");
        // The height matches the 64 of the band in IngredientRow, so the two should change
        // together.
        node.SizeDelta = new Vector2(150f, 64f);
        var picture = kit.Icon(node.SceneObject, "Picture", IconRecipes.Cash);
        picture.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var quantity = kit.Label(node.SceneObject, "Quantity", string.Empty, kit.Body with { Bold = true });
        // The text starts 6 to the right of the 56-wide picture, which leaves 88 of the node's 150
        // for the quantity. With wrapping off, a long amount stays on one line.
        quantity.RectTransform.Fill(left: 62f);
        quantity.Wrap = false;
        // The icon library goes along with the nodes because IngredientView.Show looks up the
        // resource's picture itself; the cash icon is only there until then.
        return node.SceneObject.AddComponent(new IngredientView { Picture = picture, Quantity = quantity, Icons = kit.Icons });
    }

    /// <summary>A centred row of ingredient views, <paramref name="top"/> below the top of the card.</summary>
    public static SceneObject IngredientRow(UiKit kit, SceneObject card, float top)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var row = UiKit.Node(card, "Ingredients");
        row.TopBand(64f, top: top, left: kit.Theme.Spacing.Small, right: kit.Theme.Spacing.Small);
        // The layout group places the ingredient views, so they are added to the row without
        // positions of their own, and a recipe with fewer ingredients still sits in the middle.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = kit.Theme.Spacing.Small;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row.SceneObject;
    }

    /// <summary>A production slot card of the cell size; a tap on it asks for a recipe.</summary>
    public static ProductionRecipeStateView Slot(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var spacing = kit.Theme.Spacing;
        var card = kit.Card(parent, "ProductionSlot", raised: true);
        // The component is attached before the child nodes exist because the button below needs
        // its Select method; the image and label properties are filled in as the nodes are built.
        var view = card.SceneObject.AddComponent(new ProductionRecipeStateView
        {
            CardBackground = card, ColorActive = kit.Colors.PanelRaised, ColorInactive = kit.Colors.Background, Icons = kit.Icons,
            SmeltSprite = IconRecipes.MenuProduction, CraftSprite = IconRecipes.MenuProduction,
            SmeltAccent = kit.Colors.Smelter, CraftAccent = kit.Colors.Crafter,
        });
        kit.MakeButton(card, sound: null).OnClick.AddListener(view.Select);
        var frame = UiKit.Node(card.SceneObject, "Picture");
        // The active and the inactive picture share this frame, so both stay centred on the same
        // spot. The inactive one is inset by Large on each side and muted, which makes it smaller
        // and fainter than a product.
        frame.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -spacing.Large), new Vector2(PictureSize, PictureSize));
        view.ProductImageActive = kit.Icon(frame.SceneObject, "ProductActive", IconRecipes.Cash);
        view.ProductImageActive.RectTransform.Fill();
        view.ProductImageInactive = kit.Icon(frame.SceneObject, "ProductInactive", IconRecipes.MenuProduction);
        view.ProductImageInactive.RectTransform.Fill(spacing.Large, spacing.Large, spacing.Large, spacing.Large);
        view.ProductImageInactive.Color = kit.Colors.MutedText;
        var cross = kit.TranslatedLabel(card.SceneObject, "Cross", "CHOOSE A RECIPE", (kit.Muted with { Bold = true }).Centred);
        // The hint starts at the same height as the ingredient row below, 190 plus twice Large
        // plus the row's extra 56 apart, and its 120-high band reaches into the row's space. It is
        // handed to the view as an object of its own so that it can be switched separately.
        cross.RectTransform.TopBand(120f, top: PictureSize + spacing.Large * 2f, left: spacing.Medium, right: spacing.Medium);
        view.CrossObject = cross.SceneObject;
        view.QuantityInWallet = kit.Label(card.SceneObject, "Quantity", string.Empty, kit.Amount.Centred);
        view.QuantityInWallet.RectTransform.TopBand(56f, top: PictureSize + spacing.Large + spacing.Small);
        // The quantity's 56-high band ends at 246 + Large + Small and the row starts at 246 + 2 ×
        // Large, so the gap between them is Large minus Small.
        view.IngredientsContainer = IngredientRow(kit, card.SceneObject, PictureSize + spacing.Large * 2f + 56f);
        // The factory keeps hold of the kit, so the view can build ingredients without knowing the
        // kit itself.
        view.IngredientTemplate = parent2 => Ingredient(kit, parent2);
        view.ProgressBar = kit.ProgressBar(card.SceneObject, "Progress", kit.Colors.Smelter);
        // Counted from the card's bottom, the bar covers 110 to 138 and the time label 36 to 96,
        // so 14 stays free between them.
        view.ProgressBar.SceneObject.RectTransform!.BottomBand(28f, bottom: 110f, left: spacing.Large, right: spacing.Large);
        view.TimeToComplete = kit.Label(card.SceneObject, "TimeToComplete", string.Empty, kit.Body.Centred);
        view.TimeToComplete.RectTransform.BottomBand(60f, bottom: 36f);
        var cancel = kit.Button(card.SceneObject, "CancelButton", string.Empty, kit.Colors.Negative, SoundSystem.UISoundType.Back, view.Cancel);
        // Pinned to the card's top right corner and moved inwards by Small. The 18 inset on each
        // side leaves a 36 by 36 cross inside the 72 by 72 button.
        cancel.SceneObject.RectTransform!.Box(Vector2.One, Vector2.One, new Vector2(-spacing.Small, -spacing.Small), new Vector2(72f, 72f));
        kit.Icon(cancel.SceneObject, "Icon", IconRecipes.Cross).RectTransform.Fill(18f, 18f, 18f, 18f);
        view.CancelButton = cancel.SceneObject;
        return view;
    }

    /// <summary>The card that buys the building's next slot.</summary>
    public static ProductionSlotPurchase SlotPurchase(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var spacing = kit.Theme.Spacing;
        var card = kit.Card(parent, "ProductionSlotPurchase", raised: true);
        var purchase = card.SceneObject.AddComponent(new ProductionSlotPurchase { Icons = kit.Icons });
        kit.MakeButton(card, sound: null).OnClick.AddListener(purchase.Purchase);
        var image = kit.Icon(card.SceneObject, "PurchaseImage", IconRecipes.MenuProduction);
        image.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -spacing.Large * 2f), new Vector2(PictureSize, PictureSize));
        // The muted tint makes the production picture a backdrop for the plus sign, which is
        // created after it.
        image.Color = kit.Colors.MutedText;
        var plus = kit.Icon(card.SceneObject, "Plus", IconRecipes.Plus);
        plus.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(90f, 90f));
        var label = kit.TranslatedLabel(card.SceneObject, "Label", "NEW SLOT", (kit.Muted with { Bold = true }).Centred);
        label.RectTransform.BottomBand(60f, bottom: 150f);
        purchase.PurchaseImage = image;
        purchase.PriceTag = kit.Label(card.SceneObject, "PriceTag", string.Empty, kit.Amount.Centred);
        purchase.PriceTag.RectTransform.BottomBand(80f, bottom: spacing.Large);
        return purchase;
    }

    /// <summary>A recipe card of a popup: picture, name, ingredients and the time of a batch; a tap chooses it.</summary>
    public static ProductionRecipeDataView Recipe(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var card = kit.Card(parent, "Recipe", raised: true);
        var view = card.SceneObject.AddComponent(new ProductionRecipeDataView { Icons = kit.Icons });
        kit.MakeButton(card, sound: null).OnClick.AddListener(view.Choose);
        view.Picture = kit.Icon(card.SceneObject, "Picture", IconRecipes.Cash);
        view.Picture.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -kit.Theme.Spacing.Medium), new Vector2(130f, 130f));
        view.Title = kit.Label(card.SceneObject, "Title", string.Empty, (kit.Body with { Bold = true }).Centred);
        // The title covers 160 to 216 and the ingredient row starts at 222, which leaves a gap of
        // 6. RecipePurchase uses the same picture box and title band, so both kinds of card line
        // up in one grid.
        view.Title.RectTransform.TopBand(56f, top: 160f);
        view.Title.Wrap = false;
        view.IngredientsContainer = IngredientRow(kit, card.SceneObject, 222f);
        view.IngredientTemplate = p => Ingredient(kit, p);
        view.Time = kit.Label(card.SceneObject, "Time", string.Empty, kit.Muted.Centred);
        view.Time.RectTransform.BottomBand(50f, bottom: kit.Theme.Spacing.Medium);
        return view;
    }

    /// <summary>The card that buys the next recipe: its picture, name and price.</summary>
    public static ProductionItemPurchase RecipePurchase(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var card = kit.Panel(parent, "RecipePurchase", kit.Colors.Background);
        var purchase = card.SceneObject.AddComponent(new ProductionItemPurchase { Icons = kit.Icons });
        // No sound here, because the recipe popup plays the purchase or the refusal cue once it
        // knows the outcome.
        kit.MakeButton(card, sound: null).OnClick.AddListener(purchase.Purchase);
        purchase.Picture = kit.Icon(card.SceneObject, "Picture", IconRecipes.Cash);
        purchase.Picture.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -kit.Theme.Spacing.Medium), new Vector2(130f, 130f));
        // Faded to 45% so that a recipe still to be bought looks different from an unlocked one;
        // setting the sprite later leaves this colour alone.
        purchase.Picture.Color = Color.White.WithAlpha(0.45f);
        purchase.Title = kit.Label(card.SceneObject, "Title", string.Empty, (kit.Body with { Bold = true }).Centred);
        purchase.Title.RectTransform.TopBand(56f, top: 160f);
        purchase.Title.Wrap = false;
        var unlock = kit.TranslatedLabel(card.SceneObject, "Unlock", "UNLOCK", kit.Muted.Centred);
        // Takes the place at 222 where a recipe card has its ingredient row.
        unlock.RectTransform.TopBand(50f, top: 222f);
        purchase.Price = kit.Label(card.SceneObject, "Price", string.Empty, kit.Amount.Centred);
        purchase.Price.RectTransform.BottomBand(60f, bottom: kit.Theme.Spacing.Medium);
        return purchase;
    }
}
