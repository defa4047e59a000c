/*
 * Builds three sample panels, each with a layout group that arranges its children, so the sizes
 * first given to those children are only placeholders. AddCell makes the cells of the row, while
 * the stack and the grid fill themselves in loops. The panels stand at fixed offsets down the
 * page, so one that grows does not push the next one down.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>A horizontal row with flexible widths, a vertical stack sized by its texts, and a grid.</summary>
internal static class LayoutsPage
{
    public static void Build(SceneObject page)
    {
        Ui.Label(page, "RowCaption", "horizontal: fixed, flexible ×1, flexible ×2", 40, 20, 1000, 60, 34f, Palette.Muted);
        var row = Ui.Box(page, "Row", 40, 90, 1000, 140, Palette.Panel, Ui.Rounded);
        var horizontal = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        horizontal.Padding = RectOffset.All(16);
        horizontal.Spacing = 16;
        // Padding and two gaps leave 936 of the 1000 units for the cells. Their preferred widths
        // use 400 of it, and the other 536 is what the flexible weights share.
        horizontal.ChildControlWidth = true;
        horizontal.ChildControlHeight = true;
        horizontal.ChildForceExpandHeight = true;
        AddCell(row.SceneObject, "Fixed", 200, 0, Palette.Red);
        AddCell(row.SceneObject, "Flex1", 100, 1, Palette.Green);
        AddCell(row.SceneObject, "Flex2", 100, 2, Palette.Blue);

        Ui.Label(page, "StackCaption", "vertical: rows sized by their wrapped text", 40, 260, 1000, 60, 34f, Palette.Muted);
        var stack = Ui.Box(page, "Stack", 40, 330, 1000, 100, Palette.Panel, Ui.Rounded);
        var vertical = stack.SceneObject.AddComponent<VerticalLayoutGroup>();
        vertical.Padding = RectOffset.All(20);
        vertical.Spacing = 10;
        vertical.ChildControlWidth = true;
        vertical.ChildControlHeight = true;
        vertical.ChildForceExpandWidth = true;
        // Takes the panel's height from its rows, replacing the 100 given above. The next caption
        // is fixed at 800, so the stack can grow to 470 units before it runs into it.
        stack.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        foreach (var line in new[]
        {
            "A short line.",
            "A longer line that wraps onto a second line because the stack is only as wide as the screen allows.",
            "<color=#F2C94C>Markup works inside layouts too.</color>",
        })
        {
            // The group controls both width and height, so this 100 × 10 gives way to the stack's
            // inner width and the height of the wrapped text.
            var text = Ui.Place(stack.SceneObject, "Line", 0, 0, 100, 10).SceneObject.AddComponent<Text>();
            text.Content = line;
            text.FontSize = 36f;
            text.Color = Palette.Ink;
        }

        Ui.Label(page, "GridCaption", "grid: four columns of cells", 40, 800, 1000, 60, 34f, Palette.Muted);
        var gridBox = Ui.Box(page, "Grid", 40, 870, 1000, 700, Palette.Panel, Ui.Rounded);
        var grid = gridBox.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Padding = RectOffset.All(20);
        // Four cells of 225 and three gaps of 20 make 960, exactly the panel's width less its
        // padding. Twelve cells give three rows, 490 units high, within the 660 available.
        grid.CellSize = new Vector2(225, 150);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        for (var i = 1; i <= 12; i++)
        {
            // Every third cell is purple, which with four columns draws diagonals and makes a
            // wrong column count easy to see.
            var cell = Ui.Box(gridBox.SceneObject, $"Cell {i}", 0, 0, 10, 10, i % 3 == 0 ? Palette.Purple : Palette.Tab, Ui.Rounded);
            Ui.LabelOn(Ui.Fill(cell.SceneObject, "Label").SceneObject, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 48f, Palette.Ink, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>
    /// The preferred width is what the cell asks for, and the flexible value is its weight in
    /// sharing out the rest; a weight of 0 asks for no share.
    /// </summary>
    private static void AddCell(SceneObject parent, string name, float preferred, float flexible, Korvath.Engine.Color color)
    {
        var cell = Ui.Box(parent, name, 0, 0, 10, 10, color, Ui.Rounded);
        var element = cell.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferred;
        element.FlexibleWidth = flexible;
        Ui.LabelOn(Ui.Fill(cell.SceneObject, "Label").SceneObject, name, 32f, Palette.Ink, TextAnchor.MiddleCenter);
    }
}
