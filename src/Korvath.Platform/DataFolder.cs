namespace Korvath.Platform;

/// <summary>
/// Where saves, preferences and logs live: the given folder, else <c>$XDG_DATA_HOME/korvath</c>,
/// else <c>~/.local/share/korvath</c>.
/// </summary>
public sealed class DataFolder
{
    public const string FolderName = "korvath";

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    public static DataFolder Resolve(string? overridePath = null)
        => Resolve(overridePath, Environment.GetEnvironmentVariable);

    /// <summary>Resolves the folder reading variables through <paramref name="environment"/>.</summary>
    public static DataFolder Resolve(string? overridePath, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return new DataFolder(overridePath);
        }

        // A relative XDG_DATA_HOME is invalid and ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return new DataFolder(System.IO.Path.Combine(xdg, FolderName));
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            throw new InvalidOperationException("No data folder: neither XDG_DATA_HOME nor a home folder is known.");
        }

        return new DataFolder(System.IO.Path.Combine(home, ".local", "share", FolderName));
    }

    /// <summary>Creates the folder when missing and returns its path.</summary>
    public string Ensure()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    /// <summary>
    /// Creates the folder when missing and makes and removes a small file in it, so a folder that exists but takes
    /// no files (read-only, full) is found at start rather than at the first save. Throws what the file system says.
    /// </summary>
    public void EnsureWritable()
    {
        Ensure();
        var probe = PathOf($".write-check-{Guid.NewGuid():N}");
        File.WriteAllBytes(probe, [0]);
        File.Delete(probe);
    }

    /// <summary>The path of a file directly in the folder.</summary>
    public string PathOf(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName != System.IO.Path.GetFileName(fileName))
        {
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
        }

        return System.IO.Path.Combine(Path, fileName);
    }
}
