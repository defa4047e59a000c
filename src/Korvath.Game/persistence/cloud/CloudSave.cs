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
public sealed class CloudSave : ISaveSystem, IStoredGameKeeper
{
    private readonly CloudDatabaseController _controller;
    private readonly ILog _log;
    private readonly PlayerNotices? _notices;
    private readonly string _userId;
    private string _jsonPreloaded = string.Empty;
    private bool _loadedIntoGame;
    private IReadOnlyList<string> _mendedAtLoad = [];
    private readonly RetryBackoff _retry;
    private bool _inFlight;
    private readonly StoredGameAside _aside;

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
        _retry = new RetryBackoff(controller.Clock);
        _aside = new StoredGameAside(controller, userId);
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

    /// <summary>Reads or copies are tried again until this time has passed.</summary>
    public DateTime NextRetry => _retry.NextRetry;

    /// <summary>
    /// Called every frame: tries a failed read (or a kept copy that did not reach the database) again once its
    /// pause has passed.
    /// </summary>
    public void Tick()
    {
        if (_inFlight || !_retry.Due)
        {
            return;
        }
        if (Status == CloudSaveStatus.ReadFailed)
        {
            _retry.Retrying();
            _log.Info("Reading the stored game again.");
            StartRead(null);
        }
        else if (Status == CloudSaveStatus.KeepingAside && _aside.CopyPending)
        {
            _retry.Retrying();
            StartCopy();
        }
    }

    /// <summary>The window regained focus: what failed is tried again at once.</summary>
    public void RetryNow()
    {
        _retry.AskAtOnce();
        Tick();
    }

    private void StartRead(Action? answered)
    {
        _inFlight = true;
        _controller.LoadPlayer(_userId, (status, json) =>
        {
            _inFlight = false;
            var found = status == CloudLoadStatus.Found;
            _log.Info($"{found}, stored game of {json.Length} characters");
            if (found)
            {
                _log.Debug(Platform.LogText.Cut(json));
            }
            _jsonPreloaded = found ? json : string.Empty;
            SetStatus(status switch
            {
                CloudLoadStatus.Failed => Status == CloudSaveStatus.Ready ? CloudSaveStatus.Ready : CloudSaveStatus.ReadFailed,
                CloudLoadStatus.Found when _loadedIntoGame && Status != CloudSaveStatus.Ready => CloudSaveStatus.RestartNeeded,
                _ => CloudSaveStatus.Ready,
            });
            _retry.Answered(status != CloudLoadStatus.Failed);
            answered?.Invoke();
        });
    }

    /// <summary>
    /// Copies the loaded document aside, as a local file and in the database, before the game replaces it. Saving
    /// is held until the database has the copy; when the file cannot be written saving stays off.
    /// </summary>
    public bool KeepAside(string reason, bool newGame)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (_aside.Kept || string.IsNullOrEmpty(_jsonPreloaded))
        {
            // Kept already, or nothing is stored that could be lost.
            return true;
        }
        if (!_aside.KeepFile(_jsonPreloaded, reason))
        {
            SetStatus(CloudSaveStatus.Unreadable);
            return false;
        }
        _notices?.Show(SaveNotices.KeptAsideId, SaveNotices.KeptAside(newGame));
        if (Status == CloudSaveStatus.Ready)
        {
            SetStatus(CloudSaveStatus.KeepingAside);
        }
        StartCopy();
        return true;
    }

    private void StartCopy()
    {
        _inFlight = true;
        _aside.SendCopy(stored =>
        {
            _inFlight = false;
            if (stored && Status == CloudSaveStatus.KeepingAside)
            {
                SetStatus(CloudSaveStatus.Ready);
            }
            _retry.Answered(stored);
        });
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

    /// <summary>
    /// Another device saved this game after it was read here, so the write was refused. The game here is kept aside,
    /// as a local file and in the database, and the newer one becomes the stored game this run hands the next start;
    /// saving stays off meanwhile, so neither is overwritten.
    /// </summary>
    private void TakeNewerGame(string ownDocument, string? newerDocument)
    {
        _log.Warning("Save refused: another device saved this game meanwhile; the game here is kept aside.");
        _controller.KeepAside(_userId, ownDocument, "another device saved a newer game");
        _controller.KeepAsideInDatabase(_userId, ownDocument, stored =>
        {
            if (!stored)
            {
                _log.Warning("The game here could not be copied into the database; its local copy stays.");
            }
        });
        _jsonPreloaded = newerDocument ?? string.Empty;
        _notices?.Clear(SaveNotices.SaveFailedId);
        SetStatus(CloudSaveStatus.RestartNeeded);
        // Says why a restart is needed, in place of the usual text of that status.
        _notices?.Show(SaveNotices.NotSavingId, SaveNotices.NewerGameText);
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
