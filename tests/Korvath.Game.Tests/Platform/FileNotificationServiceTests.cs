/*
 * Checks the service that keeps pending notifications in a JSON file and hands the due ones to a
 * delivery. A test schedules notes, moves the manual clock, calls DeliverDue and compares the
 * number shown. It then often builds a second service on the same folder, which knows just what
 * reached the file. FakeDelivery plays the desktop and can be missing, refuse or hang. The file
 * tests compare the service's reading and writing with System.Text.Json under the stored format.
 */
using Korvath.Data.Notifications;
using Korvath.Game.Tests.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class FileNotificationServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc));
    private readonly FakeDelivery _delivery = new();
    private readonly RecordingLog _log = new();

    // How the file has always been written: indented, enums by name.
    private static readonly System.Text.Json.JsonSerializerOptions _storedFormat = new()
    {
        WriteIndented = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Pending_notifications_are_kept_in_the_data_folder_across_runs()
    {
        var first = Service();
        first.Schedule(Note("idle", hours: 2));
        first.Schedule(Note("week", hours: 168));

        var second = Service();

        // The two services share no list, so equal contents prove that the notes went through the
        // file.
        Assert.Equal(first.Pending, second.Pending);
        second.CancelAll();
        // A third service starts empty, so CancelAll must have cleared the file and not just the
        // list in memory.
        Assert.Empty(Service().Pending);
    }

    [Fact]
    public async Task Due_notifications_are_delivered_once_and_the_rest_wait()
    {
        var service = Service();
        service.Schedule(Note("idle", hours: 2));
        service.Schedule(Note("week", hours: 168));
        Assert.Equal(0, await service.DeliverDue());

        // The clock now stands exactly at the fire time of "idle", which already counts as due.
        // "week" still has 166 hours to go.
        _clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(1, await service.DeliverDue());
        Assert.Equal(0, await service.DeliverDue());

        Assert.Equal(["idle"], _delivery.Shown.Select(n => n.Title));
        // Read through a new service: the delivered note must be gone from the file too, or it
        // would be shown again after a restart.
        Assert.Equal(["week"], Service().Pending.Select(n => n.Title));
    }

    [Fact]
    public async Task Without_a_notification_service_due_notifications_are_kept()
    {
        var service = Service();
        service.Schedule(Note("idle", hours: 1));
        _clock.Advance(TimeSpan.FromHours(3));

        _delivery.Available = false;
        Assert.Equal(0, await service.DeliverDue());
        _delivery.Available = true;
        _delivery.Refuse = true;
        Assert.Equal(0, await service.DeliverDue());

        // Neither a missing desktop service nor a refusal may remove a note. It leaves the file
        // once a delivery has answered true.
        Assert.Single(Service().Pending);
    }

    [Fact]
    public async Task After_a_round_that_failed_the_service_is_asked_again_only_after_a_pause()
    {
        var service = Service();
        service.Schedule(Note("idle", hours: 1));
        _clock.Advance(TimeSpan.FromHours(2));
        _delivery.Refuse = true;
        Assert.Equal(0, await service.DeliverDue());
        // The delivery would accept from here on, so the zeros that follow come from the pause and
        // not from another refusal.
        _delivery.Refuse = false;

        Assert.Equal(0, await service.DeliverDue());
        _clock.Advance(FileNotificationService.RetryPause - TimeSpan.FromSeconds(1));
        Assert.Equal(0, await service.DeliverDue());
        // Still the one attempt from the failed round: during the pause the delivery is not even
        // asked.
        Assert.Equal(1, _delivery.Attempts);

        // This second completes the pause exactly, and the end of the pause already allows a new
        // round.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, await service.DeliverDue());
        Assert.Equal(["idle"], _delivery.Shown.Select(n => n.Title));
    }

    [Fact]
    public async Task A_service_that_hangs_never_holds_up_the_caller_and_the_notifications_stay()
    {
        _delivery.Hang = true;
        // A short time-out, because the test has to sit through it in real time.
        var service = Service(TimeSpan.FromMilliseconds(50));
        for (var i = 0; i < 10; i++)
        {
            service.Schedule(Note("idle " + i, hours: 1));
        }

        _clock.Advance(TimeSpan.FromHours(2));

        var round = service.DeliverDue();

        // The caller (the frame loop) is back before the first time-out; a second call does not start another round.
        Assert.False(round.IsCompleted);
        Assert.True(service.DeliverDue().IsCompletedSuccessfully);
        Assert.Equal(0, await round.WaitAsync(TimeSpan.FromSeconds(10)));
        // One time-out does not end the round: the other nine notes are tried as well, and all ten
        // stay in the file.
        Assert.Equal(10, _delivery.Attempts);
        Assert.Equal(10, Service().Pending.Count);
    }

    [Fact]
    public async Task A_notification_cancelled_while_it_is_being_shown_stays_cancelled()
    {
        _delivery.Hang = true;
        // The time-out is far longer than the test needs, so the delivery ends through Release and
        // not by being given up.
        var service = Service(TimeSpan.FromSeconds(30));
        service.Schedule(Note("idle", hours: 1));
        _clock.Advance(TimeSpan.FromHours(2));
        var round = service.DeliverDue();

        // The list changes while the round is still waiting for its answer. When the round ends it
        // must work on the list as it is then: writing back an earlier copy would revive "idle"
        // and lose "week".
        service.CancelAll();
        service.Schedule(Note("week", hours: 168));
        _delivery.Release();

        // The cancelled note was shown all the same, so the round counts it.
        Assert.Equal(1, await round.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(["week"], Service().Pending.Select(n => n.Title));
    }

    [Fact]
    public void The_file_keeps_its_format_indented_with_the_enums_by_name_and_is_read_back_from_it()
    {
        var path = Path.Combine(_folder.Path, FileNotificationService.FileName);
        // The second note has another channel and importance, so the file holds two different enum
        // names.
        List<PendingNotification> notes = [Note("idle", hours: 2), Note("week", hours: 168) with { Channel = new("alerts", "Alerts", "Now", ChannelImportance.High) }];
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(notes, _storedFormat));

        var service = Service();
        Assert.Equal(notes, service.Pending);
        var later = Note("later", hours: 5);
        service.Schedule(later);

        Assert.Contains("\"Importance\": \"High\"", File.ReadAllText(path), StringComparison.Ordinal);
        // Scheduling one note rewrites the whole file. The text must equal the serializer's output
        // character for character, including the indentation and the order of the notes.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize<List<PendingNotification>>([.. notes, later], _storedFormat), File.ReadAllText(path));
    }

    /// <summary>
    /// Odd input that the serializer accepts: a bare null, null entries, a key in the wrong case,
    /// unknown and repeated keys, times with and without an offset, and enums as a lower-case name,
    /// a number or an undefined number such as 7.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("[null, {\"Title\": \"a\", \"Text\": null, \"FireTimeUtc\": \"2026-01-05T11:00:00Z\", \"Channel\": null}]")]
    [InlineData("[{\"Title\": \"a\", \"title\": \"b\", \"Extra\": [1, {\"x\": 2}], \"FireTimeUtc\": \"2026-01-05T11:00:00.5+02:00\"}]")]
    [InlineData("[{\"Icon\": \"i\", \"FireTimeUtc\": \"2026-01-05T11:00:00\", \"Channel\": {\"Id\": \"c\", \"Importance\": \"high\"}}]")]
    [InlineData("[{\"Channel\": {\"Importance\": 1, \"Name\": \"n\", \"Name\": \"m\"}}, {\"Channel\": {\"Importance\": 7}}]")]
    public void A_file_is_read_as_the_serializer_it_was_written_with_reads_it(string text)
    {
        File.WriteAllText(Path.Combine(_folder.Path, FileNotificationService.FileName), text);

        // The expected list comes from the serializer itself. Null entries are dropped, and a file
        // holding just null gives an empty list.
        var expected = System.Text.Json.JsonSerializer.Deserialize<List<PendingNotification>>(text, _storedFormat)?.Where(n => n is not null) ?? [];

        Assert.Equal(expected, Service().Pending);
        Assert.Empty(_log.MessagesAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("[1]")]
    [InlineData("[{\"Title\": 3}]")]
    [InlineData("[{\"FireTimeUtc\": \"tomorrow\"}]")]
    [InlineData("[{\"FireTimeUtc\": 5}]")]
    [InlineData("[{\"Channel\": {\"Importance\": \"Loud\"}}]")]
    [InlineData("[{\"Channel\": []}]")]
    [InlineData("[{},]")]
    public void A_file_the_serializer_refused_is_kept_aside_too(string text)
    {
        File.WriteAllText(Path.Combine(_folder.Path, FileNotificationService.FileName), text);
        // First proves that the serializer really refuses the row, so the service is held to the
        // same limits and is not stricter.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<List<PendingNotification>>(text, _storedFormat));

        Assert.Empty(Service().Pending);
        Assert.Single(Directory.GetFiles(_folder.Path, FileNotificationService.FileName + ".broken-*"));
    }

    [Fact]
    public void A_broken_file_is_kept_aside_and_the_list_starts_empty()
    {
        // The text stops in the middle of a value, as a write that was cut off would leave it.
        File.WriteAllText(Path.Combine(_folder.Path, FileNotificationService.FileName), "[{\"Title\": ");

        var service = Service();

        Assert.Empty(service.Pending);
        Assert.Single(Directory.GetFiles(_folder.Path, FileNotificationService.FileName + ".broken-*"));
        Assert.Single(_log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// Each call makes a new service on the same folder, which stands for a restart of the game.
    /// The clock, delivery and log stay the same, so a test can steer and inspect them across such
    /// restarts.
    /// </summary>
    private FileNotificationService Service(TimeSpan? deliveryTimeout = null) =>
        new(new DataFolder(_folder.Path), _clock, _delivery, _log, deliveryTimeout: deliveryTimeout);

    /// <summary>
    /// The fire time counts from the clock at the moment of the call, so a note made after an
    /// Advance lies that much later.
    /// </summary>
    private PendingNotification Note(string title, double hours) => new(
        title,
        title + " text",
        "icon",
        _clock.UtcNow.AddHours(hours),
        new NotificationChannel("reminders", "Reminders", "About the mines", ChannelImportance.Default));

    /// <summary>
    /// Stands in for the desktop. Its switches are read at each delivery, so a test can change them
    /// between rounds.
    /// </summary>
    private sealed class FakeDelivery : INotificationDelivery
    {
        private int _attempts;

        public List<PendingNotification> Shown { get; } = [];

        public bool Available { get; set; } = true;

        public bool Refuse { get; set; }

        /// <summary>
        /// Continuations run asynchronously, so Release returns to the test at once and does not
        /// run the rest of the waiting delivery inside its own call.
        /// </summary>
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>Answer only after <see cref="Release"/>, or false when the caller gives up first, like a bus that does not reply.</summary>
        public bool Hang { get; set; }

        public void Release() => _release.SetResult();

        public int Attempts => _attempts;

        public bool IsAvailable => Available;

        public async Task<bool> DeliverAsync(PendingNotification notification, CancellationToken cancellation)
        {
            // Counted before any switch is looked at, so hanging and refused deliveries are
            // attempts too.
            Interlocked.Increment(ref _attempts);
            if (Hang)
            {
                try
                {
                    await _release.Task.WaitAsync(cancellation);
                }
                catch (OperationCanceledException)
                {
                    // Giving up is answered with false and not with an exception, and the note is
                    // not added to Shown.
                    return false;
                }
            }

            if (Refuse)
            {
                return false;
            }

            // After the wait this code may run on a pool thread, so additions to the list are
            // guarded.
            lock (Shown)
            {
                Shown.Add(notification);
            }

            return true;
        }
    }
}
