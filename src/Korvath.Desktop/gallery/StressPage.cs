/*
 * Fills a scroll view with WidgetCount buttons, all created up front rather than reused while
 * scrolling, so the UI carries the full number at once.
 */
using System.Globalization;
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>500 widgets (a rounded button with a label each) in a grid inside a scroll view: the frame-time yardstick.</summary>
internal static class StressPage
{
    public const int WidgetCount = 500;

    public static void Build(SceneObject page)
    {
        var viewport = Ui.Fill(page, "ScrollView", 20, 20, 20, 20);
        viewport.SceneObject.AddComponent<Korvath.Engine.UI.Image>().Color = Palette.Panel;
        var (scroll, content) = Ui.ScrollArea(viewport.SceneObject);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Padding = RectOffset.All(12);
        // Five cells of 190, four gaps of 8 and the padding need 1006 units, which fits the 1040
        // left on a 1080-wide page.
        grid.CellSize = new Vector2(190, 64);
        grid.Spacing = new Vector2(8, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        // Lets the content grow to its 100 rows: 100 × 64 + 99 × 8 + 24 of padding = 7216 units to
        // scroll through.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < WidgetCount; i++)
        {
            var cell = Ui.Box(content.SceneObject, "Item", 0, 0, 10, 10, i % 7 == 0 ? Palette.Purple : Palette.Tab, Ui.Rounded);
            cell.SceneObject.AddComponent<Button>();
            Ui.LabelOn(Ui.Fill(cell.SceneObject, "Label").SceneObject, (i + 1).ToString(CultureInfo.InvariantCulture), 30f, Palette.Ink, TextAnchor.MiddleCenter);
        }
        // The scroll view has to move the same rect that the grid and the fitter size.
        scroll.Content = content;
    }
}
