/*
 * Runs the D-Bus delivery against a session bus started for the test, against no bus at all, and
 * against a socket that stays silent. A delivery answers true when the note was shown and false
 * otherwise. The shared recording log shows whether a failure was also reported as a warning.
 */
using System.Net.Sockets;
using Korvath.Data.Notifications;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class DbusNotificationDeliveryTests
{
    private readonly RecordingLog _log = new();

    [Fact]
    public async Task A_notification_reaches_the_desktop_service_on_the_session_bus()
    {
        await using var bus = await SessionBus.StartAsync();
        using var delivery = new DbusNotificationDelivery(_log, bus.Address);

        Assert.True(delivery.IsAvailable);
        Assert.True(await delivery.DeliverAsync(Note("Mines full", "Your ships wait: it's time"), Timeout(10)));
        Assert.True(await delivery.DeliverAsync(Note("A week", "Come back"), Timeout(10)));

        // The second note goes over the same delivery object, so the connection has to stay usable
        // after a first call. The apostrophe and colon must arrive unchanged.
        Assert.Equal(
            [("Korvath", "icon", "Mines full", "Your ships wait: it's time"), ("Korvath", "icon", "A week", "Come back")],
            bus.Received);
        Assert.Empty(_log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public async Task Without_a_session_bus_nothing_is_shown()
    {
        using var delivery = new DbusNotificationDelivery(_log, address: "");

        Assert.False(delivery.IsAvailable);
        Assert.False(await delivery.DeliverAsync(Note("idle", "text"), Timeout(10)));
    }

    [Fact]
    public async Task A_bus_without_the_notification_service_answers_false()
    {
        await using var bus = await SessionBus.StartAsync(withService: false);
        using var delivery = new DbusNotificationDelivery(_log, bus.Address);

        Assert.False(await delivery.DeliverAsync(Note("idle", "text"), Timeout(10)));
        Assert.Contains("could not be shown", Assert.Single(_log.MessagesAt(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_bus_that_never_answers_is_given_up_on_time_with_one_warning()
    {
        // The socket listens but the test never accepts or replies. A client can connect through
        // the backlog and then waits for an answer that does not come.
        var path = Path.Combine(Path.GetTempPath(), $"korvath-silent-bus-{Guid.NewGuid():N}");
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen();
        try
        {
            using var delivery = new DbusNotificationDelivery(_log, "unix:path=" + path);

            // The 0.2 seconds are the limit under test. The outer 10 seconds turn a delivery that
            // ignores its token into a failed test instead of a hanging run.
            Assert.False(await delivery.DeliverAsync(Note("one", "text"), Timeout(0.2)).WaitAsync(TimeSpan.FromSeconds(10)));
            Assert.False(await delivery.DeliverAsync(Note("two", "text"), Timeout(0.2)).WaitAsync(TimeSpan.FromSeconds(10)));

            // Two deliveries timed out, yet one warning is expected: the second failure must not
            // repeat it.
            Assert.Contains("did not answer in time", Assert.Single(_log.MessagesAt(LogLevel.Warning)), StringComparison.Ordinal);
        }
        finally
        {
            // Closing a Unix socket leaves its file behind, so it is removed by hand.
            File.Delete(path);
        }
    }

    private static CancellationToken Timeout(double seconds) => new CancellationTokenSource(TimeSpan.FromSeconds(seconds)).Token;

    private static PendingNotification Note(string title, string text) => new(
        title, text, "icon", DateTime.UnixEpoch,
        new NotificationChannel("reminders", "Reminders", "About the mines", ChannelImportance.Default));
}
