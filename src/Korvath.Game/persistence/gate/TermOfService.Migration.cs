using Korvath.State;

namespace Korvath.Persistence;

public sealed partial class TermOfService
{
    public const string MovedSuffix = "_bak";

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

    // The local file moves only into a database that holds no game for this device yet, and is renamed only once
    // the database holds its document: a failed read or write leaves it in place for the next start, so the
    // player's progress is never left only in a file nothing reads, nor written over a newer game.
    private void MoveLocalSave()
    {
        var file = FindLocalSave();
        if (file is null)
        {
            CheckTerms();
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
            CheckTerms();
            return;
        }
        Step = GateStep.MovingLocalSave;
        _database.LoadPlayer(_device.DeviceId, (status, _) =>
        {
            if (status == CloudLoadStatus.Missing)
            {
                StoreMoved(file, document);
                return;
            }
            // A game already stored (or one that could not be read) is never replaced by the older file, which stays.
            _log.Warning(status == CloudLoadStatus.Found
                ? $"The database already holds a game for this device; the older local save {file} is not moved and stays where it is."
                : $"The database could not be read; the older local save {file} is kept for the next start.");
            CheckTerms();
        });
    }

    private void StoreMoved(string file, string document)
    {
        _database.SaveData(_device.DeviceId, document, saved =>
        {
            if (saved)
            {
                RenameMoved(file);
            }
            else
            {
                _log.Warning($"The older local save {file} could not be stored in the database; it is kept for the next start.");
            }
            CheckTerms();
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
