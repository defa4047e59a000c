/*
 * Keeps a dictionary of player id to secret in memory, backed by one JSON file. The first SecretOf
 * or Keep loads the file through Secrets, and later calls use the loaded copy, so outside edits
 * made after that are not seen. Keep rewrites the whole file each time.
 */
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// Player secrets kept in the data folder as <c>cloud-secrets.json</c>, readable by the player's account only and
/// written atomically. A file that cannot be read is set aside, never overwritten.
/// </summary>
public sealed class PlayerSecretFile : IPlayerSecrets
{
    public const string FileName = "cloud-secrets.json";

    private readonly string _file;
    private readonly IClock _clock;
    /// <summary>
    /// Guards _secrets and the file writes; Secrets takes no lock itself, so callers must hold this
    /// one.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Null until the first load.
    /// </summary>
    private Dictionary<string, string>? _secrets;

    public PlayerSecretFile(string dataFolder, IClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        _file = Path.Combine(dataFolder, FileName);
        _clock = clock;
    }

    public string? SecretOf(string playerId)
    {
        lock (_gate)
        {
            return Secrets().GetValueOrDefault(playerId);
        }
    }

    public void Keep(string playerId, string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(playerId);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        lock (_gate)
        {
            var secrets = Secrets();
            // Replaces any earlier secret of the same id.
            secrets[playerId] = secret;
            AtomicFile.WriteAllText(_file, JsonSerializer.Serialize(secrets), ownerOnly: true);
        }
    }

    private Dictionary<string, string> Secrets()
    {
        if (_secrets is not null)
        {
            return _secrets;
        }
        _secrets = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(_file))
        {
            return _secrets;
        }
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_file));
            // A file holding just the JSON value null deserializes to null and counts as empty.
            foreach (var (id, secret) in stored ?? [])
            {
                _secrets[id] = secret;
            }
        }
        catch (JsonException)
        {
            // Parsing fails before any entry is copied, so the dictionary is still empty here and
            // the next Keep starts a new file.
            AtomicFile.KeepAside(_file, _clock);
        }
        return _secrets;
    }
}
