using Korvath.Platform;

namespace Korvath.Persistence;

/// <summary>
/// The local binary save: the document inside an MS-NRBF container, with two backups. After a save the main
/// file and Backup hold the new document and BackupOld the one before it; an interrupted save leaves the
/// previous document in the backups.
/// </summary>
public sealed class BinarySave : ISaveSystem
{
    private readonly string _dataPath;
    private readonly string _dataPathBackup;
    private readonly string _dataPathBackupOld;
    private readonly ILog _log;

    /// <param name="path">Relative to <paramref name="persistentDataFolder"/>, e.g. "Data/GameState".</param>
    public BinarySave(string path, string persistentDataFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(persistentDataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _dataPath = Path.Combine(persistentDataFolder, path);
        _dataPathBackup = _dataPath + "Backup";
        _dataPathBackupOld = _dataPath + "BackupOld";
        _log = log;
        foreach (var file in new[] { _dataPath, _dataPathBackup, _dataPathBackupOld })
        {
            var folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
    }

    public string DataPath => _dataPath;

    public string DataPathBackup => _dataPathBackup;

    public string DataPathBackupOld => _dataPathBackupOld;

    public void Save(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        string document;
        try
        {
            // Encoded before any file is touched, so a record that cannot be written changes nothing.
            document = SaveDocument.Write(obj);
        }
        catch (SaveDocumentException ex)
        {
            _log.Error("Failed to serialize. Reason: " + ex.Message);
            throw;
        }

        if (File.Exists(_dataPath))
        {
            File.Delete(_dataPathBackupOld);
            File.Move(_dataPath, _dataPathBackupOld);
        }
        else if (File.Exists(_dataPathBackup))
        {
            File.Delete(_dataPathBackupOld);
            File.Move(_dataPathBackup, _dataPathBackupOld);
        }

        try
        {
            using var stream = new FileStream(_dataPath, FileMode.Create, FileAccess.Write, FileShare.None);
            NrbfStringContainer.Write(stream, document);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error("Failed to serialize. Reason: " + ex.Message);
            throw;
        }

        if (File.Exists(_dataPath))
        {
            File.Delete(_dataPathBackup);
            File.Copy(_dataPath, _dataPathBackup);
        }
    }

    public T? Load<T>() where T : class
    {
        Exception? last = null;
        var any = false;
        foreach (var file in new[] { _dataPath, _dataPathBackup, _dataPathBackupOld })
        {
            if (!File.Exists(file))
            {
                continue;
            }
            any = true;
            try
            {
                return SaveDocument.Read<T>(ReadContainer(file));
            }
            catch (Exception ex) when (ex is InvalidDataException or SaveDocumentException or IOException or UnauthorizedAccessException)
            {
                _log.Error("Failed to deserialize. Reason: " + ex.Message);
                last = ex;
            }
        }
        if (!any)
        {
            return null;
        }
        throw last!;
    }

    /// <summary>The JSON text inside a binary save file.</summary>
    public static string ReadContainer(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        return NrbfStringContainer.Read(stream);
    }
}
