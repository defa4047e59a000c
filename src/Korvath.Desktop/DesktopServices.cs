using System.Reflection;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Notices;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;

namespace Korvath.Desktop;

/// <summary>
/// The platform seams of a desktop run, registered before the game scene loads: system clock, log file,
/// preferences file, device id, main-thread queue, analytics journal, the embedded database the game saves to, the
/// house ads, the local store, the notifications file and the term tables. Writes of the folder's small files that
/// fail are logged, shown to the player as a notice and tried again at each save; the game runs on unsaved.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    // The longest the start waits for the database's players, and the close for the last writes.
    private static readonly TimeSpan _databaseWait = TimeSpan.FromSeconds(5);

    private readonly DesktopLog _log;
    private readonly AnalyticsJournal _journal;
    private readonly ICloudDatabase _database;
    private readonly DataFolderLock? _folderLock;
    private readonly SideFileNotice _sideFileNotice;
    private readonly DbusNotificationDelivery _notificationDelivery;

    private DesktopServices(DataFolderLock? folderLock, DesktopLog log, AnalyticsJournal journal, ICloudDatabase database,
        SideFileNotice sideFileNotice, DbusNotificationDelivery notificationDelivery, string dataFolder)
    {
        DataFolderPath = dataFolder;
        _folderLock = folderLock;
        _log = log;
        _journal = journal;
        _database = database;
        _sideFileNotice = sideFileNotice;
        _notificationDelivery = notificationDelivery;
    }

    public ILog Log => _log;

    /// <summary>The data folder, where an older local save may wait to be moved into the database.</summary>
    public string DataFolderPath { get; }

    /// <summary>
    /// Registers the seams on the data folder, all but those of the configuration (see <see cref="RegisterConfiguration"/>);
    /// throws <see cref="DataFolderInUseException"/>, before anything is written there, when another copy of the game
    /// runs on it. It may run on a worker while the window opens, the registry untouched by any other thread until it
    /// is done; <paramref name="mainThreadId"/> is the thread of the frame loop.
    /// </summary>
    public static DesktopServices Register(string? dataDir, string? databaseAddress, LogLevel logLevel, int mainThreadId)
    {
        var services = ServiceLocator.Instance;
        var clock = new SystemClock();
        var folder = DataFolder.Resolve(dataDir);
        var log = new DesktopLog(folder.Path, clock, Console.Out, minimumLevel: logLevel);
        var folderLock = LockFolder(folder, log);
        services.RegisterInstance<IClock>(clock);
        services.RegisterInstance<ILog>(log);
        var crashReporter = new LogCrashReporter(log);
        services.RegisterInstance<ICrashReporter>(crashReporter);
        var mainThread = new MainThreadQueue(crashReporter, mainThreadId);
        services.RegisterInstance<IMainThread>(mainThread);
        var writes = new SideFileWrites(log);
        services.RegisterInstance(writes);
        var notices = new PlayerNotices();
        services.RegisterInstance(notices);
        var sideFileNotice = new SideFileNotice(writes, notices, mainThread);
        writes.TryWrite(folder.Path, folder.EnsureWritable);
        services.RegisterInstance<IPreferences>(FilePreferences.InFolder(folder, log, clock, writes));
        var application = Assembly.GetEntryAssembly() ?? typeof(DesktopServices).Assembly;
        var database = CloudDatabases.Open(databaseAddress, folder.Path, DesktopDeviceInfo.VersionOf(application), clock, log);
        if (CloudDatabases.ServerTimeAddress(databaseAddress) is { } serverTime)
        {
            services.RegisterInstance<IServerTime>(new HttpServerTime(serverTime));
        }
        var device = new DesktopDeviceInfo(folder, log, clock, application, writes, () => StoredPlayers(database, log));
        services.RegisterInstance<IDeviceInfo>(device);
        var journal = new AnalyticsJournal(folder, log);
        services.RegisterInstance<IAnalytics>(new JournalAnalytics(journal, clock, folder));
        services.RegisterInstance<IAttribution>(new JournalAttribution(journal, clock, device));
        AnalyticsController.Create(services);
        services.RegisterInstance<IAdService>(new HouseAdPlayer(clock));
        var notificationDelivery = new DbusNotificationDelivery(log);
        var notifications = new FileNotificationService(folder, clock, notificationDelivery, log, writes);
        // Handed to the desktop before the game's start cancels what is left pending; the start does not wait for it.
        _ = notifications.DeliverDue();
        services.RegisterInstance<INotificationService>(notifications);
        RegisterTermTables(services, log);
        CloudDatabaseController.CreateRegistered(database, folder.Path);
        // The clipboard is the window's, opened by the time a player copies anything.
        services.RegisterInstance<IWebLinks>(new DesktopWebLinks(log, text =>
        {
            Raylib_cs.Raylib.SetClipboardText(text);
            return true;
        }));
        return new DesktopServices(folderLock, log, journal, database, sideFileNotice, notificationDelivery, folder.Path);
    }

    /// <summary>The seams made from the configuration: the record keys of the saves and the local store.</summary>
    public void RegisterConfiguration(GameConfig config)
    {
        var services = ServiceLocator.Instance;
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(config));
        services.RegisterInstance<IPurchaseService>(new LocalPurchaseService(config, log: _log));
    }

    /// <summary>
    /// After the game has quit: the save made on quit is written and the database closed, the analytics events are
    /// written and the journal closed, the log, which both may still write to, closes, and the data folder is let go.
    /// </summary>
    public void Dispose()
    {
        _sideFileNotice.Dispose();
        CloseDatabase();
        _journal.Dispose();
        _notificationDelivery.Dispose();
        _log.Dispose();
        _folderLock?.Dispose();
    }

    /// <summary>
    /// Per frame: the house ad counts down, and due notifications are handed to the desktop while the window runs
    /// unattended; the frame does not wait for the desktop's answer.
    /// </summary>
    public static void Update()
    {
        var services = ServiceLocator.Instance;
        (services.Resolve<IAdService>() as HouseAdPlayer)?.Update();
        _ = (services.Resolve<INotificationService>() as FileNotificationService)?.DeliverDue();
    }

    /// <summary>
    /// Takes the data folder's lock. A folder that another game uses stops this one; a folder that cannot hold the
    /// lock file (read-only, or not to be made) runs the game without it, unsaved, as its other files tell.
    /// </summary>
    private static DataFolderLock? LockFolder(DataFolder folder, ILog log)
    {
        try
        {
            return DataFolderLock.Acquire(folder);
        }
        catch (Exception error) when (error is (IOException or UnauthorizedAccessException) and not DataFolderInUseException)
        {
            log.Warning($"The data folder {folder.Path} cannot be locked ({error.Message}); a second game on it is not kept out.");
            return null;
        }
    }

    /// <summary>
    /// The players of the embedded database, which holds this data folder's games only. A remote database is shared
    /// by many devices: none of its players is taken for this one.
    /// </summary>
    private static IReadOnlyList<string> StoredPlayers(ICloudDatabase database, ILog log)
    {
        if (database is not SqliteCloudDatabase embedded)
        {
            return [];
        }

        var read = embedded.ReadAsync(CloudPath.Of(CloudDatabaseController.PlayersNode));
        if (!read.Wait(_databaseWait) || read.Result.Failed)
        {
            log.Warning("The players of the database could not be read to repair the device id.");
            return [];
        }
        return PlayerIds(read.Result.Json);
    }

    private static IReadOnlyList<string> PlayerIds(string? json)
    {
        if (json is null)
        {
            return [];
        }

        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(json);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                ? [.. document.RootElement.EnumerateObject().Select(player => player.Name)]
                : [];
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }

    private void CloseDatabase()
    {
        var pending = _database switch
        {
            SqliteCloudDatabase embedded => embedded.Flush(),
            RealtimeDatabaseClient remote => remote.Flush(),
            _ => Task.CompletedTask,
        };
        if (!pending.Wait(_databaseWait))
        {
            // Closing would wait behind the stuck write; the process ends without it.
            _log.Warning("The database had not finished writing when the game closed; the last save may be missing.");
            return;
        }
        (_database as IDisposable)?.Dispose();
    }

    internal static void RegisterTermTables(ServiceLocator services, ILog log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "locale");
        try
        {
            services.RegisterInstance<ILocalization>(TermTables.Load(folder, services.Resolve<IPreferences>()));
        }
        catch (InvalidDataException error)
        {
            log.Warning("The texts are shown untranslated: " + error.Message);
        }
    }
}
