/*
 * Runs game sessions on a cloud save held in an in-memory database and checks what the database
 * ends up with. The constructor registers the rig's clock, log and controller as seams; a session
 * test then creates a session through a GameEntry, runs its preload to the end, loads the game and
 * compares the stored document. Answers arrive through the rig's main-thread queue, so a test
 * pumps that queue before it looks at a result.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

public sealed class CloudSessionTests : IDisposable
{
    private static readonly CloudPath _player = CloudPath.Of("PLAYERS", "dev1");
    private readonly CloudTestRig _rig = new();
    private readonly GameConfig _config = TestConfigs.TwoDeposits();
    private readonly CloudSessionSeams _seams;
    private GameSession? _session;

    public CloudSessionTests()
    {
        _seams = new CloudSessionSeams(_rig, _config);
    }

    /// <summary>
    /// The session goes first, because disposing the seams empties the registry it was built on.
    /// </summary>
    public void Dispose()
    {
        _session?.Dispose();
        _seams.Dispose();
    }

    [Fact]
    public void The_runs_controller_registers_itself_with_the_registered_seams()
    {
        // The seams have already registered the rig's controller; with that one removed, Resolve
        // can only find the one CreateRegistered puts there.
        ServiceLocator.Instance.Remove<CloudDatabaseController>();
        ServiceLocator.Instance.RegisterInstance<IMainThread>(_rig.MainThread);
        try
        {
            var controller = CloudDatabaseController.CreateRegistered(_rig.Database, "/tmp");
            Assert.Same(controller, ServiceLocator.Instance.Resolve<CloudDatabaseController>());
            Assert.True(controller.HasDatabase);
        }
        finally
        {
            ServiceLocator.Instance.Remove<IMainThread>();
        }
    }

    [Fact]
    public void With_a_database_the_session_preloads_and_saves_the_players_document_in_the_cloud()
    {
        var entry = new GameEntry(_config, null, null);
        _session = entry.CreateSession();
        var cloud = Assert.IsType<CloudSave>(_session.SaveSystem);

        _rig.Run(entry.PreloadSavedGame());
        var state = entry.LoadGame();
        state.Rank = 4;
        _session.SaveState();
        // The tree starts empty, so the first value seen under the player's path is this save.
        _rig.DrainUntil(() => _rig.Database.Peek(_player) is not null);

        Assert.Equal(CloudSaveStatus.Ready, cloud.Status);
        var stored = SaveDocument.Read<GameState>(_rig.Database.Peek(_player)!);
        Assert.Equal(4, stored.Rank);
        Assert.Equal(GameState.DataVersion, stored.Version);
        Assert.Same(_config.Ships[0], stored.Ship);
    }

    [Fact]
    public void A_stored_game_is_loaded_and_an_unreachable_database_never_gets_a_new_game_written()
    {
        _rig.Database.ReplaceAsync(_player, "{\"Version\":5,\"Rank\":9,\"_ship\":\"SID#1\"}");
        var entry = new GameEntry(_config, null, null);
        _session = entry.CreateSession();
        _rig.Run(entry.PreloadSavedGame());
        Assert.Equal(9, entry.LoadGame().Rank);

        // The first session and its services have to go before a second entry builds its own on
        // the same registry.
        _session.Dispose();
        SessionServices.Remove(ServiceLocator.Instance);
        _rig.Database.Offline = true;
        var second = new GameEntry(_config, null, null);
        _session = second.CreateSession();
        _rig.Run(second.PreloadSavedGame());
        Assert.Equal(1, second.LoadGame().Rank);
        // The database is reachable again before the save, so the unchanged text shows that the
        // session held the write back, not that the write failed.
        _rig.Database.Offline = false;
        _session.SaveState();
        _rig.MainThread.Drain();

        Assert.Equal("{\"Version\":5,\"Rank\":9,\"_ship\":\"SID#1\"}", _rig.Database.Peek(_player));
    }
}
