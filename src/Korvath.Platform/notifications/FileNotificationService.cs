using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Platform;

/// <summary>
/// The desktop's notifications: pending ones are kept in a file in the data folder, so they survive the game's end.
/// <see cref="DeliverDue"/> (run while the game runs, and at start before the game cancels what is left) shows those
/// whose time has come through the desktop's notification service when one runs; otherwise they stay in the file.
/// A file that cannot be read is kept aside and the list starts empty.
/// </summary>
public sealed class FileNotificationService : INotificationService
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions _json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly string _path;
    private readonly IClock _clock;
    private readonly INotificationDelivery _delivery;
    private readonly ILog? _log;
    private readonly SideFileWrites _writes;
    private readonly List<PendingNotification> _pending;

    public FileNotificationService(DataFolder folder, IClock clock, INotificationDelivery delivery, ILog? log = null,
        SideFileWrites? writes = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(delivery);
        _path = folder.PathOf(FileName);
        _clock = clock;
        _delivery = delivery;
        _log = log;
        _writes = writes ?? new SideFileWrites(log);
        _pending = Read();
    }

    public string FilePath => _path;

    public IReadOnlyList<PendingNotification> Pending => [.. _pending];

    public void CancelAll()
    {
        if (_pending.Count == 0 && !File.Exists(_path))
        {
            return;
        }

        _pending.Clear();
        Write();
    }

    public void Schedule(PendingNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _pending.Add(notification);
        Write();
    }

    /// <summary>Shows the notifications whose time has come; returns how many were shown. Undelivered ones stay.</summary>
    public int DeliverDue()
    {
        DateTime now = _clock.UtcNow;
        if (!_pending.Any(n => n.FireTimeUtc <= now) || !_delivery.IsAvailable)
        {
            return 0;
        }

        int delivered = _pending.RemoveAll(n => n.FireTimeUtc <= now && _delivery.Deliver(n));
        if (delivered > 0)
        {
            Write();
        }

        return delivered;
    }

    private List<PendingNotification> Read()
    {
        if (!File.Exists(_path))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<PendingNotification>>(File.ReadAllText(_path), _json)?.Where(n => n is not null).ToList() ?? [];
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepAside(error.Message);
            return [];
        }
    }

    private void KeepAside(string reason)
    {
        try
        {
            string aside = AtomicFile.KeepAside(_path, _clock);
            _log?.Warning($"The pending notifications in {_path} could not be read ({reason}); the file was kept as {aside}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"The pending notifications in {_path} could not be read ({reason}) nor kept aside ({error.Message}).");
        }
    }

    /// <summary>Writes the list as it is now; a failed write is logged and tried again at the next save.</summary>
    private void Write()
    {
        string text = JsonSerializer.Serialize(_pending, _json);
        _writes.TryWrite(_path, () => AtomicFile.WriteAllText(_path, text));
    }
}
