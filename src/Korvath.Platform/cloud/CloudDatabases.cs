namespace Korvath.Platform;

/// <summary>
/// Picks the cloud database of a run: the embedded file in the data folder by default, the remote realtime
/// database when an address is given (<c>--database URL</c>). The remote token comes from the environment,
/// never from the command line or a file in clear; the secrets a save server hands the player are kept in the data folder.
/// </summary>
public static class CloudDatabases
{
    public const string TokenVariable = "KORVATH_DATABASE_TOKEN";

    /// <summary>The path of the server-time function beside a remote database, as the save server answers it.</summary>
    public const string ServerTimePath = "getServerTime";

    /// <summary>Where the server time is asked for: beside the remote database; none for the embedded one.</summary>
    public static Uri? ServerTimeAddress(string? databaseAddress)
    {
        if (string.IsNullOrWhiteSpace(databaseAddress) || !Uri.TryCreate(databaseAddress, UriKind.Absolute, out var uri))
        {
            return null;
        }
        return new Uri(new Uri(uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/"), ServerTimePath);
    }

    public static ICloudDatabase Open(string? address, string dataFolder, string applicationVersion, IClock clock, ILog? log = null)
        => Open(address, dataFolder, applicationVersion, clock, log, Environment.GetEnvironmentVariable);

    public static ICloudDatabase Open(string? address, string dataFolder, string applicationVersion, IClock clock, ILog? log, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (string.IsNullOrWhiteSpace(address))
        {
            return SqliteCloudDatabase.InDataFolder(dataFolder, applicationVersion, clock, log);
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            throw new ArgumentException($"The database address \"{address}\" is not an absolute address.", nameof(address));
        }
        return new RealtimeDatabaseClient(new RealtimeDatabaseSettings(uri, environment(TokenVariable)), new PlayerSecretFile(dataFolder, clock));
    }
}
