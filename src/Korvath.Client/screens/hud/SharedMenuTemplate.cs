/*
 * Builds the shared HUD as a menu template whose callback assembles the object tree and hands the
 * parts to the SharedMenu. Bands, the fly layer and the introduction hang from the root, while the
 * bars, settings and notices go into the column that HudLayout.Frame returns. Builders store what
 * they make in the menu's properties, and SharedMenu later fills in amounts, binds the settings
 * button and slides the bars in. Buttons it looks up by name must therefore keep the shared name
 * constants.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the HUD: top bar, quest bar, settings and offer buttons, the bottom bars and the layer icons fly in.</summary>
public static class SharedMenuTemplate
{
    public const string LayerName = "Hud";

    /// <summary>The currency pills share the top bar up to here; the settings button has the rest.</summary>
    public const float PillEnd = 0.88f;

    /// <summary>
    /// A null bar or extended entry falls back to BottomBarEntry.Main or BottomBarEntry.Crates, so
    /// a caller passes them only to replace the standard buttons.
    /// </summary>
    public static MenuTemplate Create(UiKit kit, IReadOnlyList<BottomBarEntry>? bar = null, BottomBarEntry? extended = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<SharedMenu>(menu =>
        {
            menu.Layer = LayerName;
            menu.IsGoBackEnabled = false;
            var root = menu.SceneObject;
            var (safeArea, column) = HudLayout.Frame(root);
            Bands(kit, root, safeArea);
            BuildTopBar(kit, menu, column.SceneObject);
            QuestBarTemplate.Build(kit, menu, column.SceneObject);
            BuildSettings(kit, menu, column.SceneObject);
            BuildNotices(kit, column.SceneObject);
            var bottomBar = BottomBarTemplate.Build(kit, column.SceneObject, bar ?? BottomBarEntry.Main);
            var extendedBar = BottomBarTemplate.BuildExtended(kit, column.SceneObject, extended ?? BottomBarEntry.Crates);
            bottomBar.BottomBarExtended = extendedBar.SceneObject;
            menu.BottomBarObject = bottomBar.SceneObject;
            menu.BottomBarExtendedObject = extendedBar.SceneObject;
            // The badge needs an object named StoreBtn in the bottom bar. With a custom bar that
            // lacks one, the badge and the indicator below both stay null, and
            // SharedMenu.UpdateSpecialOfferIndicator then does nothing.
            if (bottomBar.SceneObject.FindInChildren("StoreBtn") is { } store)
            {
                menu.SpecialOffersBadge = kit.Badge(store, "SpecialOffers");
            }

            menu.SpecialOffersIndicator = menu.SpecialOffersBadge?.SceneObject;
            BuildFlyLayer(kit, menu, root);
            menu.IntroductionSequence = IntroductionSequenceTemplate.Build(kit, root);
            // The bars slide in when the introduction is over.
            menu.TopBar!.SetActive(false);
            // The null-forgiving marks rely on the builders above having run: BuildTopBar sets
            // TopBar, and QuestBar must be set by then too. Hiding has to stay after them.
            menu.QuestBar!.SetActive(false);
            bottomBar.SceneObject.SetActive(false);
        });
    }

    /// <summary>The bands above and below the safe area, in the bars' colour.</summary>
    private static void Bands(UiKit kit, SceneObject root, SafeArea safeArea)
    {
        // Each band starts with no height at its screen edge; SafeAreaBackground.Adjust then moves
        // its inner anchor to the safe area. On a screen 2000 high with a safe area from 100 to
        // 1900, the lower band covers 0 to 0.05 and the upper one 0.95 to 1.
        foreach (var position in new[] { SafeAreaBackgroundPosition.Up, SafeAreaBackgroundPosition.Down })
        {
            var band = kit.Panel(root, "SafeArea" + position, kit.Colors.Panel, rounded: false);
            band.RaycastTarget = false;
            band.RectTransform.Fill();
            var background = band.SceneObject.AddComponent(new SafeAreaBackground { Position = position });
            // Index 0 puts the band before the root's other children, among them the column's
            // branch, so it does not come after the bars in sibling order.
            band.SceneObject.SetSiblingIndex(0);
            safeArea.SafeAreaBackgrounds.Add(background);
            if (position == SafeAreaBackgroundPosition.Up)
            {
                // Only the lower anchor moves to the top edge; Adjust later changes the same
                // anchor's Y and leaves the upper one alone.
                band.RectTransform.AnchorMin = new Vector2(0f, 1f);
            }
            else
            {
                band.RectTransform.AnchorMax = new Vector2(1f, 0f);
            }
        }
    }

    private static void BuildTopBar(UiKit kit, SharedMenu menu, SceneObject column)
    {
        var spacing = kit.Theme.Spacing;
        var bar = kit.Panel(column, "TopBar", kit.Colors.Panel, rounded: false);
        bar.RectTransform.TopBand(spacing.TopBarHeight);
        menu.TopBar = bar.SceneObject;
        // The three pills split PillEnd evenly, at about 0 to 0.293, 0.293 to 0.587 and 0.587 to
        // 0.88 of the bar's width.
        menu.SoftCurrency = Currency(kit, bar.SceneObject, "Cash", IconRecipes.Cash, kit.Colors.Cash, 0f, PillEnd / 3f, menu.OpenStoreFromSoftCurrency).Text;
        var (hard, hardIcon) = Currency(kit, bar.SceneObject, "Reririv", IconRecipes.Reririv, kit.Colors.Reririv, PillEnd / 3f, PillEnd * 2f / 3f, menu.OpenStoreFromHardCurrency);
        menu.HardCurrency = hard;
        menu.RelicsDestination = hardIcon.RectTransform;
        menu.SciencePointsCurrency = Currency(kit, bar.SceneObject, "Science", IconRecipes.Science, kit.Colors.Science, PillEnd * 2f / 3f, PillEnd,
            menu.OpenStoreFromSciencePointsCurrency).Text;
    }

    /// <summary>A currency pill: its icon and amount; a touch opens the store.</summary>
    private static (Text Text, Image Icon) Currency(UiKit kit, SceneObject bar, string name, string icon, Color accent, float from, float to, Action open)
    {
        var spacing = kit.Theme.Spacing;
        var pill = kit.Panel(bar, name, kit.Colors.Background);
        pill.RectTransform.Column(from, to, spacing.Small);
        // Raises the lower edge, and the next line drops the upper edge, by the same amount. If
        // Medium were 20 and Small 8, the pill would lose 12 at each end and be 24 lower, with its
        // sides unmoved.
        pill.RectTransform.OffsetMin += new Vector2(0f, spacing.Medium - spacing.Small);
        pill.RectTransform.OffsetMax -= new Vector2(0f, spacing.Medium - spacing.Small);
        kit.MakeButton(pill, UISoundType.GeneralButton).OnClick.AddListener(open);
        var image = kit.Icon(pill.SceneObject, "Icon", icon);
        var size = spacing.IconSize * 0.7f;
        image.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Small, 0f), new Vector2(size, size));
        var text = kit.Label(pill.SceneObject, "Amount", "0", new TextStyle(TextRole.Amount, accent, Bold: true));
        // The left inset is the gap before the icon, the icon, and a second gap after it: a size
        // of 42 with Small at 8 gives 58.
        text.RectTransform.Fill(left: size + spacing.Small * 2f, right: spacing.Small);
        text.Wrap = false;
        return (text, image);
    }

    private static void BuildSettings(UiKit kit, SharedMenu menu, SceneObject column)
    {
        var spacing = kit.Theme.Spacing;
        var settings = UiKit.Node(column, "Settings");
        settings.Fill();
        menu.Settings = settings.SceneObject;
        // Leaves a Medium margin above and below the square button inside the top bar: a bar of
        // 120 with Medium at 16 gives 88.
        var size = spacing.TopBarHeight - spacing.Medium * 2f;
        var button = kit.Panel(settings.SceneObject, SharedMenu.SettingsButtonName, Color.White, rounded: false);
        button.Sprite = kit.Icons.Get(IconRecipes.Settings);
        button.PreserveAspect = true;
        button.RectTransform.Box(Vector2.One, Vector2.One, new Vector2(-spacing.Medium, -spacing.Medium), new Vector2(size, size));
        // No click handler is added here: SharedMenu.UpdateSettings finds the button by name under
        // menu.Settings and adds OpenSettings.
        kit.MakeButton(button, UISoundType.GeneralButton);
        menu.SettingsImage = button;
        // Starts the offers below the notice strip, so a notice never covers them; the developer
        // button uses the same height on the left.
        var offerTop = NoticeTop(kit.Theme) + NoticeHeight + spacing.Large;
        Offer(kit, settings.SceneObject, SharedMenu.RewardedAdCurrencyName, IconRecipes.Cash, offerTop);
        // Both offers take the same spot, which works because an offer has one type and
        // SharedMenu.ShowOfferButton shows at most one of them.
        Offer(kit, settings.SceneObject, SharedMenu.RewardedAdRelicsName, IconRecipes.Reririv, offerTop);
        var debug = kit.Button(column, "DebugBtn", "DEV", kit.Colors.Negative, UISoundType.GeneralButton);
        debug.SceneObject.RectTransform!.Box(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(spacing.Medium, -offerTop), new Vector2(130f, 80f));
        // Stays hidden until SharedMenu.Initialize turns it on for a developer build with the
        // debug menu enabled.
        debug.SceneObject.SetActive(false);
        menu.DebugButton = debug.SceneObject;
    }

    /// <summary>
    /// Also feeds the offer position in BuildSettings, so a change here moves the offers and the
    /// developer button too.
    /// </summary>
    public const float NoticeHeight = 96f;

    /// <summary>
    /// Adds up the top bar, the quest bar and two small gaps: 120, 200 and twice 8 give 336.
    /// </summary>
    private static float NoticeTop(Theme theme) => theme.Spacing.TopBarHeight + theme.Spacing.Small * 2f + QuestBarTemplate.Height(theme);

    /// <summary>The strip under the quests where the notices the player must see appear.</summary>
    private static void BuildNotices(UiKit kit, SceneObject column)
    {
        var spacing = kit.Theme.Spacing;
        var holder = UiKit.Node(column, "Notices");
        holder.Fill();
        var panel = kit.Panel(holder.SceneObject, "NoticePanel", kit.Colors.Negative with { A = 0.9f });
        panel.RaycastTarget = false;
        panel.RectTransform.TopBand(NoticeHeight, top: NoticeTop(kit.Theme), left: spacing.Medium, right: spacing.Medium);
        var text = kit.Label(panel.SceneObject, "Message", string.Empty, new TextStyle(TextRole.Caption, Korvath.Art.Icons.IconColors.Ink, Bold: true).Centred);
        text.RectTransform.Fill(spacing.Medium, spacing.Small, spacing.Medium, spacing.Small);
        panel.SceneObject.SetActive(false);
        // The component sits on the holder, which stays active, and receives the panel to show, so
        // hiding the panel does not deactivate the component's own object.
        holder.SceneObject.AddComponent(new NoticeStrip { Panel = panel.SceneObject, Message = text });
    }

    /// <summary>A rewarded-video offer: a round button with the video mark and what it pays.</summary>
    private static void Offer(UiKit kit, SceneObject settings, string name, string pays, float top)
    {
        var size = kit.Theme.Spacing.IconSize * 1.7f;
        var disc = kit.Panel(settings, name, kit.Colors.PanelRaised, rounded: false);
        disc.Sprite = UiKit.Round;
        disc.RectTransform.Box(Vector2.One, Vector2.One, new Vector2(-kit.Theme.Spacing.Medium, -top), new Vector2(size, size));
        kit.MakeButton(disc, UISoundType.GeneralButton);
        var video = kit.Icon(disc.SceneObject, "Video", IconRecipes.Video);
        // The insets leave the video mark 0.64 of the disc's width and 0.56 of its height, off
        // centre to make room for the reward icon in the lower right corner.
        video.RectTransform.Fill(size * 0.18f, size * 0.14f, size * 0.18f, size * 0.3f);
        var reward = kit.Icon(disc.SceneObject, "Pays", pays);
        reward.RectTransform.Box(new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(size * 0.45f, size * 0.45f));
        disc.SceneObject.SetActive(false);
    }

    private static void BuildFlyLayer(UiKit kit, SharedMenu menu, SceneObject root)
    {
        var layer = UiKit.Node(root, "FlyLayer");
        layer.Fill();
        menu.FlyLayer = layer.SceneObject;
        var size = kit.Theme.Spacing.IconSize;
        // Each run of the factory makes a new icon, inactive and with no parent set, so whoever
        // spawns it must place it in the fly layer and activate it. It ignores touches, so icons
        // in flight do not block the buttons under them.
        menu.SpawnHCTemplate = new Template("FlyingReririv", () =>
        {
            var o = SceneObject.CreateUI("FlyingReririv");
            var image = o.AddComponent<Image>();
            image.Sprite = kit.Icons.Get(IconRecipes.Reririv);
            image.RaycastTarget = false;
            o.RectTransform!.SizeDelta = new Vector2(size, size);
            o.SetActive(false);
            return o;
        });
    }
}
