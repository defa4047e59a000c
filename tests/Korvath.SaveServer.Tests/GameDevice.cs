using Korvath.Game.Tests.Persistence;
using Korvath.Notices;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.SaveServer.Tests;

/// <summary>
/// One device of a player as the game runs it: the realtime-database client against the save server, the
/// controller, the save system and the notices, with the main-thread queue drained by the test.
/// </summary>
public sealed class GameDevice : IDisposable
{
    private readonly TempFolder _folder = new();

    public GameDevice(Uri server, string playerId, IPlayerSecrets secrets)
    {
        PlayerId = playerId;
        Client = new RealtimeDatabaseClient(new RealtimeDatabaseSettings(server, timeout: TimeSpan.FromSeconds(5)), secrets);
        Rig = new CloudTestRig(keepAsideFolder: _folder.Path, database: Client);
        Save = new CloudSave(Rig.Controller, playerId, Rig.Log, Notices);
    }

    public string PlayerId { get; }

    public RealtimeDatabaseClient Client { get; }

    public CloudTestRig Rig { get; }

    public PlayerNotices Notices { get; } = new();

    public CloudSave Save { get; }

    public string KeepAsideFolder => _folder.Path;

    public CloudPath PlayerPath => CloudPath.Of(CloudDatabaseController.PlayersNode, PlayerId);

    /// <summary>Starts the game: reads the stored game and loads it (null for a new player).</summary>
    public FixtureRecord? Start()
    {
        Rig.Run(Save.IE_PreloadData());
        return Save.Load<FixtureRecord>();
    }

    /// <summary>
    /// Saves and handles the answer on the main thread. The answer is posted as the write completes, before the
    /// client's queue drains.
    /// </summary>
    public void SaveAndWait(FixtureRecord record)
    {
        Save.Save(record);
        Assert.True(Client.Flush().Wait(TimeSpan.FromSeconds(20)), "the save was not answered");
        Rig.MainThread.Drain();
    }

    public void Dispose()
    {
        Client.Dispose();
        _folder.Dispose();
    }
}
