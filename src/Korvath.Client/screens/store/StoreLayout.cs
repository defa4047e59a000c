using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>Places the store's sections one under the other and the cards of a grid section in two columns.</summary>
public static class StoreLayout
{
    /// <summary>The active children of <paramref name="parent"/> in rows of two from its top; returns the rows' height.</summary>
    public static float Grid(SceneObject parent, float cardHeight, float gap)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var shown = parent.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var rt = shown[i].RectTransform!;
            var column = i % 2;
            var top = i / 2 * (cardHeight + gap);
            rt.TopBand(cardHeight, top: top);
            rt.AnchorMin = rt.AnchorMin with { X = column * 0.5f };
            rt.AnchorMax = rt.AnchorMax with { X = (column + 1) * 0.5f };
            rt.OffsetMin = rt.OffsetMin with { X = column == 0 ? 0f : gap / 2f };
            rt.OffsetMax = rt.OffsetMax with { X = column == 0 ? -gap / 2f : 0f };
        }
        return shown.Count == 0 ? 0f : (shown.Count + 1) / 2 * (cardHeight + gap) - gap;
    }

    /// <summary>The active children of <paramref name="parent"/> one per row; returns their height.</summary>
    public static float Rows(SceneObject parent, float rowHeight, float gap)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var shown = parent.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].RectTransform!.TopBand(rowHeight, top: i * (rowHeight + gap));
        }

        return shown.Count == 0 ? 0f : shown.Count * (rowHeight + gap) - gap;
    }

    /// <summary>
    /// Stacks the active sections from the top of <paramref name="content"/>, each as high as its function says;
    /// returns their total height.
    /// </summary>
    public static float Stack(RectTransform content, IReadOnlyList<(SceneObject Section, Func<float> Height)> sections, float gap)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(sections);
        var y = 0f;
        foreach (var (section, height) in sections)
        {
            if (!section.ActiveSelf)
            {
                continue;
            }

            var h = height();
            section.RectTransform!.TopBand(h, top: y);
            y += h + gap;
        }
        return Math.Max(0f, y - gap);
    }
}
