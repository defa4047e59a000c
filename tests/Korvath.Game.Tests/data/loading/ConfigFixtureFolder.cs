/*
 * Gives each instance its own folder under the system's temporary path, named with a new GUID so
 * that tests running in parallel don't collide, and lets With and Without add and delete files in
 * it.
 */
namespace Korvath.Game.Tests.Data.Loading;

/// <summary>A temporary configuration folder holding the files a test writes; removed when disposed.</summary>
public sealed class ConfigFixtureFolder : IDisposable
{
    public ConfigFixtureFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "korvath-config-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
    }

    public string Directory { get; }

    public ConfigFixtureFolder With(string fileName, string text)
    {
        File.WriteAllText(Path.Combine(Directory, fileName), text);
        return this;
    }

    public ConfigFixtureFolder Without(string fileName)
    {
        File.Delete(Path.Combine(Directory, fileName));
        return this;
    }

    public void Dispose()
    {
        // The check lets Dispose run again after the folder is gone.
        if (System.IO.Directory.Exists(Directory))
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
    }
}
