namespace Korvath.Persistence;

/// <summary>What the player is told while the game is not being saved, and once about a stored game kept aside.</summary>
public static class SaveNotices
{
    /// <summary>The notice that shows while saving is off.</summary>
    public const string NotSavingId = "save.off";

    /// <summary>The notice that shows after a save failed, until one succeeds.</summary>
    public const string SaveFailedId = "save.failed";

    /// <summary>The notice that tells once that the stored game was kept aside.</summary>
    public const string KeptAsideId = "save.kept";

    /// <summary>Shown while saving is off because another device saved this game meanwhile.</summary>
    public const string NewerGameText =
        "Another device saved this game meanwhile. Yours is kept in the data folder; restart Korvath to go on with the newer one.";

    public const string ReadFailedText = "Your game is not being saved: the stored game could not be read. Trying again…";
    public const string UnreadableText = "Your game is not being saved: the stored game could not be used and no copy of it could be kept.";
    public const string RestartNeededText = "Your stored game has been found: restart Korvath to go on with it. Play until then is not saved.";
    public const string KeepingAsideText = "Your game is not being saved yet: a copy of the stored game is being kept first.";
    public const string SaveFailedText = "Your game could not be saved just now; it is saved again shortly.";

    /// <summary>The text for a status in which the game is not saved; null when saving is on.</summary>
    public static string? ForStatus(CloudSaveStatus status) => status switch
    {
        CloudSaveStatus.ReadFailed => ReadFailedText,
        CloudSaveStatus.Unreadable => UnreadableText,
        CloudSaveStatus.RestartNeeded => RestartNeededText,
        CloudSaveStatus.KeepingAside => KeepingAsideText,
        _ => null,
    };

    /// <summary>
    /// The one-time text about a stored game that was kept aside; the log names the copy, the data folder's files are
    /// told in the README.
    /// </summary>
    public static string KeptAside(bool newGame) => newGame
        ? "Your stored game could not be loaded, so a new game has started. A copy of the old one is kept in the data folder."
        : "Your stored game was repaired when it was loaded. A copy of it as it was is kept in the data folder.";
}
