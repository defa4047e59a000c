/*
 * Walks from the running program's base directory up to the file system root and returns the first
 * content/config that holds the game file, passing over one without it and throwing when none is
 * found.
 */
using Korvath.Data;

namespace Korvath.Bench;

/// <summary>The repository's content/config folder, found above the benchmark's folder.</summary>
internal static class ContentFolder
{
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "config");
            if (File.Exists(Path.Combine(candidate, GameConfig.GameFile)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/config is not above " + AppContext.BaseDirectory);
    }
}
