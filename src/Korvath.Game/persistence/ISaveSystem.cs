namespace Korvath.Persistence;

/// <summary>Where the saved game lives: the cloud, a binary file with backups, or a plain JSON file.</summary>
public interface ISaveSystem
{
    /// <summary>Writes a record tree.</summary>
    void Save(object obj);

    /// <summary>A new record read from storage, or null when nothing is stored.</summary>
    T? Load<T>() where T : class;
}
