using Korvath.Data;
using Korvath.Game.Tests.Economy;
using Korvath.Notices;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

/// <summary>
/// A stored game as the database holds it, exact text and all, for the device "dev1": the raw database, the cloud rig
/// on it that keeps copies in a temporary folder, the configuration and the notices the player sees.
/// </summary>
public sealed class StoredGameRig : IDisposable
{
    public static readonly CloudPath Player = CloudPath.Of("PLAYERS", "dev1");
    public static readonly CloudPath Kept = CloudPath.Of("PLAYERS_KEPT", "dev1");

    private CloudSessionSeams? _seams;

    public StoredGameRig()
    {
        Cloud = new CloudTestRig(keepAsideFolder: Folder.Path, database: Database);
    }

    public TempFolder Folder { get; } = new();

    public RawCloudDatabase Database { get; } = new();

    public CloudTestRig Cloud { get; }

    public GameConfig Config { get; } = TestConfigs.TwoDeposits();

    public PlayerNotices Notices { get; } = new();

    /// <summary>The player's document as it stands now.</summary>
    public string? Stored => Database.Values.GetValueOrDefault(Player.Text);

    /// <summary>Registers the seams a session needs; a headless game played before would clear them.</summary>
    public void RegisterSeams() => _seams = new CloudSessionSeams(Cloud, Config, Notices);

    public void Dispose()
    {
        _seams?.Dispose();
        Folder.Dispose();
    }
}
