namespace Korvath.UI.Kit;

/// <summary>Font sizes in canvas units (the portrait reference is 1080 × 1920).</summary>
public sealed class ThemeFontSizes
{
    public float Title { get; set; }
    public float Heading { get; set; }
    public float Body { get; set; }
    public float Caption { get; set; }
    public float Amount { get; set; }
    public float Badge { get; set; }
}
