using Korvath.Data.Loading;
using Korvath.Startup;

namespace Korvath.Desktop;

/// <summary>Reads the screens' theme and menu settings from content/ui next to the executable, reporting a broken file.</summary>
internal static class ScreenStartup
{
    public static ScreenContent? LoadOrReport(string baseDirectory, TextWriter errors)
    {
        var folder = Path.Combine(baseDirectory, "content", "ui");
        try
        {
            return ScreenContent.Load(folder);
        }
        catch (ConfigException problems)
        {
            errors.WriteLine($"Korvath cannot start: the screen files in {folder} are broken.");
            errors.WriteLine(problems.Message);
            return null;
        }
    }
}
