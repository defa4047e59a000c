namespace Korvath.Platform;

/// <summary>
/// The secrets a save server hands each player id on its first write, which every later request for that id must
/// carry. Never logged.
/// </summary>
public interface IPlayerSecrets
{
    string? SecretOf(string playerId);

    /// <summary>Keeps the secret; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be stored.</summary>
    void Keep(string playerId, string secret);
}
