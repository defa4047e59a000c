using System.Reflection;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Desktop;

/// <summary>
/// The platform seams of a desktop run, registered before the game scene loads: system clock, log file,
/// preferences file, device id, main-thread queue, analytics journal, and the embedded database the game saves to.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly DesktopLog _log;

    private DesktopServices(DesktopLog log) => _log = log;

    public ILog Log => _log;

    public static DesktopServices Register(GameConfig config, string? dataDir, string? databaseAddress)
    {
        var services = ServiceLocator.Instance;
        var clock = new SystemClock();
        var folder = DataFolder.Resolve(dataDir);
        folder.Ensure();
        var log = new DesktopLog(folder.Path, clock, Console.Out);
        services.RegisterInstance<IClock>(clock);
        services.RegisterInstance<ILog>(log);
        var crashReporter = new LogCrashReporter(log);
        services.RegisterInstance<ICrashReporter>(crashReporter);
        services.RegisterInstance<IMainThread>(new MainThreadQueue(crashReporter));
        services.RegisterInstance<IPreferences>(FilePreferences.InFolder(folder, log, clock));
        var device = new DesktopDeviceInfo(folder, log, clock, Assembly.GetEntryAssembly() ?? typeof(DesktopServices).Assembly);
        services.RegisterInstance<IDeviceInfo>(device);
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(config));
        var journal = new AnalyticsJournal(folder, log);
        services.RegisterInstance<IAnalytics>(new JournalAnalytics(journal, clock, folder));
        services.RegisterInstance<IAttribution>(new JournalAttribution(journal, clock, device));
        AnalyticsController.Create(services);
        CloudDatabaseController.CreateRegistered(CloudDatabases.Open(databaseAddress, folder.Path, device.ApplicationVersion, clock, log), folder.Path);
        return new DesktopServices(log);
    }

    public void Dispose() => _log.Dispose();
}
