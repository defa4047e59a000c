using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Korvath.Platform;

/// <summary>
/// The embedded cloud database: the JSON tree kept in one SQLite file. Each stored row holds the value of one
/// path; no stored path lies below another, so every read and every replace touches a known set of rows, and
/// each replace is one transaction: a crash in the middle leaves the previous value whole.
/// </summary>
public sealed class SqliteCloudDatabase : ICloudDatabase, IDisposable
{
    public const string DefaultFileName = "korvath-cloud.sqlite";

    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private readonly string _filePath;
    private readonly string _applicationVersion;
    private readonly IClock? _clock;
    private readonly ILog? _log;
    private readonly SerialWorkQueue _queue = new();
    private SqliteConnection? _connection;
    private bool _disposed;

    /// <param name="filePath">The database file; its folder is created when missing.</param>
    /// <param name="applicationVersion">
    /// Added to the list under <c>VERSION_ALLOW</c> at open when the list lacks it: this database belongs to the player's
    /// own machine, so no release may lock its saves behind the new-version view.
    /// </param>
    /// <param name="clock">
    /// When given, a file that turns out not to be a database (or a broken one) is renamed to
    /// <c>name.broken-TIME</c> and a new database is made; without it, every operation on such a file fails.
    /// </param>
    public SqliteCloudDatabase(string filePath, string applicationVersion, IClock? clock = null, ILog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentException.ThrowIfNullOrEmpty(applicationVersion);
        _filePath = Path.GetFullPath(filePath);
        _applicationVersion = applicationVersion;
        _clock = clock;
        _log = log;
    }

    public string FilePath => _filePath;

    public static SqliteCloudDatabase InDataFolder(string dataFolder, string applicationVersion, IClock clock, ILog? log = null) =>
        new(Path.Combine(dataFolder, DefaultFileName), applicationVersion, clock ?? throw new ArgumentNullException(nameof(clock)), log);

    public Task<CloudResult> ReadAsync(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _queue.Enqueue(() => Run(path, "read", connection => CloudResult.Value(NodeRows.ReadNode(connection, path))));
    }

    public Task<CloudResult> ReplaceAsync(CloudPath path, string rawJson)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(rawJson);
        return _queue.Enqueue(() =>
        {
            JsonNode? value;
            try
            {
                value = JsonTree.Parse(rawJson);
            }
            catch (JsonException ex)
            {
                return CloudResult.Failure($"replace of {path} refused, not valid JSON: {ex.Message}");
            }
            return Run(path, "replace", connection =>
            {
                NodeRows.ReplaceNode(connection, path, value);
                return CloudResult.Done();
            });
        });
    }

    /// <summary>Waits until every operation handed in so far has finished.</summary>
    public Task Flush() => _queue.Drain();

    public void Dispose()
    {
        _queue.Enqueue(() =>
        {
            _disposed = true;
            _connection?.Dispose();
            _connection = null;
            return true;
        }).Wait();
    }

    private CloudResult Run(CloudPath path, string what, Func<SqliteConnection, CloudResult> work)
    {
        if (_disposed)
        {
            return CloudResult.Failure("the database is closed");
        }
        try
        {
            return work(_connection ??= OpenOrReplaceBroken());
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or JsonException)
        {
            _connection?.Dispose();
            _connection = null;
            return CloudResult.Failure($"{what} of {path} failed: {ex.Message}");
        }
    }

    private SqliteConnection OpenOrReplaceBroken()
    {
        try
        {
            return Open();
        }
        catch (SqliteException ex) when (_clock is not null && ex.SqliteErrorCode is NotADatabase or Corrupt && File.Exists(_filePath))
        {
            var kept = AtomicFile.KeepAside(_filePath, _clock);
            foreach (var side in new[] { "-wal", "-shm" })
            {
                if (File.Exists(_filePath + side))
                {
                    File.Move(_filePath + side, kept + side);
                }
            }
            _log?.Error($"The cloud database file could not be read ({ex.Message}); it is kept as {kept} and a new one is made.");
            return Open();
        }
    }

    private SqliteConnection Open()
    {
        var folder = Path.GetDirectoryName(_filePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = _filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            NodeRows.CreateStore(connection);
            AllowRunningVersion(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void AllowRunningVersion(SqliteConnection connection)
    {
        var node = CloudPath.Of(Korvath.Persistence.CloudDatabaseController.VersionAllowNode);
        var stored = NodeRows.ReadNode(connection, node);
        if (stored is not null && Korvath.Persistence.AllowedVersions.ListsVersion(stored, _applicationVersion))
        {
            return;
        }

        var old = stored is null ? null : JsonTree.Parse(stored);
        var allowed = old switch
        {
            JsonArray list => list,
            JsonValue single => new JsonArray(single),
            _ => [],
        };
        if (old is JsonObject)
        {
            _log?.Warning($"The allowed versions were not a list ({stored}); they are replaced by the running version.");
        }

        allowed.Add(JsonValue.Create(_applicationVersion));
        NodeRows.ReplaceNode(connection, node, allowed);
        if (stored is not null)
        {
            _log?.Info($"Version {_applicationVersion} added to the allowed versions of the cloud database.");
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
