/*
 * Lays out the developer popup on one card and binds its buttons to the DebugPopup being built.
 * Two tables of name, label and handler feed Place, which puts the first table in the left half
 * and the second in the right, row by row. Amount then adds three narrower lines under the buttons
 * and returns the labels that DebugPopup.Draw fills later. The close button is anchored to the
 * bottom of the card, independent of the rows above it.
 */
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI.Popups;

/// <summary>Builds the developer popup: two columns of buttons, the growing amounts beside theirs, and close.</summary>
public static class DebugPopupTemplate
{
    /// <summary>
    /// The pitch from one button row to the next, from which the card height is also taken: 104 *
    /// 11.6 = 1206.4. Adding a row means checking the start of the amount lines and that height as
    /// well.
    /// </summary>
    private const float Row = 104f;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<DebugPopup>(menu =>
        {
            var card = PopupCard.Build(kit, menu, "Developer", Row * 11.6f, width: 980f).SceneObject;
            // The handlers are the menu's own methods, not those of menu.Actions, so building the
            // popup does not create the actions object and each press still gets its redraw.
            var economy = new (string Name, string Label, Action Click)[]
            {
                ("PlusOneRank", "+1 rank", menu.PlusOneRank),
                ("CompleteAllMissions", "Complete missions", menu.CompleteAllMissions),
                ("PlusStuff", "+ all resources", menu.PlusStuff),
                ("PlusOneBillion", "+ cash", menu.PlusOneBillion),
                ("MinusOneBillion", "- cash", menu.MinusOneBillion),
                ("AddSciencePoints", "+100 science", menu.AddSciencePoints),
                ("AddAstronautCards", "+ astronaut cards", menu.AddAstronautCards),
            };
            var view = new (string Name, string Label, Action Click)[]
            {
                ("TogglePlanetGO", "Planet", menu.TogglePlanetGO),
                ("TogglePlanetPlane", "Planet ground", menu.TogglePlanetPlane),
                ("TogglePlanetStationaryTrees", "Still trees", menu.TogglePlanetStationaryTrees),
                ("TogglePlanetMovingTrees", "Moving trees", menu.TogglePlanetMovingTrees),
                ("ToggleTransportShipsMovement", "Ships", menu.ToggleTransportShipsMovement),
                ("ToggleDeposits", "Deposits", menu.ToggleDeposits),
            };
            // Both loops count rows from 0, so entry i of each table shares a height. The left
            // table's seven entries are the longer column and decide where the amount lines may
            // begin.
            for (var i = 0; i < economy.Length; i++)
            {
                Place(kit, card, economy[i], i, 0f, 0.5f);
            }

            for (var i = 0; i < view.Length; i++)
            {
                Place(kit, card, view[i], i, 0.5f, 1f);
            }

            // Row numbers continue after the seven button rows, 0 to 6. Amount subtracts 7 from
            // them, so its first line has to be passed as 7.
            menu.StuffAmountText = Amount(kit, card, "StuffAmount", 7, "resources");
            menu.CashAmountText = Amount(kit, card, "CashAmount", 8, "cash");
            menu.CardsAmountText = Amount(kit, card, "CardsAmount", 9, "cards");
            var close = kit.Button(card, "DebugCloseBtn", "Close", kit.Colors.Accent, sound: null, menu.ClosePopup);
            close.SceneObject.RectTransform!.BottomBand(Row - kit.Theme.Spacing.Small, bottom: kit.Theme.Spacing.Medium, left: 300f, right: 300f);
        });
    }

    private static void Place(UiKit kit, SceneObject card, (string Name, string Label, Action Click) entry, int row, float from, float to)
    {
        var margin = kit.Theme.Spacing.Large;
        var band = UiKit.Node(card, entry.Name + "Row");
        // The band spans the whole card width and the button then takes its half, so a left and a
        // right entry of the same row have two bands lying over each other. Row 2 starts 208 below
        // PopupCard.RowHeight.
        band.TopBand(Row - kit.Theme.Spacing.Small, top: PopupCard.RowHeight + Row * row, left: margin, right: margin);
        var button = kit.Button(band.SceneObject, entry.Name, string.Empty, kit.Colors.PanelRaised, UISoundType.GeneralButton, entry.Click);
        button.SceneObject.RectTransform!.Column(from, to, kit.Theme.Spacing.Small / 2f);
        kit.Label(button.SceneObject, "Label", entry.Label, new TextStyle(TextRole.Caption, kit.Colors.Text, Bold: true).Centred);
    }

    private static Text Amount(UiKit kit, SceneObject card, string name, int row, string what)
    {
        var margin = kit.Theme.Spacing.Large;
        var band = UiKit.Node(card, name + "Row");
        // Lines are 0.6 of a row, or 62.4 high, and start 7.1 rows down, just past the last
        // button. Rows 7, 8 and 9 begin 738.4, 800.8 and 863.2 below PopupCard.RowHeight.
        band.TopBand(Row * 0.6f, top: PopupCard.RowHeight + Row * 7.1f + Row * 0.6f * (row - 7), left: margin, right: margin);
        kit.Label(band.SceneObject, "What", "Next " + what, kit.Muted).RectTransform.Column(0f, 0.5f);
        var amount = kit.Label(band.SceneObject, name, string.Empty, kit.Muted.Right);
        amount.RectTransform.Column(0.5f, 1f);
        return amount;
    }
}
