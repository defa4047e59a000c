namespace Korvath.Persistence;

public sealed partial class CloudDatabaseController
{
    /// <summary>
    /// Copies a stored document that cannot be decoded next to the database, under a name with the time (PLAYERS-id.json.broken-DATE-TIME), so
    /// that nothing the player had is lost when the game goes on. Returns the file, or null when it could not
    /// be written (then the caller must not replace the stored document).
    /// </summary>
    public string? KeepAside(string playerId, string rawJson, string reason)
    {
        ArgumentNullException.ThrowIfNull(rawJson);
        if (_keepAsideFolder is null || !Platform.CloudPath.IsValidSegment(playerId))
        {
            _log.Error($"The stored document could not be decoded ({reason}) and there is no folder to keep it in.");
            return null;
        }
        string file;
        try
        {
            Directory.CreateDirectory(_keepAsideFolder);
            file = Platform.AtomicFile.FreeAsideName(Path.Combine(_keepAsideFolder, $"{PlayersNode}-{playerId}.json"), _clock);
            File.WriteAllText(file, rawJson);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The stored document could not be decoded ({reason}) and could not be kept aside: {ex.Message}");
            return null;
        }
        _log.Error($"The stored document could not be decoded ({reason}); it is kept in {file}.");
        return file;
    }
}
