/*
 * Lays out the popup in which a crate's cards spin, and connects it to CrateOpenPopup through Kit,
 * CardsContainer and ClaimButton. The cards themselves are not made here: Populate adds them to
 * the container for each opening.
 */
using System.Numerics;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the crate opening: the row of cards across the column, the centre mark and the claim button.</summary>
public static class CrateOpenPopupTemplate
{
    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<CrateOpenPopup>(menu =>
        {
            menu.Kit = kit;
            var (_, column) = HudLayout.Frame(menu.SceneObject);
            var band = kit.Panel(column.SceneObject, "RowBand", kit.Colors.Panel, rounded: false);
            // The band is as wide as the popup's CanvasWidth. The popup anchors cards to the right
            // edge and stops the winner at minus half that width, which is the band's centre and
            // so the mark. A different width here would part the two.
            band.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(HudLayout.ColumnWidth, 520f));
            band.SceneObject.AddComponent<Engine.UI.RectMask>();
            var row = Korvath.UI.Kit.UiKit.Node(band.SceneObject, "Cards");
            row.Fill();
            menu.CardsContainer = row;
            var mark = kit.Panel(band.SceneObject, "CentreMark", kit.Colors.Cash, rounded: false);
            mark.RaycastTarget = false;
            mark.RectTransform.Box(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10f, 60f));
            var top = kit.Panel(band.SceneObject, "CentreMarkTop", kit.Colors.Cash, rounded: false);
            top.RaycastTarget = false;
            top.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10f, 60f));
            var claim = kit.Button(column.SceneObject, "ClaimBtn", "Claim", kit.Colors.Positive, sound: null, menu.Claim);
            claim.SceneObject.RectTransform!.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(480f, 130f));
            // Starts hidden. The popup shows it once the winning card has had GrowSeconds to grow,
            // and hides it again on every Populate and Claim.
            claim.SceneObject.SetActive(false);
            menu.ClaimButton = claim;
        });
    }
}
