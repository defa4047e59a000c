using System.Collections;
using Brindle.Services;
using Korvath.Notices;
using Korvath.Platform;

namespace Korvath.Persistence;

/// <summary>
/// The game's save system: the whole state as one document under the player's id in the cloud database.
/// The document is fetched by <see cref="IE_PreloadData"/>; <see cref="Load{T}"/> never goes to the
/// network. Saving stays off until a read has succeeded, so a failed read never lets a new game replace the
/// stored one; a failed read is tried again with growing pauses (<see cref="Tick"/>) and at once when the window
/// regains focus (<see cref="RetryNow"/>), and the player sees a notice while the game is not saved.
/// </summary>
public sealed partial class CloudSave : ISaveSystem, IStoredGameKeeper
{
    private readonly CloudDatabaseController _controller;
    private readonly ILog _log;
    private readonly PlayerNotices? _notices;
    private readonly string _userId;
    private string _jsonPreloaded = string.Empty;
    private bool _loadedIntoGame;
    private IReadOnlyList<string> _mendedAtLoad = [];

    /// <summary>The game's constructor: the device id, the database and the notices come from the registry; the path is not used.</summary>
    public CloudSave(string path)
        : this(
            ServiceLocator.Instance.Resolve<CloudDatabaseController>() ?? throw new InvalidOperationException("The cloud database controller is not registered."),
            ServiceLocator.Instance.Resolve<IDeviceInfo>()?.DeviceId ?? throw new InvalidOperationException("The device info is not registered."),
            ServiceLocator.Instance.Resolve<ILog>() ?? throw new InvalidOperationException("The log is not registered."),
            ServiceLocator.Instance.Resolve<PlayerNotices>())
    {
        _ = path;
    }

    public CloudSave(CloudDatabaseController controller, string userId, ILog log, PlayerNotices? notices = null)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(userId);
        ArgumentNullException.ThrowIfNull(log);
        _controller = controller;
        _userId = userId;
        _log = log;
        _notices = notices;
    }

    public CloudSaveStatus Status { get; private set; } = CloudSaveStatus.NotRead;

    public bool CanSave => Status == CloudSaveStatus.Ready;

    public IReadOnlyList<string> MendedAtLoad => _mendedAtLoad;

    /// <summary>Raised on the main thread when the status changes, so the game can tell the player.</summary>
    public event Action<CloudSaveStatus>? StatusChanged;

    /// <summary>
    /// Fetches the player's document and waits until the answer has arrived. Run again to retry after a failed
    /// read.
    /// </summary>
    public IEnumerator IE_PreloadData()
    {
        var answered = false;
        StartRead(() => answered = true);
        while (!answered)
        {
            yield return null;
        }
    }

    public T? Load<T>() where T : class
    {
        _loadedIntoGame = true;
        _mendedAtLoad = [];
        if (string.IsNullOrEmpty(_jsonPreloaded))
        {
            return null;
        }
        try
        {
            var loaded = SaveDocument.Read<T>(_jsonPreloaded, out var mended);
            _mendedAtLoad = mended;
            return loaded;
        }
        catch (SaveDocumentException ex)
        {
            KeepAside(ex.Message, newGame: true);
            return null;
        }
    }

    public void Save(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!CanSave)
        {
            _log.Warning($"Save skipped: the stored game could not be read ({Status}), so it is not replaced.");
            return;
        }
        _log.Info("Save 0");
        string document;
        try
        {
            document = SaveDocument.Write(obj);
        }
        catch (SaveDocumentException ex)
        {
            _log.Error($"Save failed, nothing was written: {ex.Message}");
            _notices?.Show(SaveNotices.SaveFailedId, SaveNotices.SaveFailedText);
            return;
        }
        _log.Info("Save 1");
        _controller.SavePlayer(_userId, document, result => WriteAnswered(result, document));
        _log.Info("Save 2");
        _jsonPreloaded = document;
        _log.Info("Save 3");
    }

    private void WriteAnswered(CloudResult result, string document)
    {
        if (result.Stale)
        {
            TakeNewerGame(document, result.Json);
        }
        else if (!result.Failed)
        {
            _notices?.Clear(SaveNotices.SaveFailedId);
        }
        else
        {
            _notices?.Show(SaveNotices.SaveFailedId, SaveNotices.SaveFailedText);
        }
    }

    private void SetStatus(CloudSaveStatus status)
    {
        if (status == Status)
        {
            return;
        }
        Status = status;
        if (SaveNotices.ForStatus(status) is { } text)
        {
            _notices?.Show(SaveNotices.NotSavingId, text);
        }
        else
        {
            _notices?.Clear(SaveNotices.NotSavingId);
        }
        StatusChanged?.Invoke(status);
    }
}
