namespace Korvath.Persistence;

public sealed partial class CloudSave
{
    /// <summary>
    /// Another device saved this game after it was read here, so the write was refused. The game here is kept aside,
    /// as a local file and in the database, and the newer one becomes the stored game this run hands the next start;
    /// saving stays off meanwhile, so neither is overwritten.
    /// </summary>
    private void TakeNewerGame(string ownDocument, string? newerDocument)
    {
        _log.Warning("Save refused: another device saved this game meanwhile; the game here is kept aside.");
        _controller.KeepAside(_userId, ownDocument, "another device saved a newer game");
        _controller.KeepAsideInDatabase(_userId, ownDocument, stored =>
        {
            if (!stored)
            {
                _log.Warning("The game here could not be copied into the database; its local copy stays.");
            }
        });
        _jsonPreloaded = newerDocument ?? string.Empty;
        _notices?.Clear(SaveNotices.SaveFailedId);
        SetStatus(CloudSaveStatus.RestartNeeded);
        // Says why a restart is needed, in place of the usual text of that status.
        _notices?.Show(SaveNotices.NotSavingId, SaveNotices.NewerGameText);
    }
}
