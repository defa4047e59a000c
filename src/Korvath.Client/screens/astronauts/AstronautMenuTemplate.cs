/*
 * Builds the astronaut menu in two stages. Create makes the frame, the count text and an empty
 * grid node, and hands them to the menu. AstronautMenu.Refresh later calls Card once for each
 * astronaut that has no card yet, then assigns the astronaut and fills the card's view.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine.Scenes;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the astronaut menu: the collected count over a grid of three cards a row.</summary>
public static class AstronautMenuTemplate
{
    /// <summary>
    /// Card derives both the position and the number of rows from this, so it can be changed in
    /// this one place.
    /// </summary>
    public const int Columns = 3;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<AstronautMenu>(menu =>
        {
            menu.Kit = kit;
            var (_, content) = MainMenuFrame.Build(kit, menu.SceneObject, "Crew");
            menu.CollectedText = kit.Label(content.SceneObject, "Collected", string.Empty, kit.Muted.Centred);
            menu.CollectedText.RectTransform.TopBand(50f);
            var grid = UiKit.Node(content.SceneObject, "Grid");
            grid.Fill(top: 60f);
            // The menu's Refresh adds no cards until both the kit and this node are set.
            menu.Grid = grid;
        });
    }

    /// <summary>The card at <paramref name="index"/>: its place in the grid, portrait, texts and marker.</summary>
    public static AstronautCardView Card(UiKit kit, SceneObject grid, int index, int count, Action onTouch)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var s = kit.Theme.Spacing;
        var card = kit.Card(grid, "Astronaut" + index, raised: true);
        // Cards fill from left to right, then downwards: index 4 is column 1 of row 1, both
        // counted from zero.
        var column = index % Columns;
        var row = index / Columns;
        // The rows share the grid's height, so the whole collection stays in the card.
        var rows = Math.Max(1, (count + Columns - 1) / Columns);
        // Anchors count upwards from the bottom, hence the subtraction from 1. With 7 astronauts
        // there are (7 + 2) / 3 = 3 rows, so index 4 spans 1/3 to 2/3 of the grid in both
        // directions.
        card.RectTransform.AnchorMin = new Vector2(column / (float)Columns, 1f - (row + 1) / (float)rows);
        card.RectTransform.AnchorMax = new Vector2((column + 1) / (float)Columns, 1f - row / (float)rows);
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Half the spacing on each side leaves one full Small gap between neighbouring cards.
        card.RectTransform.OffsetMin = new Vector2(s.Small / 2f, s.Small / 2f);
        card.RectTransform.OffsetMax = new Vector2(-s.Small / 2f, -s.Small / 2f);
        // The whole card is touchable even while uncollected; AstronautMenu.OpenDetails ignores
        // those touches.
        kit.MakeButton(card, UISoundType.GeneralButton).OnClick.AddListener(onTouch);
        var portrait = kit.Icon(card.SceneObject, "Portrait", IconRecipes.MenuAstronauts);
        portrait.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(s.Small, 0f), new Vector2(110f, 110f));
        var name = kit.Label(card.SceneObject, "Name", string.Empty, new TextStyle(TextRole.Caption, kit.Colors.Text, Bold: true));
        name.RectTransform.TopBand(60f, top: s.Small, left: 130f, right: s.Small);
        var level = kit.Label(card.SceneObject, "Level", string.Empty, kit.Muted);
        level.RectTransform.TopBand(50f, top: 70f, left: 130f, right: s.Small);
        var cards = kit.Label(card.SceneObject, "Cards", string.Empty, new TextStyle(TextRole.Caption, kit.Colors.Science, Bold: true));
        cards.RectTransform.TopBand(50f, top: 125f, left: 130f, right: s.Small);
        var marker = kit.Badge(card.SceneObject, "LevelUp");
        marker.SetCount(1);
        // Written after SetCount, so the badge ends up with an arrow instead of a number.
        marker.Count!.Content = "↑";
        return card.SceneObject.AddComponent(new AstronautCardView
        {
            Portrait = portrait, NameText = name, LevelText = level, CardsText = cards, LevelUpMarker = marker.SceneObject,
        });
    }
}
