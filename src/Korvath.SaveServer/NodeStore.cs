using Npgsql;
using NpgsqlTypes;

namespace Korvath.SaveServer;

/// <summary>
/// The tree on PostgreSQL: one row per node path holding its value as jsonb and a revision that grows by one with
/// every replace, and one row per player id holding the hash of its secret. Every replace is one transaction.
/// </summary>
public sealed class NodeStore : IAsyncDisposable
{
    private readonly NpgsqlDataSource _source;

    public NodeStore(string connectionString)
    {
        ArgumentException.ThrowIfNullOrEmpty(connectionString);
        _source = NpgsqlDataSource.Create(connectionString);
    }

    public async Task CreateTablesAsync(CancellationToken cancel = default)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        await using (var command = new NpgsqlCommand(
            """
            SELECT pg_advisory_xact_lock(84453749728628);
            CREATE TABLE IF NOT EXISTS save_nodes (
                path text PRIMARY KEY,
                value jsonb NOT NULL,
                revision bigint NOT NULL CHECK (revision > 0));
            CREATE TABLE IF NOT EXISTS save_players (
                player_id text PRIMARY KEY,
                secret_hash bytea NOT NULL);
            """, connection, transaction))
        {
            // The lock keeps copies that start together from racing on the catalogue.
            await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
    }

    public Task<StoredNode> ReadAsync(string path, CancellationToken cancel = default) =>
        AgainIfBroken(() => ReadOnce(path, cancel), () => true);

    /// <summary>The hash of the player's secret, or null when the id has never written.</summary>
    public Task<byte[]?> SecretHashAsync(string playerId, CancellationToken cancel = default) =>
        AgainIfBroken(() => SecretHashOnce(playerId, cancel), () => true);

    /// <summary>
    /// Replaces the player's node when it still stands at <paramref name="basedOn"/>, in one transaction with the
    /// check of the secret: an id without a secret gets one with its first write, an id with one must present it.
    /// </summary>
    public Task<ReplaceOutcome> ReplacePlayerAsync(string playerId, string path, string json, long basedOn, string? secret, CancellationToken cancel = default)
    {
        var progress = new ReplaceProgress();
        return AgainIfBroken(() => ReplaceOnce(playerId, path, json, basedOn, secret, progress, cancel), () => !progress.CommitSent);
    }

    /// <summary>
    /// Runs <paramref name="work"/> once more on a fresh connection when the pooled one turns out broken (the database
    /// restarted since it was opened) and <paramref name="safeToRepeat"/>: a transaction that failed before its commit
    /// was sent has changed nothing. A commit whose answer was lost is never repeated, so its outcome is not misreported.
    /// </summary>
    private async Task<T> AgainIfBroken<T>(Func<Task<T>> work, Func<bool> safeToRepeat)
    {
        try
        {
            return await work().ConfigureAwait(false);
        }
        catch (NpgsqlException ex) when (ex is not PostgresException && safeToRepeat())
        {
            _source.Clear();
            return await work().ConfigureAwait(false);
        }
    }

    private async Task<StoredNode> ReadOnce(string path, CancellationToken cancel)
    {
        await using var command = _source.CreateCommand("SELECT value::text, revision FROM save_nodes WHERE path = $1");
        command.Parameters.Add(new NpgsqlParameter { Value = path });
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        return await reader.ReadAsync(cancel).ConfigureAwait(false)
            ? new StoredNode(reader.GetString(0), reader.GetInt64(1))
            : new StoredNode(null, 0);
    }

    private async Task<byte[]?> SecretHashOnce(string playerId, CancellationToken cancel)
    {
        await using var command = _source.CreateCommand("SELECT secret_hash FROM save_players WHERE player_id = $1");
        command.Parameters.Add(new NpgsqlParameter { Value = playerId });
        return await command.ExecuteScalarAsync(cancel).ConfigureAwait(false) as byte[];
    }

