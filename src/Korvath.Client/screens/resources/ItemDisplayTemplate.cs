/*
 * Assembles the scene tree of one inventory card and hands its parts to an ItemDisplay, which
 * later fills and toggles them. Build lays down the frame, the background and the hold overlay,
 * then creates the component, and only afterwards the texts, sell buttons and automatic panel that
 * are assigned to it or call it. The selection parts, hold overlay and automatic panel start
 * hidden, and no resource is shown until ItemDisplay.Bind runs. Line, BuildSellButtons and
 * BuildAuto are layout helpers that keep no state.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// Builds a resource card: the accent selection frame behind a rounded card, the picture, the name, the stock and
/// the values; the sell buttons show with the frame; the automatic-selling badge and its stop button take the values' place.
/// </summary>
public static class ItemDisplayTemplate
{
    /// <summary>
    /// The picture's side; the text area's left inset is derived from it, so a larger icon narrows
    /// the texts.
    /// </summary>
    public const float IconSize = 112f;
    /// <summary>
    /// Height of the band shared by the sell buttons and the automatic panel; the texts' bottom
    /// inset grows with it.
    /// </summary>
    public const float ButtonHeight = 64f;

    public static ItemDisplay Build(UiKit kit, SceneObject column, Action<Image, IResourceItem> picture)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var colors = kit.Colors;
        var root = UiKit.Node(column, "ItemDisplay");
        // Added before the background so that it lies behind the card; the negative insets let 6
        // units stand out on each side as the frame.
        var selected = kit.Panel(root.SceneObject, "Selected", colors.Accent);
        selected.RectTransform.Fill(-6f, -6f, -6f, -6f);
        selected.RaycastTarget = false;
        var background = kit.Card(root.SceneObject, "Background", raised: true);
        background.RectTransform.Fill();
        var hold = kit.Panel(background.SceneObject, "HoldBackground", colors.Positive);
        hold.RectTransform.Fill();
        // The overlay covers the whole background, so it must not catch the pointer meant for the
        // card.
        hold.RaycastTarget = false;
        hold.SceneObject.SetActive(false);
        var card = root.SceneObject.AddComponent(new ItemDisplay
        {
            Background = background,
            HoldBackground = hold,
            ShowPicture = picture,
        });
        var icon = UiKit.Node(background.SceneObject, "Image").SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Box(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -18f), new Vector2(IconSize, IconSize));
        card.Image = icon;
        var texts = UiKit.Node(background.SceneObject, "Texts");
        // The inset of 112 + 32 = 144 clears the icon, which ends at 16 + 112 = 128, and 64 + 26 =
        // 90 clears the button band, which ends at 18 + 64 = 82.
        texts.Fill(IconSize + 32f, 14f, 16f, ButtonHeight + 26f);
        card.NameText = Line(kit, texts.SceneObject, "Name", new TextStyle(TextRole.Body, colors.Text, Bold: true), 0f, 0.34f);
        card.AmountText = Line(kit, texts.SceneObject, "Amount", kit.Amount, 0.34f, 0.7f);
        // The unit value and the stock's value share the last line: the value of one muted, the stock's in cash.
        card.ValueText = Line(kit, texts.SceneObject, "Value", kit.Muted, 0.7f, 1f);
        card.ValueText.RectTransform.AnchorMax = card.ValueText.RectTransform.AnchorMax with { X = 0.4f };
        card.TotalValueText = Line(kit, texts.SceneObject, "TotalValue", new TextStyle(TextRole.Body, colors.Cash, Bold: true).Right, 0.66f, 1f);
        // The two texts overlap between 0.3 and 0.4 of the width; right alignment keeps a short
        // total away from the unit value.
        card.TotalValueText.RectTransform.AnchorMin = card.TotalValueText.RectTransform.AnchorMin with { X = 0.3f };
        var buttons = BuildSellButtons(kit, card, root.SceneObject);
        card.Selected = buttons;
        card.SelectionFrame = selected.SceneObject;
        selected.SceneObject.SetActive(false);
        card.AutoObject = BuildAuto(kit, card, background.SceneObject);
        return card;
    }

    /// <summary>A text over the slice [from, to] of the parent's height, counted from the top.</summary>
    private static Text Line(UiKit kit, SceneObject parent, string name, TextStyle style, float from, float to)
    {
        var text = kit.Label(parent, name, string.Empty, style);
        text.Wrap = false;
        var rt = text.RectTransform;
        // Anchors count from the bottom, so the slice is flipped: from 0 to 0.34 becomes anchors
        // 0.66 to 1.
        rt.AnchorMin = new Vector2(0f, 1f - to);
        rt.AnchorMax = new Vector2(1f, 1f - from);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return text;
    }

    // The sell buttons show with the selection frame, over the card's bottom band.
    private static SceneObject BuildSellButtons(UiKit kit, ItemDisplay card, SceneObject root)
    {
        var row = UiKit.Node(root, "SellButtons");
        row.BottomBand(ButtonHeight, bottom: 18f, left: 18f, right: 18f);
        // The handlers are bound to this card instance, so the component has to exist before the
        // row is built.
        var all = kit.Button(row.SceneObject, "SellAllBtn", "Sell all", kit.Colors.Positive, sound: null, card.SellButtonPressed);
        all.SceneObject.RectTransform!.Column(0f, 0.5f, 4f);
        var part = kit.Button(row.SceneObject, "SellPartBtn", "Sell part", kit.Colors.Accent, sound: null, card.ActivateSlider);
        part.SceneObject.RectTransform!.Column(0.5f, 1f, 4f);
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }

    /// <summary>
    /// Uses the same band as the sell buttons; ItemDisplay hides the selection when automatic
    /// selling starts, so the two do not show together.
    /// </summary>
    private static SceneObject BuildAuto(UiKit kit, ItemDisplay card, SceneObject background)
    {
        var auto = UiKit.Node(background, "Auto");
        auto.BottomBand(ButtonHeight, bottom: 18f, left: 18f, right: 18f);
        var label = kit.TranslatedLabel(auto.SceneObject, "AutoLabel", "Selling automatically", new TextStyle(TextRole.Caption, kit.Colors.Positive, Bold: true));
        label.RectTransform.Column(0f, 0.62f);
        // No button sound is passed because StopAutoSell plays its own cue.
        var stop = kit.Button(auto.SceneObject, "StopAutoBtn", "Stop", kit.Colors.Negative, sound: null, card.StopAutoSell);
        stop.SceneObject.RectTransform!.Column(0.64f, 1f, 4f);
        auto.SceneObject.SetActive(false);
        return auto.SceneObject;
    }
}
