using System.Runtime.InteropServices;

namespace Korvath.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the window's loop to end, so the game closes as when its window is closed: the
/// quit save, the database and the journal closed, exit status 0. The signal itself is held back from the runtime,
/// which would otherwise end the process at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private static readonly PosixSignal[] _handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _received;

    private ShutdownSignals()
    {
    }

    /// <summary>The name of the first signal received, or null while none came.</summary>
    public string? Received => _received;

    public bool IsRequested => _received is not null;

    public static ShutdownSignals Register()
    {
        var signals = new ShutdownSignals();
        foreach (var signal in _handled)
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        _received ??= context.Signal.ToString();
    }
}
