namespace Korvath.SaveServer;

/// <summary>
/// Finds <c>initdb</c> and <c>pg_ctl</c>: on the path, else in Debian's versioned folders, newest first.
/// </summary>
public static class PostgresTools
{
    public const string InstallHint = "PostgreSQL's server programs were not found; install them with: apt-get install postgresql";

    /// <summary>The folder holding both programs, or null when PostgreSQL is not installed.</summary>
    public static string? FindBinFolder()
    {
        var candidates = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Concat(DebianFolders());
        return candidates.FirstOrDefault(folder =>
            File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl")));
    }

    private static IEnumerable<string> DebianFolders()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root))
        {
            return [];
        }
        return Directory.GetDirectories(root)
            .Select(folder => (folder, version: int.TryParse(Path.GetFileName(folder), out var v) ? v : -1))
            .OrderByDescending(entry => entry.version)
            .Select(entry => Path.Combine(entry.folder, "bin"));
    }
}
