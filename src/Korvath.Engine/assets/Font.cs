namespace Korvath.Engine.Assets;

/// <summary>A typeface in a regular and a bold cut, with the metrics text layout measures it by.</summary>
public sealed class Font
{
    /// <summary>Folders searched for the game's typeface, DejaVu Sans.</summary>
    public static readonly string[] SearchFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts",
    ];

    public Font(string name, string? regularPath, string? boldPath, IFontMetrics regular, IFontMetrics bold)
    {
        Name = name;
        RegularPath = regularPath;
        BoldPath = boldPath;
        Regular = regular;
        Bold = bold;
    }

    public string Name { get; }

    /// <summary>TrueType file of the regular cut; null when the backend's own font stands in.</summary>
    public string? RegularPath { get; }

    public string? BoldPath { get; }

    public IFontMetrics Regular { get; }

    public IFontMetrics Bold { get; }

    public bool IsTrueType => RegularPath is not null;

    public IFontMetrics Metrics(bool bold) => bold ? Bold : Regular;

    public string? PathOf(bool bold) => bold ? BoldPath ?? RegularPath : RegularPath;

    /// <summary>Width in pixels of one line of text in one style.</summary>
    public int MeasureWidth(string text, int pixelSize, bool bold = false)
    {
        var metrics = Metrics(bold);
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += metrics.Advance(rune.Value, pixelSize);
        }

        return width;
    }

    /// <summary>DejaVu Sans from the machine's font folders, or the backend's font when it is not installed.</summary>
    public static Font LoadDefault(IFontMetrics fallback, IEngineLog log)
    {
        foreach (var folder in SearchFolders)
        {
            var regular = System.IO.Path.Combine(folder, "DejaVuSans.ttf");
            if (!File.Exists(regular))
            {
                continue;
            }

            var bold = System.IO.Path.Combine(folder, "DejaVuSans-Bold.ttf");
            var regularMetrics = TrueTypeMetrics.Load(regular);
            var boldPath = File.Exists(bold) ? bold : null;
            var boldMetrics = boldPath is null ? (IFontMetrics)regularMetrics : TrueTypeMetrics.Load(bold);
            return new Font("DejaVu Sans", regular, boldPath, regularMetrics, boldMetrics);
        }
        log.Warning("DejaVu Sans is not installed (Debian package fonts-dejavu-core); text uses the built-in font");
        return new Font("built-in", null, null, fallback, fallback);
    }
}
