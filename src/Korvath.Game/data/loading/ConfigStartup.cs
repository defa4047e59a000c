namespace Korvath.Data.Loading;

/// <summary>
/// How the game finds and loads its configuration at start: the folder given by <c>--config DIR</c>, otherwise
/// <c>content/config</c> next to the executable. A broken configuration is reported as its list of problems.
/// </summary>
public static class ConfigStartup
{
    public const string ConfigFlag = "--config";

    /// <summary>The configuration folder the arguments ask for; null with an error text when the flag lacks its folder.</summary>
    public static string? FolderFrom(IReadOnlyList<string> args, string baseDirectory, out string? error)
    {
        error = null;
        var withValue = ConfigFlag + "=";
        for (var i = 0; i < args.Count; i++)
        {
            string? folder;
            if (args[i] == ConfigFlag)
            {
                folder = i + 1 < args.Count ? args[i + 1] : null;
            }
            else if (args[i].StartsWith(withValue, StringComparison.Ordinal))
            {
                folder = args[i][withValue.Length..];
            }
            else
            {
                continue;
            }

            if (string.IsNullOrWhiteSpace(folder) || folder.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{ConfigFlag} needs a folder: {ConfigFlag} DIR";
                return null;
            }

            return Path.GetFullPath(folder);
        }

        return Path.Combine(baseDirectory, "content", "config");
    }

    /// <summary>Loads the configuration the arguments name; on failure writes why to <paramref name="errors"/> and returns null.</summary>
    public static GameConfig? LoadOrReport(IReadOnlyList<string> args, string baseDirectory, TextWriter errors)
    {
        var folder = FolderFrom(args, baseDirectory, out var error);
        if (folder is null)
        {
            errors.WriteLine(error);
            return null;
        }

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
