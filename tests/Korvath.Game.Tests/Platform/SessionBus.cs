/*
 * Runs a private dbus-daemon as a child process and connects to it, so notification delivery can
 * be tested away from the real desktop session. StartAsync launches the daemon, reads the address
 * it prints, connects, and unless told otherwise registers a handler and claims the notification
 * service name. The handler adds each Notify call to Received and replies with an id. Disposing
 * closes the connection and then stops the daemon.
 */
using System.Diagnostics;
using Korvath.Platform;
using Tmds.DBus.Protocol;

namespace Korvath.Game.Tests.Platform;

/// <summary>
/// A private session bus (dbus-daemon), by default with a stand-in desktop notification service on it that records
/// each notification it is sent and answers with an id.
/// </summary>
internal sealed class SessionBus : IAsyncDisposable
{
    private readonly Process _daemon;
    private readonly DBusConnection _service;

    private SessionBus(Process daemon, string address, DBusConnection service)
    {
        _daemon = daemon;
        Address = address;
        _service = service;
    }

    public string Address { get; }

    /// <summary>
    /// The handler adds to this while holding a lock on the list itself, so a reader that may
    /// overlap with a call should take the same lock.
    /// </summary>
    public List<(string App, string Icon, string Title, string Text)> Received { get; } = [];

    /// <summary>
    /// With withService false the bus runs but nobody owns the notification name, which gives a
    /// test a session without a notification service.
    /// </summary>
    public static async Task<SessionBus> StartAsync(bool withService = true)
    {
        Assert.True(File.Exists("/usr/bin/dbus-daemon"), "dbus-daemon is missing: run the tests through ./test.sh");
        var start = new ProcessStartInfo("/usr/bin/dbus-daemon")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With --nofork the daemon stays the process started here, so killing it on dispose works.
        // --print-address=1 sends the address to standard output, where it is read below.
        foreach (var argument in new[] { "--session", "--nofork", "--nosyslog", "--print-address=1" })
        {
            start.ArgumentList.Add(argument);
        }

        var daemon = Process.Start(start)!;
        // Gives up with a TimeoutException after ten seconds. If the daemon exits without
        // printing, the line is null and the assertion below reports it.
        var address = (await daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)))?.Trim();
        Assert.False(string.IsNullOrEmpty(address), "dbus-daemon printed no address");
        var service = new DBusConnection(address);
        await service.ConnectAsync();
        var bus = new SessionBus(daemon, address, service);
        if (withService)
        {
            // The handler is added before the name is claimed, so a caller that finds the service
            // also finds its object.
            service.AddMethodHandler(new NotificationsHandler(bus));
            await service.RequestNameAsync(DbusNotificationDelivery.Service);
        }

        return bus;
    }

    public async ValueTask DisposeAsync()
    {
        // The connection goes first, while its daemon still runs; the process is awaited before
        // its handle is released.
        _service.Dispose();
        _daemon.Kill();
        await _daemon.WaitForExitAsync();
        _daemon.Dispose();
    }

    private sealed class NotificationsHandler(SessionBus bus) : IPathMethodHandler
    {
        public string Path => DbusNotificationDelivery.ObjectPath;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify" || context.Request.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }

            // Fields must be read in signature order. The unsigned number after the app name is
            // read only to get past it, and what follows the text is left unread.
            var reader = context.Request.GetBodyReader();
            var app = reader.ReadString();
            reader.ReadUInt32();
            var icon = reader.ReadString();
            var title = reader.ReadString();
            var text = reader.ReadString();
            lock (bus.Received)
            {
                bus.Received.Add((app, icon, title, text));
            }

            using var writer = context.CreateReplyWriter("u");
            // The id is the number of notifications so far, so the first gets 1.
            writer.WriteUInt32((uint)bus.Received.Count);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
