using Tmds.DBus.Protocol;

namespace Korvath.Platform;

/// <summary>
/// Delivers notifications to <c>org.freedesktop.Notifications</c> on the session bus, speaking D-Bus itself over one
/// connection made on first use and made again after a failure. Available while a session bus address is announced.
/// </summary>
public sealed class DbusNotificationDelivery : INotificationDelivery, IDisposable
{
    public const string ApplicationName = "Korvath";
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly string? _address;
    private readonly ILog? _log;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private DBusConnection? _connection;
    private bool _warned;

    /// <param name="address">the bus to reach; the session bus announced in the environment when not given</param>
    public DbusNotificationDelivery(ILog? log = null, string? address = null)
    {
        _log = log;
        _address = address ?? DBusAddress.Session;
    }

    public bool IsAvailable => !string.IsNullOrEmpty(_address);

    public async Task<bool> DeliverAsync(PendingNotification notification, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!IsAvailable)
        {
            return false;
        }

        try
        {
            await _gate.WaitAsync(cancellation).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        try
        {
            var connection = await ConnectAsync(cancellation).ConfigureAwait(false);
            await connection.CallMethodAsync(Notify(connection, notification), static (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(cancellation).ConfigureAwait(false);
            _warned = false;
            return true;
        }
        catch (Exception error) when (error is OperationCanceledException or TimeoutException or DBusExceptionBase
            or IOException or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException
            or ObjectDisposedException)
        {
            Disconnect();
            if (!_warned)
            {
                _warned = true;
                _log?.Warning(error is OperationCanceledException
                    ? "The desktop notification service did not answer in time; notifications are kept for later."
                    : $"The desktop notification could not be shown ({error.Message}); notifications are kept for later.");
            }

            return false;
        }
        finally
        {
            _gate.Release();
        }
    }

    // The gate is left to the collector: a round still under way at the game's end may yet release it.
    public void Dispose() => Disconnect();

    private async Task<DBusConnection> ConnectAsync(CancellationToken cancellation)
    {
        if (_connection is { } open)
        {
            return open;
        }

        var connection = new DBusConnection(_address!);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        _connection = connection;
        return connection;
    }

    private void Disconnect()
    {
        _connection?.Dispose();
        _connection = null;
    }

    // Notify(app_name s, replaces_id u, app_icon s, summary s, body s, actions as, hints a{sv}, expire_timeout i) -> id u
    private static MessageBuffer Notify(DBusConnection connection, PendingNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify",
            signature: "susssasa{sv}i", flags: MessageFlags.None);
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(0);
        writer.WriteString(notification.Icon);
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
