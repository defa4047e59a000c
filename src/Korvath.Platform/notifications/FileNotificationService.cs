using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// The desktop's notifications: pending ones are kept in a file in the data folder, so they survive the game's end.
/// <see cref="DeliverDue"/> (run every frame, and at start before the game cancels what is left) hands those whose
/// time has come to the desktop's notification service on a worker, each with a short time-out, and returns at once:
/// the frame loop never waits for the bus. Shown ones leave the list; the others stay in the file for a later try.
/// A file that cannot be read is kept aside and the list starts empty.
/// </summary>
public sealed class FileNotificationService : INotificationService
{
    public const string FileName = "notifications.json";

    private readonly string _path;
    private readonly IClock _clock;
    private readonly INotificationDelivery _delivery;
    private readonly ILog? _log;
    private readonly SideFileWrites _writes;
    private readonly List<PendingNotification> _pending;
    private readonly object _sync = new();
    private Task<int> _delivering = Task.FromResult(0);
    private DateTime _nextRoundUtc = DateTime.MinValue;

    /// <summary>How long one notification may take to reach the desktop's service before it is tried again later.</summary>
    public static readonly TimeSpan DefaultDeliveryTimeout = TimeSpan.FromSeconds(2);

    /// <summary>After a round that left due notifications unshown, the next waits this long, so a missing service is not asked every frame.</summary>
    public static readonly TimeSpan RetryPause = TimeSpan.FromMinutes(1);

    private readonly TimeSpan _deliveryTimeout;

    public FileNotificationService(DataFolder folder, IClock clock, INotificationDelivery delivery, ILog? log = null,
        SideFileWrites? writes = null, TimeSpan? deliveryTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(delivery);
        _path = folder.PathOf(FileName);
        _clock = clock;
        _delivery = delivery;
        _log = log;
        _writes = writes ?? new SideFileWrites(log);
        _deliveryTimeout = deliveryTimeout ?? DefaultDeliveryTimeout;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(_deliveryTimeout, TimeSpan.Zero, nameof(deliveryTimeout));
        _pending = Read();
    }

    public string FilePath => _path;

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            lock (_sync)
            {
                return [.. _pending];
            }
        }
    }

    public void CancelAll()
    {
        lock (_sync)
        {
            if (_pending.Count == 0 && !File.Exists(_path))
            {
                return;
            }

            _pending.Clear();
            Write();
        }
    }

    public void Schedule(PendingNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        lock (_sync)
        {
            _pending.Add(notification);
            Write();
        }
    }

    /// <summary>
    /// Starts showing the notifications whose time has come, unless a round is still under way or pausing after one
    /// that failed, and returns without waiting. The task tells how many the round showed (0 when none started).
    /// </summary>
    public Task<int> DeliverDue()
    {
        lock (_sync)
        {
            var now = _clock.UtcNow;
            if (!_delivering.IsCompleted || now < _nextRoundUtc || !_delivery.IsAvailable || !_pending.Any(n => n.FireTimeUtc <= now))
            {
                return Task.FromResult(0);
            }

            PendingNotification[] due = [.. _pending.Where(n => n.FireTimeUtc <= now)];
            _delivering = Task.Run(() => DeliverAsync(due));
            return _delivering;
        }
    }

    private async Task<int> DeliverAsync(IReadOnlyList<PendingNotification> due)
    {
        var shown = new List<PendingNotification>();
        foreach (var notification in due)
        {
            using var timeout = new CancellationTokenSource(_deliveryTimeout);
            if (await _delivery.DeliverAsync(notification, timeout.Token).ConfigureAwait(false))
            {
                shown.Add(notification);
            }
        }

        lock (_sync)
        {
            if (shown.Count < due.Count)
            {
                _nextRoundUtc = _clock.UtcNow + RetryPause;
            }

            // A notification cancelled or replaced meanwhile is no longer in the list; removing it again changes nothing.
            if (shown.Count(n => _pending.Remove(n)) > 0)
            {
                Write();
            }
        }

        return shown.Count;
    }

    private List<PendingNotification> Read()
    {
        if (!File.Exists(_path))
        {
            return [];
        }

        try
        {
            return NotificationFileFormat.Read(File.ReadAllText(_path));
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            KeepAside(error.Message);
            return [];
        }
    }

    private void KeepAside(string reason)
    {
        try
        {
            var aside = AtomicFile.KeepAside(_path, _clock);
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
        var text = NotificationFileFormat.Write(_pending);
        _writes.TryWrite(_path, () => AtomicFile.WriteAllText(_path, text));
    }
}
