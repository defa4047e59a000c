using System.Security.Cryptography;
using System.Text;

namespace Korvath.SaveServer;

/// <summary>
/// The secrets players prove their id with: 32 random bytes handed out once; only their SHA-256 is stored, which is
/// enough for a secret of that strength and lets a stolen table open nothing.
/// </summary>
public static class PlayerSecrets
{
    public static string Create() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    public static bool Matches(byte[] storedHash, string? presented) =>
        presented is not null && CryptographicOperations.FixedTimeEquals(storedHash, Hash(presented));
}
