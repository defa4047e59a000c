using System.Collections.Concurrent;

namespace Korvath.Platform;

/// <summary>Player secrets held for one run only: for tests and tools.</summary>
public sealed class InMemoryPlayerSecrets : IPlayerSecrets
{
    private readonly ConcurrentDictionary<string, string> _secrets = new(StringComparer.Ordinal);

    public string? SecretOf(string playerId) => _secrets.GetValueOrDefault(playerId);

    public void Keep(string playerId, string secret) => _secrets[playerId] = secret;
}
