/*
 * Hands a web address to the opener program found on PATH and leaves copying to a delegate
 * supplied by the caller. Open checks the address, has FindOpener search PATH, then starts the
 * program; a failure at any of these steps is logged as a warning and answered with false.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Korvath.Platform;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open), the address passed as one argument and never through a
/// shell; the clipboard is the window's. A machine without an opener answers false, so the caller shows the address.
/// </summary>
public sealed class DesktopWebLinks : IWebLinks
{
    public const string OpenerName = "xdg-open";

    private readonly ILog _log;
    private readonly Func<string, bool> _copy;
    /// <summary>
    /// Reads an environment variable by name, from the process's own environment unless the
    /// constructor is given another source.
    /// </summary>
    private readonly Func<string, string?> _environment;

    public DesktopWebLinks(ILog log, Func<string, bool> copy, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(copy);
        _log = log;
        _copy = copy;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public bool Open(string address)
    {
        if (!WebAddress.IsWeb(address))
        {
            _log.Warning($"Not opened, not a web address: {address}");
            return false;
        }

        // Searched anew on each call, so a change to PATH or a newly installed opener is noticed
        // without a restart.
        var opener = FindOpener();
        if (opener is null)
        {
            _log.Warning($"No browser opener ({OpenerName}) on this machine; the address is shown instead: {address}");
            return false;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address);
        try
        {
            // Disposing releases the handle and does not end the opener, which is not waited for;
            // true therefore means it was started, not that a page appeared.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            _log.Warning($"The browser could not be opened ({error.Message}); the address is shown instead: {address}");
            return false;
        }
    }

    public bool Copy(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return _copy(text);
    }

    private string? FindOpener()
    {
        var path = _environment("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // The first match in PATH order wins. Only existence is tested here; a file that
            // cannot be executed makes Process.Start throw Win32Exception, which Open turns into
            // false.
            var candidate = Path.Combine(folder, OpenerName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
