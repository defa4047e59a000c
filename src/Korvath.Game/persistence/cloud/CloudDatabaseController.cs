using Brindle.Services;
using Korvath.Platform;

namespace Korvath.Persistence;

/// <summary>
/// The game's only access to the cloud database: the player's document under <c>PLAYERS/&lt;player id&gt;</c>
/// and the list of allowed versions under <c>VERSION_ALLOW</c>. Every answer reaches its callback on the
/// main thread.
/// </summary>
public sealed class CloudDatabaseController
{
    public const string PlayersNode = "PLAYERS";
    public const string VersionAllowNode = "VERSION_ALLOW";
    public const string KeptPlayersNode = "PLAYERS_KEPT";

    private readonly ICloudDatabase? _database;
    private readonly IMainThread _mainThread;
    private readonly ILog _log;
    private readonly IClock _clock;
    private readonly string _applicationVersion;
    private readonly CloudAnswers _answers;
    private readonly DocumentKeeper _keeper;

    /// <param name="database">The database; null when the build has none, so every read fails at once.</param>
    /// <param name="keepAsideFolder">Where documents that cannot be decoded are copied; the database's folder.</param>
    public CloudDatabaseController(ICloudDatabase? database, IMainThread mainThread, ILog log, IClock clock, string applicationVersion, string? keepAsideFolder = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(applicationVersion);
        _database = database;
        _mainThread = mainThread;
        _log = log;
        _clock = clock;
        _applicationVersion = applicationVersion;
        _answers = new CloudAnswers(mainThread);
        _keeper = new DocumentKeeper(database, mainThread, _answers, log, clock, keepAsideFolder);
    }

    /// <summary>
    /// The controller of a run: made from the registered main thread, log, clock and device, and registered
    /// itself, as the start-up scene's component does. Documents that cannot be decoded are kept in
    /// <paramref name="keepAsideFolder"/> (the data folder).
    /// </summary>
    public static CloudDatabaseController CreateRegistered(ICloudDatabase? database, string keepAsideFolder)
    {
        var services = ServiceLocator.Instance;
        var controller = new CloudDatabaseController(
            database,
            services.Resolve<IMainThread>() ?? throw new InvalidOperationException("The cloud database needs the main thread: register an IMainThread first."),
            services.Resolve<ILog>() ?? throw new InvalidOperationException("The cloud database needs a log: register an ILog first."),
            services.Resolve<IClock>() ?? throw new InvalidOperationException("The cloud database needs a clock: register an IClock first."),
            services.Resolve<IDeviceInfo>()?.ApplicationVersion ?? throw new InvalidOperationException("The cloud database needs the device info: register an IDeviceInfo first."),
            keepAsideFolder);
        services.RegisterInstance<CloudDatabaseController>(controller);
        return controller;
    }

    public bool HasDatabase => _database is not null;

    /// <summary>The clock the answers are timed by: when a copy is kept, when a failed read is tried again.</summary>
    public IClock Clock => _clock;

    /// <summary>The read with its three outcomes, so that a failure is never taken for a new player.</summary>
    public void LoadPlayer(string playerId, Action<CloudLoadStatus, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_database is null || !TryPlayerPath(playerId, out var path))
        {
            callback(CloudLoadStatus.Failed, string.Empty);
            return;
        }
        _answers.Answer(_database.ReadAsync(path), result =>
        {
            if (result.Failed)
            {
                _log.Warning($"LoadData {path}: failed True, {result.Error}");
                callback(CloudLoadStatus.Failed, string.Empty);
            }
            else if (result.Json is null)
            {
                callback(CloudLoadStatus.Missing, string.Empty);
            }
            else
            {
                callback(CloudLoadStatus.Found, result.Json);
            }
        });
    }

    /// <summary>The read in its two-outcome form: (true, document) when one is stored, else (false, empty).</summary>
    public void LoadData(string playerId, Action<bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        LoadPlayer(playerId, (status, json) => callback(status == CloudLoadStatus.Found, json));
    }

    /// <summary>Replaces the player's document in the background; a failure is only logged.</summary>
    public void SaveData(string playerId, string rawJson)
    {
        Write(playerId, rawJson, null);
    }

    /// <summary>The same write; the callback learns on the main thread whether it was stored.</summary>
    public void SaveData(string playerId, string rawJson, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Write(playerId, rawJson, result => callback(!result.Failed));
    }

    /// <summary>Calls back true when the stored list of allowed versions names the running version.</summary>
    public void IsVersionAllow(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_database is null)
        {
            callback(false);
            return;
        }
        _answers.Answer(_database.ReadAsync(CloudPath.Of(VersionAllowNode)), result =>
        {
            if (result.Failed)
            {
                _log.Warning($"IsVersionAllow: failed True, {result.Error}");
                callback(false);
            }
            else if (result.Json is null)
            {
                _log.Info("NULL VURA");
                callback(false);
            }
            else
            {
                _log.Info(LogText.Cut(result.Json));
                callback(AllowedVersions.ListsVersion(result.Json, _applicationVersion));
            }
        });
    }

    /// <summary>
    /// Copies a stored document that cannot be used as it is next to the database; the file, or null when it could
    /// not be written: see <see cref="DocumentKeeper.KeepAside"/>.
    /// </summary>
    public string? KeepAside(string playerId, string rawJson, string reason) => _keeper.KeepAside(playerId, rawJson, reason);

    /// <summary>Copies the document into the database under <c>PLAYERS_KEPT</c>: see <see cref="DocumentKeeper.KeepAsideInDatabase"/>.</summary>
    public void KeepAsideInDatabase(string playerId, string rawJson, Action<bool> callback) =>
        _keeper.KeepAsideInDatabase(playerId, rawJson, callback);

    /// <summary>
    /// The same write; the callback learns on the main thread the whole outcome, so a write refused because another
    /// device saved meanwhile (<see cref="CloudResult.Stale"/>) can be told from a failure.
    /// </summary>
    public void SavePlayer(string playerId, string rawJson, Action<CloudResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Write(playerId, rawJson, callback);
    }

    private void Write(string playerId, string rawJson, Action<CloudResult>? callback)
    {
        if (_database is null || string.IsNullOrEmpty(rawJson))
        {
            return;
        }
        if (!TryPlayerPath(playerId, out var path))
        {
            if (callback is not null)
            {
                _mainThread.Post(() => callback(CloudResult.Failure("the player id is not usable as a database key")));
            }
            return;
        }
        _log.Info($"SaveData {path}: {rawJson.Length} characters");
        _log.Debug(LogText.Cut(rawJson));
        _answers.Answer(_database.ReplaceAsync(path, rawJson), LogFailedWrite(path), result => callback?.Invoke(result));
    }

    // Logged where the answer arrives: a write made at quit is answered after the last frame has run.
    private Action<CloudResult> LogFailedWrite(CloudPath path) => result =>
    {
        if (result.Failed)
        {
            _log.Warning($"SaveData {path}: failed True, {result.Error}");
        }
    };

    private bool TryPlayerPath(string playerId, out CloudPath path)
    {
        if (CloudPath.IsValidSegment(playerId))
        {
            path = CloudPath.Of(PlayersNode, playerId);
            return true;
        }
        _log.Error("The player id is not usable as a database key; the player's document is not read or written.");
        path = null!;
        return false;
    }
}
