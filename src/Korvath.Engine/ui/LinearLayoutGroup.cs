/*
 * Lays children out along the main axis chosen by the subclass, with the same code serving rows
 * and columns through axis numbers, 0 for x and 1 for y. ApplyLayout fixes the cross sizes, then
 * the main sizes, shares out spare room and finally places each child. Preferred adds up the size
 * the group reports to its own parent or fitter, using the same rule of controlled or current
 * sizes.
 */
namespace Korvath.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. On each axis it either keeps the children's own sizes or, when it
/// controls that axis, gives them their preferred size, stretched by flexible shares or to fill when forced.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Kept between layouts to avoid allocating each time. They may be longer than the child list
    /// and hold old values, so only the first children.Count entries count, and each is written
    /// before it is read.
    /// </summary>
    private float[] _crossSizes = [];
    private float[] _mainSizes = [];
    private float[] _flex = [];

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a horizontal group, 1 for a vertical one.</summary>
    protected abstract int MainAxis { get; }

    public override float PreferredWidth => Preferred(0);

    public override float PreferredHeight => Preferred(1);

    public override void ApplyLayout()
    {
        var own = Own;
        var children = Children();
        if (children.Count == 0)
        {
            return;
        }

        var size = own.Size;
        var main = MainAxis;
        var cross = 1 - main;
        var innerMain = (main == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical);
        var innerCross = (cross == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical);

        // Cross sizes first, so that a wrapped text measures its height at the width it will get.
        var crossSizes = Sized(ref _crossSizes, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (Controls(cross))
            {
                // Forced or flexible children fill the inner size; others get their preferred
                // size, capped so that a wish of 500 in a group 300 wide gives 300.
                crossSizes[i] = Expands(cross) || LayoutUtility.Flexible(child, cross) > 0f ? innerCross : MathF.Min(LayoutUtility.PreferredSize(child, cross), innerCross);
            }
            else
            {
                crossSizes[i] = Current(child, cross);
            }

            // A vertical group applies the width now, because PreferredSize below may measure the
            // height from it. The position is temporary; the last loop sets the real one.
            if (main == 1)
            {
                LayoutUtility.Place(child, 0f, 0f, crossSizes[i], Current(child, main));
            }
        }

        var mainSizes = Sized(ref _mainSizes, children.Count);
        var flex = Sized(ref _flex, children.Count);
        var totalFlex = 0f;
        var used = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            mainSizes[i] = Controls(main) ? LayoutUtility.PreferredSize(children[i], main) : Current(children[i], main);
            // Forced expansion counts as at least one share, so a child without a flexible value
            // also grows. Uncontrolled children get none and keep their size.
            flex[i] = Controls(main) ? MathF.Max(LayoutUtility.Flexible(children[i], main), Expands(main) ? 1f : 0f) : 0f;
            totalFlex += flex[i];
            used += mainSizes[i];
        }
        var spare = innerMain - used;
        // Spare room is split by share: 200 left over with shares 1 and 3 adds 50 and 150. When
        // room is short nothing shrinks, and the children run past the inner edge.
        if (spare > 0f && totalFlex > 0f)
        {
            for (var i = 0; i < children.Count; i++)
            {
                mainSizes[i] += spare * flex[i] / totalFlex;
            }

            // The block now fills the inner size, so the alignment offset below becomes zero.
            used = innerMain;
        }

        var position = (main == 0 ? Padding.Left : Padding.Top) + AlignOffset(main, innerMain, used);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var crossSize = crossSizes[i];
            // Cross alignment is worked out per child, so children of different sizes each line up
            // on their own.
            var crossPosition = (cross == 0 ? Padding.Left : Padding.Top) + AlignOffset(cross, innerCross, crossSize);
            if (main == 0)
            {
                LayoutUtility.Place(child, position, crossPosition, mainSizes[i], crossSize);
            }
            else
            {
                LayoutUtility.Place(child, crossPosition, position, crossSize, mainSizes[i]);
            }

            position += mainSizes[i] + Spacing;
        }
    }

    /// <summary>
    /// Sizes add up along the main axis, while the largest wins across it. Heights 30 and 50 with
    /// spacing 10 and vertical padding 20 give 110 in a vertical group and 70 in a horizontal one.
    /// </summary>
    private float Preferred(int axis)
    {
        var children = Children();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // Without this exit, an empty group would subtract one spacing on its main axis.
        if (children.Count == 0)
        {
            return padding;
        }

        var total = 0f;
        foreach (var child in children)
        {
            var s = Controls(axis) ? LayoutUtility.PreferredSize(child, axis) : Current(child, axis);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis)
        {
            total += Spacing * (children.Count - 1);
        }

        return total + padding;
    }

    private static float[] Sized(ref float[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            buffer = new float[count];
        }

        return buffer;
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private static float Current(RectTransform child, int axis) => axis == 0 ? child.Size.X : child.Size.Y;
}
