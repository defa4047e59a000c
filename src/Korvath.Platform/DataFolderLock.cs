namespace Korvath.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder that one already uses: an exclusive OS lock on
/// <c>korvath.lock</c>, held while the game runs. The kernel drops it when the process ends, also when it is killed
/// or crashes, so a lock file left behind never keeps the next start out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "korvath.lock";

    // EWOULDBLOCK: another open file holds the lock.
    private const int WouldBlock = 11;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Throws <see cref="DataFolderInUseException"/> when another
    /// game holds it; other faults of the folder pass on as they are.
    /// </summary>
    public static DataFolderLock Acquire(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder.Ensure();
        var path = folder.PathOf(FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (IOException error) when (error.HResult == WouldBlock)
        {
            throw new DataFolderInUseException(folder.Path, error);
        }
    }

    public void Dispose() => _stream.Dispose();
}
