using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Tells layout groups the size an object wants (canvas units, -1 for no wish) or to leave it alone.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    /// <summary>Share of the spare room this element takes on a controlled axis (0 for none).</summary>
    public float FlexibleWidth { get; set; }

    public float FlexibleHeight { get; set; }

    /// <summary>Layout groups skip this object.</summary>
    public bool IgnoreLayout { get; set; }
}
