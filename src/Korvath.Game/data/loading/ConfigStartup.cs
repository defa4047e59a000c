namespace Korvath.Data.Loading;

/// <summary>
/// How the game finds and loads its configuration at start: the folder given by <c>--config DIR</c>, otherwise
/// <c>content/config</c> next to the executable. A broken configuration is reported as its list of problems.
/// </summary>
public static class ConfigStartup
{
    /// <summary>The configuration folder to read: the one given, else the content beside the executable.</summary>
    public static string FolderFor(string? configDir, string baseDirectory) => string.IsNullOrWhiteSpace(configDir)
        ? Path.Combine(baseDirectory, "content", "config")
        : Path.GetFullPath(configDir);

    /// <summary>Loads the configuration in the folder given; on failure writes why to <paramref name="errors"/> and returns null.</summary>
    public static GameConfig? LoadOrReport(string? configDir, string baseDirectory, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var folder = FolderFor(configDir, baseDirectory);
        try
        {
            return GameConfig.Load(folder);
        }
        catch (ConfigException problems)
        {
            errors.WriteLine($"Korvath cannot start: the configuration in {folder} is broken.");
            errors.WriteLine(problems.Message);
            return null;
        }
    }
}
