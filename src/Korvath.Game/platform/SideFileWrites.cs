namespace Korvath.Platform;

/// <summary>
/// Writes of the data folder's small files (preferences, pending notifications, the device id, the folder itself).
/// A write that fails (a read-only folder, a full disk, a folder where the file should be) is logged once while it
/// keeps failing and kept to be tried again by <see cref="RetryFailed"/>; the game goes on. Writes run one at a
/// time, from any thread.
/// </summary>
public sealed class SideFileWrites
{
    private readonly Lock _gate = new();
    private readonly ILog? _log;
    private readonly Dictionary<string, Action> _failing = new(StringComparer.Ordinal);

    public SideFileWrites(ILog? log = null)
    {
        _log = log;
    }

    /// <summary>Raised, on the thread that wrote, when the first file starts failing or the last one is written again.</summary>
    public event Action? Changed;

    public bool IsFailing
    {
        get
        {
            lock (_gate)
            {
                return _failing.Count > 0;
            }
        }
    }

    /// <summary>The paths whose last write failed.</summary>
    public IReadOnlyList<string> FailingPaths
    {
        get
        {
            lock (_gate)
            {
                return [.. _failing.Keys];
            }
        }
    }

    /// <summary>Runs the write of <paramref name="path"/>; false when it failed, which is logged and kept for a retry.</summary>
    public bool TryWrite(string path, Action write)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(write);
        bool written;
        bool changed;
        lock (_gate)
        {
            var wasFailing = _failing.Count > 0;
            written = Run(path, write);
            changed = wasFailing != _failing.Count > 0;
        }
        if (changed)
        {
            Changed?.Invoke();
        }
        return written;
    }

    /// <summary>Tries the last failed write of every file again; the game calls it when it saves.</summary>
    public void RetryFailed()
    {
        bool changed;
        lock (_gate)
        {
            if (_failing.Count == 0)
            {
                return;
            }
            foreach (var (path, write) in _failing.ToArray())
            {
                Run(path, write);
            }
            changed = _failing.Count == 0;
        }
        if (changed)
        {
            Changed?.Invoke();
        }
    }

    private bool Run(string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (_failing.TryAdd(path, write))
            {
                _log?.Error($"{path} could not be written ({error.Message}); it is tried again at the next save.");
            }
            else
            {
                _failing[path] = write;
            }
            return false;
        }
        if (_failing.Remove(path))
        {
            _log?.Info($"{path} is written again.");
        }
        return true;
    }
}
