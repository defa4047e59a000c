/*
 * Builds the crates menu in two stages. Create returns a template whose callback wires a
 * CratesMenu: it stores the kit, an empty Pages node inside a masked strip, the page-dots label
 * and the swipe detector, and binds the two arrows to the menu's own page turns. Page is a
 * separate call that adds one crate panel under the parent it is given and returns its
 * CratePageView with cards, button and texts attached. The area and price texts and the dots start
 * empty, so whoever holds the menu or the view has to fill them.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the crates menu: the pages side by side in a clipped strip, the arrows and the page dots.</summary>
public static class CratesMenuTemplate
{
    /// <summary>
    /// Serves both as the lookup term and as the format whose {0} takes the rarity, so the
    /// translations have to be keyed by this exact text.
    /// </summary>
    public const string CrateNameTerm = "{0} Crate";

    /// <summary>
    /// Turns a cell number into column and row in Page. The anchors there divide by a literal 3 and
    /// the loop runs to 9, so all three have to change together.
    /// </summary>
    public const int GridColumns = 3;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<CratesMenu>(menu =>
        {
            menu.Kit = kit;
            var (_, content) = MainMenuFrame.Build(kit, menu.SceneObject, "Crates");
            var strip = UiKit.Node(content.SceneObject, "Strip");
            // The 60 units left free at the bottom hold the 50-unit band of page dots, which hangs
            // on the content rather than the strip and so is not clipped.
            strip.Fill(bottom: 60f);
            strip.SceneObject.AddComponent<Engine.UI.RectMask>();
            // The pages sit on a child of the masked node, so this child can slide while the
            // clipping edge stays still.
            var pages = UiKit.Node(strip.SceneObject, "Pages");
            pages.Fill();
            menu.Pages = pages;
            menu.PageDots = kit.Label(content.SceneObject, "PageDots", string.Empty, kit.Muted.Centred);
            menu.PageDots.RectTransform.BottomBand(50f);
            Arrow(kit, content.SceneObject, "PreviousBtn", IconRecipes.ArrowLeft, 0f, menu.PreviousPage);
            Arrow(kit, content.SceneObject, "NextBtn", IconRecipes.ArrowRight, 1f, menu.NextPage);
            menu.Swipe = menu.SceneObject.AddComponent(new SwipeDetector { DetectSwipeOnlyAfterRelease = true, SwipeThreshold = 120f });
        });
    }

    /// <summary>The page of <paramref name="deck"/>: a full-width panel of the strip.</summary>
    public static CratePageView Page(UiKit kit, SceneObject pages, CrateDeck deck, int index, Action open)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(deck);
        var s = kit.Theme.Spacing;
        // The index goes only into the node's name. Each page gets the same rectangle here, so
        // setting pages side by side is left to the code that moves them.
        var page = UiKit.Node(pages, "Crate" + index);
        page.AnchorMin = Vector2.Zero;
        page.AnchorMax = Vector2.One;
        // The 90-unit margins keep a page clear of the arrows, which are 76 wide at the content's
        // edges, with 14 to spare.
        page.OffsetMin = new Vector2(90f, 0f);
        page.OffsetMax = new Vector2(-90f, 0f);
        var view = page.SceneObject.AddComponent(new CratePageView { Deck = deck });
        kit.Icon(page.SceneObject, "CrateIcon", IconRecipes.Crate)
            .RectTransform.Box(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(110f, 110f));
        CrateName(kit, page.SceneObject, deck.Crate.Rarity.ToString()).RectTransform.TopBand(110f, left: 130f);
        var grid = UiKit.Node(page.SceneObject, "Grid");
        // Leaves 130 above for the 110-high icon and heading, and 170 below for the 130-high open
        // button and its bottom gap.
        grid.Fill(top: 130f, bottom: 170f);
        for (var i = 0; i < 9; i++)
        {
            var cell = UiKit.Node(grid.SceneObject, "Cell" + i);
            var column = i % GridColumns;
            var row = i / GridColumns;
            // Vertical anchors grow upwards, so the row is subtracted from 1 to put row 0 at the
            // top. Cell 5 has column 2 and row 1, and spans 2/3 to 1 across and 1/3 to 2/3 up.
            cell.AnchorMin = new Vector2(column / 3f, 1f - (row + 1) / 3f);
            cell.AnchorMax = new Vector2((column + 1) / 3f, 1f - row / 3f);
            cell.OffsetMin = Vector2.Zero;
            cell.OffsetMax = Vector2.Zero;
            // Cards are added in cell order, left to right and then down, so an index into Cards
            // is also the cell number.
            view.Cards.Add(CrateCardTemplate.Build(kit, cell.SceneObject, "Card", new Vector2(180f, 158f)));
        }
        var button = kit.Button(page.SceneObject, "OpenBtn", string.Empty, kit.Colors.Positive, sound: null, open);
        button.SceneObject.RectTransform!.BottomBand(130f, bottom: s.Small, left: 60f, right: 60f);
        view.AreaButton = button;
        view.AreaText = kit.Label(button.SceneObject, "AreaText", string.Empty, new TextStyle(TextRole.Body, kit.Colors.Text, Bold: true));
        view.AreaText.RectTransform.Fill(left: s.Large, right: 300f);
        view.PriceText = kit.Label(button.SceneObject, "Price", string.Empty, new TextStyle(TextRole.Amount, kit.Colors.Text, Bold: true).Right);
        view.PriceText.RectTransform.Fill(left: 300f, right: s.Large);
        return view;
    }

    /// <summary>The crate's heading, "{0} Crate" in the current language with the rarity's own name.</summary>
    private static Text CrateName(UiKit kit, SceneObject page, string rarity)
    {
        // The rarity goes in as a term of its own instead of finished text, so it can be
        // translated along with the heading around it.
        var name = kit.LocalizedLabel(page, "Name", CrateNameTerm, kit.Heading);
        name.Set(CrateNameTerm, Terms.Of(rarity));
        return name.Text!;
    }

    /// <summary>
    /// A side of 0 puts the button at the left edge and 1 at the right, as the same number is the
    /// horizontal part of both placement vectors.
    /// </summary>
    private static void Arrow(UiKit kit, SceneObject parent, string name, string mark, float side, Action turn)
    {
        var button = kit.IconButton(parent, name, mark, kit.Colors.PanelRaised, UISoundType.SwitchCategory, turn);
        button.SceneObject.RectTransform!.Box(new Vector2(side, 0.55f), new Vector2(side, 0.5f), Vector2.Zero, new Vector2(76f, 140f));
    }
}
