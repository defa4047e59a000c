using System.Net.NetworkInformation;
using System.Reflection;
using System.Security.Cryptography;

namespace Korvath.Platform;

/// <summary>
/// The desktop's device facts: a random identifier made on the first run and kept in the data folder, the
/// version and build kind of the given assembly, and whether any network interface is up.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string FileName = "device-id";

    /// <param name="storedPlayers">
    /// The player ids the data folder's own database holds, asked only when the id file is missing or broken: when
    /// it names exactly one player, that id is the device's again, so the player's save stays theirs.
    /// </param>
    public DesktopDeviceInfo(DataFolder folder, ILog log, IClock clock, Assembly application, SideFileWrites? writes = null,
        Func<IReadOnlyList<string>>? storedPlayers = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(application);
        DeviceId = LoadOrCreateId(folder, log, clock, writes ?? new SideFileWrites(log), storedPlayers ?? (() => []));
        ApplicationVersion = VersionOf(application);
        IsDevelopmentBuild = string.Equals(
            application.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration, "Debug",
            StringComparison.OrdinalIgnoreCase);
    }

    public string DeviceId { get; }

    public string ApplicationVersion { get; }

    public bool IsDevelopmentBuild { get; }

    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    /// <summary>The informational version without its source-revision suffix, else the assembly version.</summary>
    public static string VersionOf(Assembly application)
    {
        ArgumentNullException.ThrowIfNull(application);
        var informational = application.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }

        return application.GetName().Version?.ToString() ?? "0.0.0";
    }

    /// <summary>
    /// The stored id, else the database's only player, else a new one written to the folder. A stored file that
    /// cannot be read or kept aside is left as it is (the game it keys stays untouched) and the run uses the id it
    /// would have got; an id that cannot be written is used all the same and written at a later save.
    /// </summary>
    private static string LoadOrCreateId(DataFolder folder, ILog log, IClock clock, SideFileWrites writes, Func<IReadOnlyList<string>> storedPlayers)
    {
        var path = folder.PathOf(FileName);
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        if (File.Exists(path))
        {
            try
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsValidId(stored))
                {
                    return stored;
                }

                var aside = AtomicFile.KeepAside(path, clock);
                log.Warning($"Device id file {path} held no valid id; kept as {aside}.");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                var runId = OnlyPlayer(storedPlayers) ?? id;
                log.Error($"Device id file {path} could not be read ({error.Message}); it is left as it is and this run uses the id {runId}.");
                return runId;
            }
        }

        if (OnlyPlayer(storedPlayers) is { } player)
        {
            if (writes.TryWrite(path, () => AtomicFile.WriteAllText(path, player + "\n")))
            {
                log.Warning($"Device id {player}, the only player of the database, is written again to {path}.");
            }
            return player;
        }

        if (writes.TryWrite(path, () => AtomicFile.WriteAllText(path, id + "\n")))
        {
            log.Info($"Made a new device id in {path}.");
        }
        return id;
    }

    /// <summary>The one valid player id of the database; null when it holds none or several.</summary>
    private static string? OnlyPlayer(Func<IReadOnlyList<string>> storedPlayers)
    {
        var players = storedPlayers().Where(IsValidId).Distinct(StringComparer.Ordinal).ToList();
        return players.Count == 1 ? players[0] : null;
    }

    private static bool IsValidId(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);
}
