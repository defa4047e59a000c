namespace Korvath.Persistence;

/// <summary>The local text save: the document as a plain JSON file.</summary>
public sealed class JsonSave : ISaveSystem
{
    private readonly string _dataPath;

    /// <param name="path">Relative to <paramref name="persistentDataFolder"/>.</param>
    public JsonSave(string path, string persistentDataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(persistentDataFolder);
        _dataPath = Path.Combine(persistentDataFolder, path);
        var folder = Path.GetDirectoryName(_dataPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    public string DataPath => _dataPath;

    /// <summary>Replaces the file with the new document; written beside it first, so a crash keeps the old one.</summary>
    public void Save(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var document = SaveDocument.Write(obj);
        var temporary = _dataPath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(document);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, _dataPath, overwrite: true);
    }

    public T? Load<T>() where T : class
    {
        if (!File.Exists(_dataPath))
        {
            return null;
        }
        return SaveDocument.Read<T>(File.ReadAllText(_dataPath));
    }
}
