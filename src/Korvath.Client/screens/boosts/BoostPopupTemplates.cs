using System.Numerics;
using Korvath.Art.Icons;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the deposit picker's banner and the time jump's waiting popup.</summary>
public static class BoostPopupTemplates
{
    public static MenuTemplate DepositSelect(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<DepositSelectPopup>(menu =>
        {
            var (_, column) = HudLayout.Frame(menu.SceneObject);
            var s = kit.Theme.Spacing;
            var banner = kit.Card(column.SceneObject, "Banner", raised: true);
            banner.RectTransform.BottomBand(150f, bottom: MainMenuFrame.BottomRoom, left: s.Medium, right: s.Medium);
            kit.Icon(banner.SceneObject, "Icon", IconRecipes.MenuBoosts)
                .RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(s.Medium, 0f), new Vector2(90f, 90f));
            kit.Label(banner.SceneObject, "Hint", DepositSelectPopup.HintText, kit.Body).RectTransform.Fill(left: 130f, right: 260f);
            var cancel = kit.Button(banner.SceneObject, "CancelBtn", "Cancel", kit.Colors.Panel, UISoundType.Back, menu.Cancel);
            cancel.SceneObject.RectTransform!.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-s.Medium, 0f), new Vector2(220f, 100f));
        });
    }

    public static MenuTemplate TimeJump(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<TimeJumpPopup>(menu =>
        {
            var card = MainMenuFrame.PopupCard(kit, menu.SceneObject, 800f, 420f);
            kit.Icon(card.SceneObject, "Clock", "icon_boost_time")
                .RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(140f, 140f));
            kit.Label(card.SceneObject, "Text", TimeJumpPopup.WaitingText, kit.Heading.Centred).RectTransform.TopBand(80f, top: 210f);
            menu.Dots = kit.Label(card.SceneObject, "Dots", string.Empty, kit.Heading.Centred);
            menu.Dots.RectTransform.TopBand(80f, top: 290f);
        });
    }
}
