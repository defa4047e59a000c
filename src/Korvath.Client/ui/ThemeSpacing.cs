namespace Korvath.UI.Kit;

/// <summary>Margins, corner radii and the heights of the HUD's bars, in canvas units.</summary>
public sealed class ThemeSpacing
{
    public float Small { get; set; }
    public float Medium { get; set; }
    public float Large { get; set; }
    public float Corner { get; set; }
    public float TopBarHeight { get; set; }
    public float QuestHeight { get; set; }
    public float BottomBarHeight { get; set; }
    public float ExtendedBarHeight { get; set; }
    public float IconSize { get; set; }
}
