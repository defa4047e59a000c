/*
 * Walks up from the output folder and returns the nearest ancestor's content path that exists as a
 * file or folder, throwing if none does.
 */
namespace Korvath.Client.Tests.Sound;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class ContentFolder
{
    public static string Path(params string[] parts)
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            // Path alone would mean this method here, hence the full System.IO name.
            var candidate = System.IO.Path.Combine([directory.FullName, "content", .. parts]);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"content/{string.Join('/', parts)} not found above {AppContext.BaseDirectory}");
    }
}