    /// <summary>
    /// Replaces an administrator's node (such as the list of allowed versions) whatever its revision.
    /// </summary>
    public async Task ReplaceUncheckedAsync(string path, string json, CancellationToken cancel = default)
    {
        await using var command = _source.CreateCommand(
            """
            INSERT INTO save_nodes (path, value, revision) VALUES ($1, $2, 1)
            ON CONFLICT (path) DO UPDATE SET value = excluded.value, revision = save_nodes.revision + 1
            """);
        command.Parameters.Add(new NpgsqlParameter { Value = path });
        command.Parameters.Add(new NpgsqlParameter { Value = json, NpgsqlDbType = NpgsqlDbType.Jsonb });
        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    private async Task<ReplaceOutcome> ReplaceOnce(string playerId, string path, string json, long basedOn, string? secret, ReplaceProgress progress, CancellationToken cancel)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        string? newSecret = null;
        var stored = await LockedSecretHash(connection, transaction, playerId, cancel).ConfigureAwait(false);
        if (stored is null)
        {
            if (secret is not null)
            {
                return new ReplaceOutcome(ReplaceOutcomeKind.Refused, new StoredNode(null, 0));
            }
            newSecret = PlayerSecrets.Create();
            if (!await InsertSecret(connection, transaction, playerId, PlayerSecrets.Hash(newSecret), cancel).ConfigureAwait(false))
            {
                // Another device of the id wrote first; it holds the secret now.
                return new ReplaceOutcome(ReplaceOutcomeKind.Refused, new StoredNode(null, 0));
            }
        }
        else if (!PlayerSecrets.Matches(stored, secret))
        {
            return new ReplaceOutcome(ReplaceOutcomeKind.Refused, new StoredNode(null, 0));
        }

        var revision = await WriteIfAt(connection, transaction, path, json, basedOn, cancel).ConfigureAwait(false);
        if (revision is null)
        {
            await transaction.RollbackAsync(cancel).ConfigureAwait(false);
            return new ReplaceOutcome(ReplaceOutcomeKind.StaleRevision, await ReadOnce(path, cancel).ConfigureAwait(false));
        }
        progress.CommitSent = true;
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
        return new ReplaceOutcome(ReplaceOutcomeKind.Stored, new StoredNode(null, revision.Value), newSecret);
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();

    private sealed class ReplaceProgress
    {
        public bool CommitSent { get; set; }
    }

    private static async Task<byte[]?> LockedSecretHash(NpgsqlConnection connection, NpgsqlTransaction transaction, string playerId, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand("SELECT secret_hash FROM save_players WHERE player_id = $1 FOR UPDATE", connection, transaction);
        command.Parameters.Add(new NpgsqlParameter { Value = playerId });
        return await command.ExecuteScalarAsync(cancel).ConfigureAwait(false) as byte[];
    }

    private static async Task<bool> InsertSecret(NpgsqlConnection connection, NpgsqlTransaction transaction, string playerId, byte[] hash, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(
            "INSERT INTO save_players (player_id, secret_hash) VALUES ($1, $2) ON CONFLICT (player_id) DO NOTHING", connection, transaction);
        command.Parameters.Add(new NpgsqlParameter { Value = playerId });
        command.Parameters.Add(new NpgsqlParameter { Value = hash });
        return await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1;
    }

    /// <summary>The new revision, or null when the node no longer stands at <paramref name="basedOn"/>.</summary>
    private static async Task<long?> WriteIfAt(NpgsqlConnection connection, NpgsqlTransaction transaction, string path, string json, long basedOn, CancellationToken cancel)
    {
        var sql = basedOn == 0
            ? "INSERT INTO save_nodes (path, value, revision) VALUES ($1, $2, 1) ON CONFLICT (path) DO NOTHING RETURNING revision"
            : "UPDATE save_nodes SET value = $2, revision = revision + 1 WHERE path = $1 AND revision = $3 RETURNING revision";
        await using var command = new NpgsqlCommand(sql, connection, transaction);
        command.Parameters.Add(new NpgsqlParameter { Value = path });
        command.Parameters.Add(new NpgsqlParameter { Value = json, NpgsqlDbType = NpgsqlDbType.Jsonb });
        if (basedOn != 0)
        {
            command.Parameters.Add(new NpgsqlParameter { Value = basedOn });
        }
        return await command.ExecuteScalarAsync(cancel).ConfigureAwait(false) as long?;
    }
}
