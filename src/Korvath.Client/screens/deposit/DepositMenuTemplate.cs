/*
 * Builds the deposit menu's node tree and hands the finished parts to the DepositMenu. Create
 * works down the card with a running top offset: header, ore area, three upgrade rows, then the
 * astronaut slot. The ore area starts empty and gets a row factory instead, because
 * DepositMenu.UpdateDisplayList makes the rows when a deposit is shown. Upgrade rows and the slot
 * are built once, and their texts and images are updated through the DepositUpgrade and
 * PlaceAstronaut components attached to them.
 */
using System.Numerics;
using Brindle.UI;
using Brindle.UI.Menus;
using Korvath.Art.Icons;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Builds the deposit menu: a card over the lower screen with the title between the two arrows, the ore rows, the
/// three upgrade rows and the astronaut slot. The menu rises along the configured curves.
/// </summary>
public static class DepositMenuTemplate
{
    /// <summary>
    /// Has to hold the whole stack. Header, three ore rows, three upgrade rows and the slot take
    /// 110 + 240 + 390 + 150 = 890, which leaves 140 for the gaps: seven small and one medium.
    /// </summary>
    public const float CardHeight = 1030f;
    public const float HeaderHeight = 110f;
    public const float OreRowHeight = 80f;
    public const float UpgradeRowHeight = 130f;
    public const float AstronautHeight = 150f;
    /// <summary>
    /// This array, the two after it and the buys array in Create are read with one index, and that
    /// index is also DepositMenu's row number. Reordering one means reordering all of them and the
    /// row constants.
    /// </summary>
    public static readonly string[] UpgradeNames = ["MineRate", "ShipSpeed", "Cargo"];
    public static readonly string[] UpgradeTitles = ["MINING RATE", "SHIP SPEED", "CARGO"];
    /// <summary>
    /// The buy buttons take their node names from PressIndicatorTargets, so a rename there carries
    /// over to the buttons.
    /// </summary>
    public static readonly string[] BuyButtonNames = [PressIndicatorTargets.MineRateUpgradeButton, PressIndicatorTargets.ShipSpeedUpgradeButton, PressIndicatorTargets.ShipCargoUpgradeButton];

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<DepositMenu>(menu =>
        {
            var card = RisingMenuFrame.Card(kit, menu, "DepositCard", CardHeight);
            var spacing = kit.Theme.Spacing;
            var body = card.SceneObject;
            BuildHeader(kit, menu, body);
            // Distance from the card's top edge to the next block. Each block moves it on by its
            // own height plus a gap, so a block inserted here shifts everything after it.
            var top = HeaderHeight + spacing.Small;
            var ores = UiKit.Node(body, "OreDisplayContainer");
            // Room for three rows and the two gaps between them. A fourth row would reach past
            // this band towards the upgrades.
            ores.TopBand(OreRowHeight * 3f + spacing.Small * 2f, top: top, left: spacing.Medium, right: spacing.Medium);
            var layout = ores.SceneObject.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = spacing.Small;
            // OreRow gives its rows a width of 0, so the layout group has to stretch them. Their
            // height comes from the row itself.
            layout.ChildControlWidth = true;
            layout.ChildForceExpandWidth = true;
            // UpdateDisplayList destroys every child of this node before it makes new rows, so
            // nothing else may be placed in it.
            menu.OreDisplayContainer = ores.SceneObject;
            // Captures the kit, so the menu can build rows later without knowing about it.
            menu.OreDisplayTemplate = parent => OreRow(kit, parent);
            top += OreRowHeight * 3f + spacing.Small * 2f + spacing.Medium;
            Action[] buys = [menu.MiningRatePurchase, menu.ShipSpeedPurchase, menu.CargoPurchase];
            for (var i = 0; i < UpgradeNames.Length; i++)
            {
                // The list is filled in index order, which makes a row's place in it equal to
                // MineRateRow, ShipSpeedRow or CargoRow.
                menu.DepositUpgradesList.Add(UpgradeRow(kit, body, i, top, buys[i]));
                top += UpgradeRowHeight + spacing.Small;
            }
            menu.PlaceAstronaut = AstronautSlot(kit, menu, body, top + spacing.Small);
        });
    }

    private static void BuildHeader(UiKit kit, DepositMenu menu, SceneObject body)
    {
        var header = UiKit.Node(body, "Header");
        header.TopBand(HeaderHeight);
        var title = kit.Label(header.SceneObject, "Title", string.Empty, kit.Heading.Centred);
        // Keeps a header-high margin on both sides for the arrow buttons, which are narrower than
        // that by a medium gap.
        title.RectTransform.Fill(left: HeaderHeight, right: HeaderHeight);
        title.Wrap = false;
        menu.TitleText = title;
        Arrow(kit, header.SceneObject, "PreviousDeposit", IconRecipes.ArrowLeft, new Vector2(0f, 0.5f), menu.PreviousPurchasedDeposit);
        Arrow(kit, header.SceneObject, "NextDeposit", IconRecipes.ArrowRight, new Vector2(1f, 0.5f), menu.NextPurchasedDeposit);
    }

    private static void Arrow(UiKit kit, SceneObject header, string name, string icon, Vector2 anchor, Action onClick)
    {
        var size = HeaderHeight - kit.Theme.Spacing.Medium;
        var button = kit.Button(header, name, string.Empty, kit.Colors.PanelRaised, UISoundType.GeneralButton, onClick);
        // The offset is measured from the anchored edge and has to point inwards: positive for the
        // left arrow at 0, negative for the right arrow at 1.
        var inset = anchor.X < 0.5f ? kit.Theme.Spacing.Small : -kit.Theme.Spacing.Small;
        button.SceneObject.RectTransform!.Box(anchor, anchor, new Vector2(inset, 0f), new Vector2(size, size));
        // A quarter of the button is left free on each side, so the icon takes half its width and
        // height.
        kit.Icon(button.SceneObject, "Icon", icon).RectTransform.Fill(size * 0.25f, size * 0.25f, size * 0.25f, size * 0.25f);
    }

    /// <summary>An ore row: picture, name, share of the yield, rate and the amount waiting at the deposit.</summary>
    public static OreDisplay OreRow(UiKit kit, SceneObject parent)
    {
        // Checked here as well because this method is public and can be called without going
        // through Create.
        ArgumentNullException.ThrowIfNull(kit);
        var spacing = kit.Theme.Spacing;
        var row = kit.Card(parent, "OreDisplay", raised: true);
        // The card is only a backdrop and should not take presses.
        row.RaycastTarget = false;
        row.RectTransform.SizeDelta = new Vector2(0f, OreRowHeight);
        var icon = kit.Icon(row.SceneObject, "OreImage", IconRecipes.Cash);
        // Picture side: the row height less a small gap above and below.
        var size = OreRowHeight - spacing.Small * 2f;
        icon.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Small, 0f), new Vector2(size, size));
        // The gaps taken off the picture come back here as the space on either side of it, so this
        // is always the row height, 80.
        var left = size + spacing.Small * 2f;
        // The four columns divide the row's full width at 0.36, 0.52 and 0.76. Widening one means
        // moving the boundary it shares with its neighbour.
        var name = Column(kit, row.SceneObject, "OreName", 0f, 0.36f, kit.Body with { Bold = true });
        // Added to the offset that Column has already set, so it has to come after that call. It
        // moves only the left edge, past the picture, and the name column gets narrower.
        name.RectTransform.OffsetMin += new Vector2(left, 0f);
        var share = Column(kit, row.SceneObject, "OreYield", 0.36f, 0.52f, kit.Muted.Centred);
        var rate = Column(kit, row.SceneObject, "OreRate", 0.52f, 0.76f, kit.Body.Centred);
        var mined = Column(kit, row.SceneObject, "OreMined", 0.76f, 1f, kit.Amount.Right);
        // Pulls the right edge in so that right-aligned amounts do not touch the card's border.
        mined.RectTransform.OffsetMax -= new Vector2(spacing.Small, 0f);
        return row.SceneObject.AddComponent(new OreDisplay
        {
            OreImage = icon, OreName = name, OreYield = share, OreRate = rate, OreMined = mined, Icons = kit.Icons,
        });
    }

    /// <summary>
    /// Wrapping is off so that a long value stays on one line in a row of fixed height.
    /// </summary>
    private static Text Column(UiKit kit, SceneObject row, string name, float from, float to, TextStyle style)
    {
        var text = kit.Label(row, name, string.Empty, style);
        text.RectTransform.Column(from, to);
        text.Wrap = false;
        return text;
    }

    /// <summary>An upgrade row: title, level and value on the left, the astronaut's multiplier, the buy button with its price.</summary>
    private static DepositUpgrade UpgradeRow(UiKit kit, SceneObject body, int index, float top, Action buy)
    {
        var spacing = kit.Theme.Spacing;
        var row = kit.Card(body, UpgradeNames[index] + "Upgrade", raised: true);
        row.RaycastTarget = false;
        row.RectTransform.TopBand(UpgradeRowHeight, top: top, left: spacing.Medium, right: spacing.Medium);
        var half = UpgradeRowHeight / 2f;
        var title = kit.TranslatedLabel(row.SceneObject, "Title", UpgradeTitles[index], kit.Body with { Bold = true });
        // The 420 units kept free on the right cover the buy button and the astronaut indicator:
        // the indicator is 120 wide and set 300 in from the right edge.
        title.RectTransform.TopBand(half, top: spacing.Small, left: spacing.Medium, right: 420f);
        var level = kit.Label(row.SceneObject, "Level", string.Empty, kit.Muted);
        level.RectTransform.BottomBand(half, bottom: spacing.Small, left: spacing.Medium, right: 700f);
        var stats = kit.Label(row.SceneObject, "Stats", string.Empty, kit.Amount);
        // Shares the lower half with the level text. It starts at 190 to leave room for that text
        // and stops at the same 420 as the title.
        stats.RectTransform.BottomBand(half, bottom: spacing.Small, left: 190f, right: 420f);
        stats.Wrap = false;
        var indicator = kit.Panel(row.SceneObject, "AstronautIndicator", kit.Colors.Science with { A = 0.25f });
        indicator.RaycastTarget = false;
        indicator.RectTransform.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(120f, 70f));
        var strength = kit.Label(indicator.SceneObject, "AstronautStrength", string.Empty, new TextStyle(TextRole.Caption, kit.Colors.Science, Bold: true).Centred);
        // No sound is given because DepositMenu.Purchase plays one itself, and which one depends
        // on whether the upgrade succeeds.
        var button = kit.Button(row.SceneObject, BuyButtonNames[index], string.Empty, kit.Colors.Positive with { A = 0.35f }, sound: null, buy);
        button.SceneObject.RectTransform!.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-spacing.Small, 0f), new Vector2(260f, UpgradeRowHeight - spacing.Small * 2f));
        var arrow = kit.Icon(button.SceneObject, "ButtonImage", IconRecipes.UpgradeArrow);
        arrow.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Small, 0f), new Vector2(56f, 56f));
        var price = kit.Label(button.SceneObject, "Price", string.Empty, new TextStyle(TextRole.Amount, Color.White, Bold: true).Centred);
        // The arrow ends at its small inset plus its 56 width, and the price is centred in what
        // remains to the right of it.
        price.RectTransform.Fill(left: 56f + spacing.Small);
        price.Wrap = false;
        // Starts hidden, as no deposit and so no astronaut is known while the menu is being built.
        // The component below keeps a reference to it.
        indicator.SceneObject.SetActive(false);
        return row.SceneObject.AddComponent(new DepositUpgrade
        {
            ButtonImage = arrow, Title = title, Level = level, Stats = stats, Price = price,
            AstronautIndicator = indicator.SceneObject, AstronautStrength = strength, AstronautSelectedColor = kit.Colors.Science,
        });
    }

    /// <summary>The astronaut slot: a button showing the deployed astronaut or the placeholder; a press lists the astronauts.</summary>
    private static PlaceAstronaut AstronautSlot(UiKit kit, DepositMenu menu, SceneObject body, float top)
    {
        var spacing = kit.Theme.Spacing;
        var slot = kit.Card(body, "PlaceAstronaut", raised: true);
        slot.RectTransform.TopBand(AstronautHeight, top: top, left: spacing.Medium, right: spacing.Medium);
        // The card itself becomes the button, so a press anywhere on the slot opens the astronaut
        // list. Unlike the upgrade cards it therefore keeps its RaycastTarget setting.
        kit.MakeButton(slot, UISoundType.GeneralButton).OnClick.AddListener(menu.SelectAstronaut);
        // Portrait side: the slot's 150 less a medium gap above and below.
        var size = AstronautHeight - spacing.Medium * 2f;
        var frame = kit.Panel(slot.SceneObject, "Portrait", kit.Colors.Background);
        // Lets presses on the portrait's background reach the slot's button.
        frame.RaycastTarget = false;
        frame.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Medium, 0f), new Vector2(size, size));
        var placeholder = kit.Icon(frame.SceneObject, "AstronautPlaceholder", IconRecipes.AstronautPlaceholder);
        placeholder.RectTransform.Fill(spacing.Small, spacing.Small, spacing.Small, spacing.Small);
        // Lies exactly over the placeholder, so only one of the two should be visible at a time.
        // It starts inactive, leaving the placeholder showing.
        var image = kit.Icon(frame.SceneObject, "AstronautImage", IconRecipes.AstronautPlaceholder);
        image.RectTransform.Fill(spacing.Small, spacing.Small, spacing.Small, spacing.Small);
        image.SceneObject.SetActive(false);
        var label = kit.TranslatedLabel(slot.SceneObject, "Label", "ASTRONAUT", kit.Body with { Bold = true });
        // Starts to the right of the portrait, whose far edge is a medium gap plus its own size
        // from the slot's left side.
        label.RectTransform.Fill(left: size + spacing.Large * 1.5f, right: spacing.Medium);
        return slot.SceneObject.AddComponent(new PlaceAstronaut
        {
            AstronautImage = image, AstronautImagePlaceHolder = placeholder.SceneObject, Icons = kit.Icons,
        });
    }
}
