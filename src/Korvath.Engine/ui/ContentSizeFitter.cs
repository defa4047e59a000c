/*
 * Fits a rectangle to its content by copying a preferred size from a layout component on the same
 * object, for each axis set to PreferredSize.
 */
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Sizes its own rectangle to what its content prefers (a layout group's children, a text), per axis.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    public void ApplyLayout()
    {
        if (SceneObject.RectTransform is not { } rt)
        {
            return;
        }

        if (HorizontalFit == FitMode.PreferredSize)
        {
            rt.SetWidth(Preferred(rt, 0));
        }

        // Height comes second so that content whose height depends on its width is measured at the
        // new width.
        if (VerticalFit == FitMode.PreferredSize)
        {
            rt.SetHeight(Preferred(rt, 1));
        }
    }

    /// <summary>
    /// Takes the first enabled layout element other than a LayoutElement; with none, the current
    /// size comes back and nothing changes.
    /// </summary>
    private static float Preferred(RectTransform rt, int axis)
    {
        foreach (var component in rt.SceneObject.Components)
        {
            if (component is ILayoutElement element and not LayoutElement and Behaviour { IsActiveAndEnabled: true })
            {
                return axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            }
        }
        return axis == 0 ? rt.Size.X : rt.Size.Y;
    }
}
