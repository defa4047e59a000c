using System.Collections;
using Brindle.Services;
using Korvath.Platform;

namespace Korvath.Persistence;

/// <summary>
/// The game's save system: the whole state as one document under the player's id in the cloud database.
/// The document is fetched once by <see cref="IE_PreloadData"/>; <see cref="Load{T}"/> never goes to the
/// network. Saving stays off until a read has succeeded, so a failed read never lets a new game replace the
/// stored one.
/// </summary>
public sealed class CloudSave : ISaveSystem
{
    private readonly CloudDatabaseController _controller;
    private readonly ILog _log;
    private readonly string _userId;
    private string _jsonPreloaded = string.Empty;
    private bool _loadedIntoGame;

    /// <summary>The game's constructor: the device id and the database come from the registry; the path is not used.</summary>
    public CloudSave(string path)
        : this(
            ServiceLocator.Instance.Resolve<CloudDatabaseController>() ?? throw new InvalidOperationException("The cloud database controller is not registered."),
            ServiceLocator.Instance.Resolve<IDeviceInfo>()?.DeviceId ?? throw new InvalidOperationException("The device info is not registered."),
            ServiceLocator.Instance.Resolve<ILog>() ?? throw new InvalidOperationException("The log is not registered."))
    {
        _ = path;
    }

    public CloudSave(CloudDatabaseController controller, string userId, ILog log)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(userId);
        ArgumentNullException.ThrowIfNull(log);
        _controller = controller;
        _userId = userId;
        _log = log;
    }

    public CloudSaveStatus Status { get; private set; } = CloudSaveStatus.NotRead;

    public bool CanSave => Status == CloudSaveStatus.Ready;

    /// <summary>Raised on the main thread when the status changes, so the game can tell the player.</summary>
    public event Action<CloudSaveStatus>? StatusChanged;

    /// <summary>
    /// Fetches the player's document and waits until the answer has arrived. Run again to retry after a failed
    /// read.
    /// </summary>
    public IEnumerator IE_PreloadData()
    {
        bool answered = false;
        _controller.LoadPlayer(_userId, (status, json) =>
        {
            bool found = status == CloudLoadStatus.Found;
            _log.Info($"{(found ? "True" : "False")}, stored game of {json.Length} characters");
            if (found)
            {
                _log.Debug(LogText.Cut(json));
            }
            _jsonPreloaded = found ? json : string.Empty;
            SetStatus(status switch
            {
                CloudLoadStatus.Failed => Status == CloudSaveStatus.Ready ? CloudSaveStatus.Ready : CloudSaveStatus.ReadFailed,
                CloudLoadStatus.Found when _loadedIntoGame && Status != CloudSaveStatus.Ready => CloudSaveStatus.RestartNeeded,
                _ => CloudSaveStatus.Ready,
            });
            answered = true;
        });
        while (!answered)
        {
            yield return null;
        }
    }

    public T? Load<T>() where T : class
    {
        _loadedIntoGame = true;
        if (string.IsNullOrEmpty(_jsonPreloaded))
        {
            return null;
        }
        try
        {
            return SaveDocument.Read<T>(_jsonPreloaded);
        }
        catch (SaveDocumentException ex)
        {
            if (_controller.KeepAside(_userId, _jsonPreloaded, ex.Message) is null)
            {
                SetStatus(CloudSaveStatus.Unreadable);
            }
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
            return;
        }
        _log.Info("Save 1");
        _controller.SaveData(_userId, document);
        _log.Info("Save 2");
        _jsonPreloaded = document;
        _log.Info("Save 3");
    }

    private void SetStatus(CloudSaveStatus status)
    {
        if (status == Status)
        {
            return;
        }
        Status = status;
        StatusChanged?.Invoke(status);
    }
}
