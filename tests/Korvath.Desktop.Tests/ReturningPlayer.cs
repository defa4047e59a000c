using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Desktop.Tests;

/// <summary>A data folder of a player who accepted the terms before, so the game goes past the start-up gate.</summary>
internal static class ReturningPlayer
{
    public static void AcceptTerms(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var preferences = new FilePreferences(Path.Combine(dataFolder, FilePreferences.FileName), new RecordingLog(), new SystemClock());
        if (preferences.HasKey(TermOfService.TermsAcceptedKey))
        {
            return;
        }

        preferences.SetInt(TermOfService.TermsAcceptedKey, 1);
        preferences.Save();
    }

    /// <summary>The folder that follows --data-dir in the arguments, or none.</summary>
    public static string? DataFolderOf(IReadOnlyList<string> arguments)
    {
        for (var i = 0; i + 1 < arguments.Count; i++)
        {
            if (arguments[i] == "--data-dir")
            {
                return arguments[i + 1];
            }
        }
        return null;
    }
}
