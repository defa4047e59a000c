using Korvath.Engine;

namespace Korvath.UI.Kit;

/// <summary>The palette of the screens: one accent per currency and building, text and panel shades.</summary>
public sealed class ThemeColors
{
    public Color Background { get; set; }
    public Color Panel { get; set; }
    public Color PanelRaised { get; set; }
    public Color Text { get; set; }
    public Color MutedText { get; set; }
    public Color Accent { get; set; }
    public Color Cash { get; set; }
    public Color Reririv { get; set; }
    public Color Science { get; set; }
    public Color Smelter { get; set; }
    public Color Crafter { get; set; }
    public Color Positive { get; set; }
    public Color Negative { get; set; }
    public Color Disabled { get; set; }
    public Color Tint { get; set; }
}
