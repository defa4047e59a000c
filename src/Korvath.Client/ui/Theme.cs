namespace Korvath.UI.Kit;

/// <summary>
/// How the screens look, read from content/ui/theme.json so that a designer restyles without code: the palette,
/// the font sizes and the spacing.
/// </summary>
public sealed class Theme
{
    public const string FileName = "theme.json";

    public ThemeColors Colors { get; init; } = new();

    public ThemeFontSizes FontSizes { get; init; } = new();

    public ThemeSpacing Spacing { get; init; } = new();

    /// <summary>Reads content/ui/theme.json under <paramref name="uiDirectory"/>; a broken file throws with every problem.</summary>
    public static Theme Load(string uiDirectory) => ThemeReader.Load(Path.Combine(uiDirectory, FileName));
}
