/*
 * Returns a menu template whose callback fills a DepositSelectPopup with one raised card: the
 * prompt takes the left side, and a square button wired to that menu's own ClosePopup takes the
 * right.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.UI.Kit;
using Korvath.UI.Popups;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the deposit-select popup: a strip over the bottom bar asking for a deposit, with a close button.</summary>
public static class DepositSelectPopupTemplate
{
    public const string Prompt = "TAP A DEPOSIT TO BOOST IT";
    public const float Height = 150f;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<DepositSelectPopup>(menu =>
        {
            var (_, column) = HudLayout.Frame(menu.SceneObject);
            var spacing = kit.Theme.Spacing;
            var card = kit.Card(column.SceneObject, "DepositSelectCard", raised: true);
            card.RectTransform.BottomBand(Height, bottom: spacing.BottomBarHeight + spacing.Medium, left: spacing.Medium, right: spacing.Medium);
            var prompt = kit.TranslatedLabel(card.SceneObject, "Prompt", Prompt, kit.Body with { Bold = true });
            // The right margin equals the card's height of 150, reserving a square there that
            // keeps the prompt clear of the close button.
            prompt.RectTransform.Fill(left: spacing.Large, right: Height);
            // Medium comes off twice, for a gap above and below; a Medium of 20 would give a
            // 110-unit square.
            var size = Height - spacing.Medium * 2f;
            var close = kit.Button(card.SceneObject, "CloseButton", string.Empty, kit.Colors.Negative, UISoundType.Back, menu.ClosePopup);
            close.SceneObject.RectTransform!.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-spacing.Medium, 0f), new Vector2(size, size));
            kit.Icon(close.SceneObject, "Icon", IconRecipes.Cross).RectTransform.Fill(size * 0.25f, size * 0.25f, size * 0.25f, size * 0.25f);
        });
    }
}
