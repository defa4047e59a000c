using System.Globalization;
using System.Text.Json;
using Korvath.Platform;

namespace Korvath.Persistence;

/// <summary>
/// Keeps a player's stored document aside before the game replaces it: as a file beside the database and as a copy
/// in the database itself.
/// </summary>
public sealed class DocumentKeeper
{
    private readonly ICloudDatabase? _database;
    private readonly IMainThread _mainThread;
    private readonly CloudAnswers _answers;
    private readonly ILog _log;
    private readonly IClock _clock;
    private readonly string? _keepAsideFolder;

    public DocumentKeeper(ICloudDatabase? database, IMainThread mainThread, CloudAnswers answers, ILog log, IClock clock, string? keepAsideFolder)
    {
        _database = database;
        _mainThread = mainThread;
        _answers = answers;
        _log = log;
        _clock = clock;
        _keepAsideFolder = keepAsideFolder;
    }

    /// <summary>
    /// Copies a stored document that cannot be used as it is next to the database, under a name with the time (PLAYERS-id.json.broken-DATE-TIME), so
    /// that nothing the player had is lost when the game goes on. Returns the file, or null when it could not
    /// be written (then the caller must not replace the stored document).
    /// </summary>
    public string? KeepAside(string playerId, string rawJson, string reason)
    {
        ArgumentNullException.ThrowIfNull(rawJson);
        if (_keepAsideFolder is null || !CloudPath.IsValidSegment(playerId))
        {
            _log.Error($"The stored document cannot be kept aside ({reason}): there is no folder to keep it in.");
            return null;
        }
        string file;
        try
        {
            Directory.CreateDirectory(_keepAsideFolder);
            file = AtomicFile.FreeAsideName(Path.Combine(_keepAsideFolder, $"{CloudDatabaseController.PlayersNode}-{playerId}.json"), _clock);
            File.WriteAllText(file, rawJson);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The stored document could not be kept aside ({reason}): {ex.Message}");
            return null;
        }
        _log.Error($"The stored document as it was is kept in {file} ({reason}).");
        return file;
    }

    /// <summary>
    /// Copies the document into the same database under <c>PLAYERS_KEPT/&lt;player id&gt;/&lt;UTC time&gt;</c>, as one
    /// JSON string so that it is kept exactly as it was, also when it is not valid JSON. The callback learns on the
    /// main thread whether the copy is stored.
    /// </summary>
    public void KeepAsideInDatabase(string playerId, string rawJson, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(rawJson);
        ArgumentNullException.ThrowIfNull(callback);
        if (_database is null || !CloudPath.IsValidSegment(playerId))
        {
            _mainThread.Post(() => callback(false));
            return;
        }
        var path = KeptPath(playerId, _clock.UtcNow);
        _answers.Answer(_database.ReplaceAsync(path, JsonSerializer.Serialize(rawJson)), result =>
        {
            if (result.Failed)
            {
                _log.Warning($"The stored document could not be copied to {path}: {result.Error}");
            }
            else
            {
                _log.Warning($"The stored document is kept in the database at {path}.");
            }
            callback(!result.Failed);
        });
    }

    /// <summary>Where a kept copy of the player's document made at <paramref name="utcNow"/> goes.</summary>
    public static CloudPath KeptPath(string playerId, DateTime utcNow) =>
        CloudPath.Of(CloudDatabaseController.KeptPlayersNode, playerId, utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture));
}
