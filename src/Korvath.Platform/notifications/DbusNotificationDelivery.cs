using System.Diagnostics;
using System.Text;

namespace Korvath.Platform;

/// <summary>
/// Delivers notifications over D-Bus to <c>org.freedesktop.Notifications</c> on the session bus, through
/// <c>notify-send</c> when installed, else <c>gdbus</c>. Available only while a session bus is announced in
/// <c>DBUS_SESSION_BUS_ADDRESS</c> and one of the tools is on the path. Texts are passed as separate arguments,
/// never through a shell.
/// </summary>
public sealed class DbusNotificationDelivery : INotificationDelivery
{
    public const string ApplicationName = "Korvath";

    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(5);

    private readonly Func<string, string?> _environment;
    private readonly ILog? _log;

    public DbusNotificationDelivery(ILog? log = null, Func<string, string?>? environment = null)
    {
        _log = log;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public bool IsAvailable => HasSessionBus && (FindTool("notify-send") ?? FindTool("gdbus")) is not null;

    private bool HasSessionBus => !string.IsNullOrEmpty(_environment("DBUS_SESSION_BUS_ADDRESS"));

    public bool Deliver(PendingNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!HasSessionBus)
        {
            return false;
        }

        ProcessStartInfo? start = NotifySend(notification) ?? Gdbus(notification);
        if (start is null)
        {
            return false;
        }

        try
        {
            using Process process = Process.Start(start)!;
            if (!process.WaitForExit(_timeout))
            {
                process.Kill();
                _log?.Warning("The desktop notification service did not answer in time.");
                return false;
            }

            return process.ExitCode == 0;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log?.Warning("The desktop notification could not be shown: " + error.Message);
            return false;
        }
    }

    /// <summary>A text as a GVariant string literal: single-quoted, with quotes and backslashes escaped.</summary>
    public static string GVariantString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var literal = new StringBuilder("'");
        foreach (char c in text)
        {
            if (c is '\\' or '\'')
            {
                literal.Append('\\');
            }

            literal.Append(c);
        }

        return literal.Append('\'').ToString();
    }

    private ProcessStartInfo? NotifySend(PendingNotification notification)
    {
        string? tool = FindTool("notify-send");
        if (tool is null)
        {
            return null;
        }

        ProcessStartInfo start = Start(tool);
        start.ArgumentList.Add("--app-name=" + ApplicationName);
        if (!string.IsNullOrEmpty(notification.Icon))
        {
            start.ArgumentList.Add("--icon=" + notification.Icon);
        }

        start.ArgumentList.Add("--");
        start.ArgumentList.Add(notification.Title);
        start.ArgumentList.Add(notification.Text);
        return start;
    }

    private ProcessStartInfo? Gdbus(PendingNotification notification)
    {
        string? tool = FindTool("gdbus");
        if (tool is null)
        {
            return null;
        }

        ProcessStartInfo start = Start(tool);
        string[] arguments =
        [
            "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify",
            GVariantString(ApplicationName), "0", GVariantString(notification.Icon), GVariantString(notification.Title),
            GVariantString(notification.Text), "[]", "{}", "-1",
        ];
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static ProcessStartInfo Start(string tool) => new(tool)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        CreateNoWindow = true,
    };

    private string? FindTool(string name)
    {
        string? path = _environment("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
