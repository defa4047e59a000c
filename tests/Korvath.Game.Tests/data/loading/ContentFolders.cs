/*
 * Walks up from the folder of the running test assembly until a folder holds Korvath.slnx, and
 * builds the content paths from there. The walk is repeated on each property read, and nothing
 * checks that the resulting path exists.
 */
namespace Korvath.Game.Tests.Data.Loading;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
public static class ContentFolders
{
    public static string Config => Path.Combine(Root, "content", "config");

    public static string Locale => Path.Combine(Root, "content", "locale");

    public static string Players => Path.Combine(Root, "content", "players.json");

    private static string Root
    {
        get
        {
            // Parent is null at the file system root, which ends the walk and leads to the
            // exception.
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Korvath.slnx")))
                {
                    return folder.FullName;
                }
            }

            throw new DirectoryNotFoundException("The repository root (Korvath.slnx) is not above " + AppContext.BaseDirectory);
        }
    }
}
