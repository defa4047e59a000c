/*
 * Builds the research popup's card and, separately, the cost rows inside it. Create runs the
 * layout and hands each widget to the ResearchPopup, leaving the texts that depend on the node
 * empty. ResearchPopup.Show fills those in and calls CostRow once per ingredient of an unbought
 * node. A row reads the stock once while it is built and does not follow later changes, so fresh
 * figures need fresh rows.
 */
using System.Numerics;
using Brindle.Services;
using Korvath.Data;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the research node popup and its cost rows.</summary>
public static class ResearchPopupTemplate
{
    public const float Width = 900f;
    public const float Height = 1060f;
    public const float RowHeight = 96f;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<ResearchPopup>(menu =>
        {
            // Show needs the kit for colours and rows, and fills in nothing without it.
            menu.Kit = kit;
            var card = MainMenuFrame.PopupCard(kit, menu.SceneObject, Width, Height);
            var s = kit.Theme.Spacing;
            menu.Title = kit.Label(card.SceneObject, "Title", string.Empty, kit.Heading.Centred);
            menu.Title.RectTransform.TopBand(90f, top: s.Large, left: s.Large, right: s.Large);
            menu.Description = kit.Label(card.SceneObject, "Description", string.Empty, kit.Body.Centred);
            menu.Description.RectTransform.TopBand(170f, top: 140f, left: s.Large, right: s.Large);
            menu.Requirement = kit.Label(card.SceneObject, "Requirement", string.Empty, new TextStyle(TextRole.Body, kit.Colors.Negative, Bold: true).Centred);
            menu.Requirement.RectTransform.TopBand(60f, top: 320f, left: s.Large, right: s.Large);
            var list = UiKit.Node(card.SceneObject, "Costs");
            // Room for four rows: the fourth ends at 390 + 288 + 88 = 766 from the card's top,
            // just above the buy button, which starts at 1060 - 170 - 120 = 770.
            list.TopBand(RowHeight * 4f, top: 390f, left: s.Large, right: s.Large);
            menu.CostList = list;
            // Silent by itself, because Buy picks the sound according to the outcome.
            var buy = kit.Button(card.SceneObject, "BuyBtn", "Research", kit.Colors.Positive, sound: null, menu.Buy);
            buy.SceneObject.RectTransform!.BottomBand(120f, bottom: 170f, left: 180f, right: 180f);
            menu.BuyButton = buy;
            var researched = kit.TranslatedLabel(card.SceneObject, "Researched", ResearchPopup.ResearchedText,
                new TextStyle(TextRole.Heading, kit.Colors.Positive, Bold: true).Centred);
            // Same height and bottom offset as the buy button, which it replaces once the node is
            // bought.
            researched.RectTransform.BottomBand(120f, bottom: 170f, left: s.Large, right: s.Large);
            menu.Researched = researched.SceneObject;
            var close = kit.Button(card.SceneObject, "CloseBtn", "Close", kit.Colors.PanelRaised, UISoundType.Back, menu.Close);
            close.SceneObject.RectTransform!.BottomBand(110f, bottom: s.Large, left: 260f, right: 260f);
        });
    }

    /// <summary>
    /// One cost: the resource's icon and name, and the stock beside the quantity needed, in the negative colour
    /// while the stock falls short.
    /// </summary>
    public static SceneObject CostRow(UiKit kit, SceneObject list, IngredientQuantityData cost, int index)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(cost);
        var row = UiKit.Node(list, "Cost" + index);
        // Rows repeat every 96 units but are 88 high, which leaves a gap of 8; index 2 starts at
        // 192.
        row.TopBand(RowHeight - 8f, top: index * RowHeight);
        var icon = row.SceneObject.CreateChild("Icon", isUI: true).AddComponent<Image>();
        icon.Sprite = kit.Icons.Get(cost.Ingredient);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(RowHeight - 16f, RowHeight - 16f));
        var name = kit.Label(row.SceneObject, "Name", Terms.Of(cost.Ingredient.Name), kit.Body);
        // The icon is 80 wide and the name starts at 104; the 360 on the right keeps a long name
        // clear of the amounts.
        name.RectTransform.Fill(left: RowHeight + 8f, right: 360f);
        var stock = StockOf(cost);
        var need = cost.Quantity;
        // ResearchPopup.StockTexts finds this label by the name "Stock", so the two must be
        // changed together.
        var text = kit.Label(row.SceneObject, "Stock", DisplayFormat.DisplayAmount(stock) + " / " + DisplayFormat.DisplayAmount(need),
            new TextStyle(TextRole.Amount, stock >= need ? kit.Colors.Text : kit.Colors.Negative, Bold: true).Right);
        text.RectTransform.Fill(left: 360f);
        return row.SceneObject;
    }

    /// <summary>
    /// Gives zero when there is no game state or the ingredient has no resource item, so the row
    /// then reads as short for any positive quantity. The state is checked first, before the
    /// ingredient is asked for its item.
    /// </summary>
    private static double StockOf(IngredientQuantityData cost) =>
        ServiceLocator.Instance.Resolve<GameState>() is null ? 0d : cost.Ingredient.GetResourceItem(true)?.Amount ?? 0d;
}
