using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>
/// The frame every HUD-like menu is built in: a safe-area panel filling the menu, and inside it the portrait
/// column (1080 units wide, full height) centred over a landscape window.
/// </summary>
public static class HudLayout
{
    public const float ColumnWidth = 1080f;

    /// <summary>Adds the safe area and the column under <paramref name="menuRoot"/>; returns the safe area and the column.</summary>
    public static (SafeArea SafeArea, RectTransform Column) Frame(SceneObject menuRoot)
    {
        ArgumentNullException.ThrowIfNull(menuRoot);
        menuRoot.RectTransform!.Fill();
        var panel = UiKit.Node(menuRoot, "SafeArea");
        panel.Fill();
        var safeArea = panel.SceneObject.AddComponent(new SafeArea { Panel = panel });
        var column = UiKit.Node(panel.SceneObject, "Column");
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.Pivot = new Vector2(0.5f, 0.5f);
        column.SizeDelta = new Vector2(ColumnWidth, 0f);
        column.AnchoredPosition = Vector2.Zero;
        return (safeArea, column);
    }
}
