/*
 * Builds an empty crate card whose parts scale with the size asked for, and hands them to a
 * CrateCardView. It shows a placeholder icon and no caption until Show is called with a card.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>Builds a crate card of the given size.</summary>
public static class CrateCardTemplate
{
    public static CrateCardView Build(UiKit kit, SceneObject parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var frame = kit.Panel(parent, name, kit.Colors.Text);
        frame.RaycastTarget = false;
        frame.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var inner = kit.Panel(frame.SceneObject, "Inner", kit.Colors.Panel);
        inner.RaycastTarget = false;
        // The inset leaves a 5 unit rim of the frame visible, which Show later tints with the
        // accent colour.
        inner.RectTransform.Fill(5f, 5f, 5f, 5f);
        var icon = kit.Icon(inner.SceneObject, "Icon", Art.Icons.IconRecipes.Crate);
        // The icon stops at 35% of the height, above the caption band's 30% plus 4. At the crate
        // opening's height of 338 that is 118.3 against 105.4.
        icon.RectTransform.Fill(size.X * 0.15f, size.Y * 0.1f, size.X * 0.15f, size.Y * 0.35f);
        var caption = kit.Label(inner.SceneObject, "Caption", string.Empty, new TextStyle(TextRole.Caption, kit.Colors.Text, Bold: true).Centred);
        caption.FontSize = MathF.Min(kit.Theme.FontSizes.Caption, size.Y * 0.13f);
        caption.RectTransform.BottomBand(size.Y * 0.3f, bottom: 4f, left: 4f, right: 4f);
        return frame.SceneObject.AddComponent(new CrateCardView { Frame = frame, Icon = icon, Caption = caption });
    }
}
