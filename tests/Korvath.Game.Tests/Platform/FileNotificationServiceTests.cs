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

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Pending_notifications_are_kept_in_the_data_folder_across_runs()
    {
        FileNotificationService first = Service();
        first.Schedule(Note("idle", hours: 2));
        first.Schedule(Note("week", hours: 168));

        FileNotificationService second = Service();

        Assert.Equal(first.Pending, second.Pending);
        second.CancelAll();
        Assert.Empty(Service().Pending);
    }

    [Fact]
    public void Due_notifications_are_delivered_once_and_the_rest_wait()
    {
        FileNotificationService service = Service();
        service.Schedule(Note("idle", hours: 2));
        service.Schedule(Note("week", hours: 168));
        Assert.Equal(0, service.DeliverDue());

        _clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(1, service.DeliverDue());
        Assert.Equal(0, service.DeliverDue());

        Assert.Equal(["idle"], _delivery.Shown.Select(n => n.Title));
        Assert.Equal(["week"], Service().Pending.Select(n => n.Title));
    }

    [Fact]
    public void Without_a_notification_service_due_notifications_are_kept()
    {
        FileNotificationService service = Service();
        service.Schedule(Note("idle", hours: 1));
        _clock.Advance(TimeSpan.FromHours(3));

        _delivery.Available = false;
        Assert.Equal(0, service.DeliverDue());
        _delivery.Available = true;
        _delivery.Refuse = true;
        Assert.Equal(0, service.DeliverDue());

        Assert.Single(Service().Pending);
    }

    [Fact]
    public void A_broken_file_is_kept_aside_and_the_list_starts_empty()
    {
        File.WriteAllText(Path.Combine(_folder.Path, FileNotificationService.FileName), "[{\"Title\": ");

        FileNotificationService service = Service();

        Assert.Empty(service.Pending);
        Assert.Single(Directory.GetFiles(_folder.Path, FileNotificationService.FileName + ".broken-*"));
        Assert.Single(_log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_session_bus_the_desktop_delivery_is_unavailable_and_shows_nothing()
    {
        var delivery = new DbusNotificationDelivery(environment: name => name == "PATH" ? "/usr/bin:/bin" : null);

        Assert.False(delivery.IsAvailable);
        Assert.False(delivery.Deliver(Note("idle", 1)));
    }

    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("it's", "'it\\'s'")]
    [InlineData("a\\b", "'a\\\\b'")]
    public void Texts_reach_the_bus_as_quoted_literals(string text, string literal)
    {
        Assert.Equal(literal, DbusNotificationDelivery.GVariantString(text));
    }

    private FileNotificationService Service() => new(new DataFolder(_folder.Path), _clock, _delivery, _log);

    private PendingNotification Note(string title, double hours) => new(
        title,
        title + " text",
        "icon",
        _clock.UtcNow.AddHours(hours),
        new NotificationChannel("reminders", "Reminders", "About the mines", ChannelImportance.Default));

    private sealed class FakeDelivery : INotificationDelivery
    {
        public List<PendingNotification> Shown { get; } = [];

        public bool Available { get; set; } = true;

        public bool Refuse { get; set; }

        public bool IsAvailable => Available;

        public bool Deliver(PendingNotification notification)
        {
            if (Refuse)
            {
                return false;
            }

            Shown.Add(notification);
            return true;
        }
    }
}
