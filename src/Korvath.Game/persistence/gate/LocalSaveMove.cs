using Korvath.Platform;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>Moves an older local save of this device into the cloud database once, never over a stored game.</summary>
public sealed class LocalSaveMove
{
    public const string MovedSuffix = "_bak";

    private readonly CloudDatabaseController _database;
    private readonly ILog _log;
    private readonly string _deviceId;
    private readonly string _persistentDataFolder;

    public LocalSaveMove(CloudDatabaseController database, ILog log, string deviceId, string persistentDataFolder)
    {
        _database = database;
        _log = log;
        _deviceId = deviceId;
        _persistentDataFolder = persistentDataFolder;
    }

    /// <summary>The older local save, when there is one: "GameState" in the data folder, else "Data/GameState".</summary>
    public string? FindLocalSave()
    {
        foreach (var name in new[] { "GameState", Path.Combine("Data", "GameState") })
        {
            var file = Path.Combine(_persistentDataFolder, name);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>
    /// The local file moves only into a database that holds no game for this device yet, and is renamed only once
    /// the database holds its document: a failed read or write leaves it in place for the next start, so the
    /// player's progress is never left only in a file nothing reads, nor written over a newer game.
    /// <paramref name="started"/> runs when the database is asked, <paramref name="done"/> whatever the outcome.
    /// </summary>
    public void Move(Action started, Action done)
    {
        var file = FindLocalSave();
        if (file is null)
        {
            done();
            return;
        }
        string document;
        try
        {
            var state = SaveDocument.Read<GameState>(BinarySave.ReadContainer(file));
            document = SaveDocument.Write(state);
        }
        catch (Exception ex) when (ex is InvalidDataException or SaveDocumentException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"The older local save {file} could not be read and stays where it is: {ex.Message}");
            done();
            return;
        }
        started();
        _database.LoadPlayer(_deviceId, (status, _) =>
        {
            if (status == CloudLoadStatus.Missing)
            {
                StoreMoved(file, document, done);
                return;
            }
            // A game already stored (or one that could not be read) is never replaced by the older file, which stays.
            _log.Warning(status == CloudLoadStatus.Found
                ? $"The database already holds a game for this device; the older local save {file} is not moved and stays where it is."
                : $"The database could not be read; the older local save {file} is kept for the next start.");
            done();
        });
    }

    private void StoreMoved(string file, string document, Action done)
    {
        _database.SaveData(_deviceId, document, saved =>
        {
            if (saved)
            {
                RenameMoved(file);
            }
            else
            {
                _log.Warning($"The older local save {file} could not be stored in the database; it is kept for the next start.");
            }
            done();
        });
    }

    private void RenameMoved(string file)
    {
        try
        {
            File.Move(file, file + MovedSuffix, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The older local save {file} is stored in the database but could not be renamed: {ex.Message}");
        }
    }
}
