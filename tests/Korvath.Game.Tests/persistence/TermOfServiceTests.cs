/*
 * Drives the TermOfService gate from Start to the request for the game scene, with fake
 * preferences, device, attribution and database. Start begins the version check, and its answer
 * arrives through the rig's main-thread queue, so a test must drain that queue before the step
 * changes. A listed version leads on to the terms or straight to the game; another one ends in
 * VersionRefused. On the way the gate also moves an old local save from the temporary folder into
 * the database. Scene and address requests are collected in lists in the order they were raised.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

public sealed class TermOfServiceTests : IDisposable
{
    private const string Device = "device-1";
    private readonly OwnedRegistry _registry = new();
    private readonly TempFolder _folder = new();
    private readonly CloudTestRig _rig = new("2.1.0");
    private readonly InMemoryPreferences _preferences = new();
    /// <summary>
    /// Reports the same version as the rig, and its DeviceId is the key under PLAYERS where an
    /// imported save lands.
    /// </summary>
    private readonly FixedDeviceInfo _device = new() { DeviceId = Device, ApplicationVersion = "2.1.0" };
    private readonly InMemoryAttribution _attribution;
    private readonly List<string> _scenes = [];
    private readonly List<string> _urls = [];

    public TermOfServiceTests()
    {
        // Made here because a field initializer cannot use another instance field, and the events
        // must share the rig's clock.
        _attribution = new InMemoryAttribution(_rig.Clock);
    }

    public void Dispose()
    {
        _registry.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Returns the gate wired but not started, so a test can still prepare files, preferences and
    /// the version list. The temporary folder takes the place where the gate looks for old local
    /// saves.
    /// </summary>
    private TermOfService Gate(GameConfig? config = null, CloudDatabaseController? controller = null)
    {
        var gate = new TermOfService(
            config ?? TestConfigs.TwoDeposits(), controller ?? _rig.Controller, _preferences, _rig.Clock, _rig.Log, _rig.MainThread,
            _device, _attribution, new TermOfServiceSettings("https://korvath.example/terms", "https://store.example/korvath"), _folder.Path);
        gate.SceneRequested += _scenes.Add;
        gate.UrlRequested += _urls.Add;
        return gate;
    }

    private void AllowVersions(string list) => _rig.Database.ReplaceAsync(CloudPath.Of("VERSION_ALLOW"), list);

    /// <summary>
    /// Draining comes before Update, so an answer queued since the last frame is applied before the
    /// gate acts on its step.
    /// </summary>
    private void Frames(TermOfService gate, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _rig.MainThread.Drain();
            gate.Update();
        }
    }

    [Fact]
    public void A_listed_version_registers_the_serializer_and_asks_for_the_terms_on_the_first_start()
    {
        AllowVersions("[\"2.0.0\",\"2.1.0\"]");
        var gate = Gate();

        gate.Start();
        Assert.True(gate.IsLoadingShown);
        _rig.DrainUntil(() => gate.Step == GateStep.WaitingForTerms);

        Assert.True(ServiceLocator.Instance.HasService<ISerializer>());
        Assert.Equal("SID#1", ServiceLocator.Instance.Require<ISerializer>().Serialize(gate.Config.Ships[0], "SID"));
        // The clock does not move during the test, so both stored times equal this one value, in
        // Unix seconds written as culture-independent text.
        var now = new DateTimeOffset(_rig.Clock.UtcNow).ToUnixTimeSeconds();
        Assert.Equal(now.ToString(System.Globalization.CultureInfo.InvariantCulture), _preferences.GetString(GameEntry.OpenTimeKey));
        Assert.Equal(now.ToString(System.Globalization.CultureInfo.InvariantCulture), _preferences.GetString(TermOfService.FirstTimeOpenKey));
        Assert.True(gate.IsTermShown);
        Assert.False(gate.IsLoadingShown);
        var opened = Assert.Single(_attribution.Events);
        Assert.Equal(TermOfService.FirstOpenEvent, opened.Name);
        Assert.Empty(opened.Parameters);
        Assert.Contains("Term Of Service Run on MainThread? True", _rig.Log.MessagesAt(LogLevel.Info));
        // The scene must wait for the acceptance; B_OK then asks for it directly, with no further
        // frame.
        Assert.Empty(_scenes);

        gate.B_OK();

        // This stored 1 is what a later start reads to skip the terms.
        Assert.Equal(1, _preferences.GetInt(TermOfService.TermsAcceptedKey));
        Assert.False(gate.IsContainerShown);
        Assert.Equal([TermOfService.GameScene], _scenes);
    }

    [Fact]
    public void A_version_missing_from_the_list_stays_behind_the_new_version_view()
    {
        AllowVersions("[\"2.1.0.1\",\"2.2.0\"]");
        var gate = Gate();
        gate.Start();
        // A fixed number of frames, not a wait for a step, shows that the gate also stays refused
        // as frames go by.
        Frames(gate, 5);

        Assert.Equal(GateStep.VersionRefused, gate.Step);
        Assert.True(gate.IsNewVersionShown);
        Assert.False(gate.IsLoadingShown);
        Assert.False(gate.IsTermShown);
        // The serializer is registered after the version has passed, so a refused start leaves the
        // locator without it.
        Assert.False(ServiceLocator.Instance.HasService<ISerializer>());
        Assert.Empty(_scenes);
        gate.OpenStore();
        gate.B_OpenTermsOfService();
        Assert.Equal(["https://store.example/korvath", "https://korvath.example/terms"], _urls);
    }

    [Fact]
    public void No_list_or_no_network_also_blocks_the_game()
    {
        // No list is written here, so the read finds no value, and the gate treats that like a
        // version that is not listed.
        var gate = Gate();
        gate.Start();
        Frames(gate, 3);
        Assert.Equal(GateStep.VersionRefused, gate.Step);
        Assert.Contains("NULL VURA", _rig.Log.MessagesAt(LogLevel.Info));
    }

    [Fact]
    public void After_acceptance_the_next_start_skips_the_terms_and_changes_scene_on_the_next_frame()
    {
        AllowVersions("[\"2.1.0\"]");
        _preferences.SetInt(TermOfService.TermsAcceptedKey, 1);
        var gate = Gate();

        gate.Start();
        _rig.DrainUntil(() => gate.Step == GateStep.MovingToGame);
        Assert.True(gate.IsMoveToGameScene);
        // Reaching MovingToGame only marks the change; the following Update raises the request.
        Assert.Empty(_scenes);
        gate.Update();

        Assert.Equal([TermOfService.GameScene], _scenes);
        Assert.False(gate.IsTermShown);
        Assert.Empty(_attribution.Events);
        Assert.False(_preferences.HasKey(TermOfService.FirstTimeOpenKey));
        // More frames must not raise it again, or the game scene would be loaded twice.
        Frames(gate, 3);
        Assert.Single(_scenes);
    }

    [Theory]
    [InlineData("Data/GameState")]
    [InlineData("GameState")]
    public void An_older_local_save_moves_into_the_database_and_is_renamed(string name)
    {
        using var late = new LateGame();
        var file = Path.Combine(_folder.Path, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Taken before the gate runs, as the text that the import has to preserve. The file holds
        // it wrapped in a binary container, which the gate must unpack first.
        var expected = SaveDocument.Write(late.State);
        File.WriteAllBytes(file, NrbfStringContainer.ToBytes(expected));
        AllowVersions("[\"2.1.0\"]");
        var gate = Gate(late.Config);

        gate.Start();
        _rig.DrainUntil(() => gate.Step == GateStep.WaitingForTerms);

        Assert.False(File.Exists(file));
        // The save is renamed and not deleted, so it stays on disk but is not imported again.
        Assert.True(File.Exists(file + "_bak"));
        var stored = _rig.Database.Peek(CloudPath.Of("PLAYERS", Device))!;
        var back = SaveDocument.Read<GameState>(stored);
        // The store is rebuilt from the configuration before the state is written again for the
        // comparison with the expected text.
        back.Store.ReInitStore(late.Config);
        Assert.Equal(expected, SaveDocument.Write(back));
    }

    [Fact]
    public void An_older_local_save_never_replaces_a_game_the_database_already_holds()
    {
        var file = Path.Combine(_folder.Path, "GameState");
        File.WriteAllBytes(file, NrbfStringContainer.ToBytes("{\"Version\":5,\"Rank\":2}"));
        // The ranks 2 and 40 tell the two games apart, so an overwrite would show. The local file
        // keeps its name, since nothing was imported from it.
        _rig.Database.ReplaceAsync(CloudPath.Of("PLAYERS", Device), "{\"Version\":5,\"Rank\":40}");
        AllowVersions("[\"2.1.0\"]");
        var gate = Gate();

        gate.Start();
        _rig.DrainUntil(() => gate.Step == GateStep.WaitingForTerms);

        Assert.Equal("{\"Version\":5,\"Rank\":40}", _rig.Database.Peek(CloudPath.Of("PLAYERS", Device)));
        Assert.True(File.Exists(file));
        Assert.False(File.Exists(file + "_bak"));
        Assert.Single(_rig.Log.MessagesAt(LogLevel.Warning), m => m.Contains("already holds a game", StringComparison.Ordinal));
    }

    [Fact]
    public void A_local_save_the_database_refuses_stays_for_the_next_start()
    {
        var file = Path.Combine(_folder.Path, "Data", "GameState");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, NrbfStringContainer.ToBytes("{\"Version\":5,\"Rank\":9}"));
        // The version list is written straight to the inner database and reads pass through, so
        // the gate gets past the version check and fails only at storing the save.
        var database = new RefusingWrites(_rig.Database);
        AllowVersions("[\"2.1.0\"]");
        var controller = new CloudDatabaseController(database, _rig.MainThread, _rig.Log, _rig.Clock, "2.1.0");
        var gate = Gate(controller: controller);

        gate.Start();
        _rig.DrainUntil(() => gate.Step == GateStep.WaitingForTerms);

        // The rename has to depend on a successful write; otherwise the one copy of the game would
        // be skipped on the next start.
        Assert.True(File.Exists(file));
        Assert.False(File.Exists(file + "_bak"));
        Assert.Single(_rig.Log.MessagesAt(LogLevel.Warning), m => m.Contains("kept for the next start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_local_save_is_logged_left_alone_and_the_gate_goes_on()
    {
        var file = Path.Combine(_folder.Path, "GameState");
        File.WriteAllText(file, "not a container");
        AllowVersions("[\"2.1.0\"]");
        var gate = Gate();

        gate.Start();
        _rig.DrainUntil(() => gate.Step == GateStep.WaitingForTerms);

        // The unreadable file is neither renamed nor changed, and nothing reaches the database,
        // yet the gate still arrives at the terms.
        Assert.Equal("not a container", File.ReadAllText(file));
        Assert.Contains(_rig.Log.MessagesAt(LogLevel.Error), m => m.Contains("could not be read", StringComparison.Ordinal));
        Assert.Null(_rig.Database.Peek(CloudPath.Of("PLAYERS", Device)));
    }

    /// <summary>
    /// Refuses with a failed result, not an exception, which is how ICloudDatabase implementations
    /// here report a rejected write.
    /// </summary>
    private sealed class RefusingWrites(ICloudDatabase inner) : ICloudDatabase
    {
        public Task<CloudResult> ReadAsync(CloudPath path) => inner.ReadAsync(path);

        public Task<CloudResult> ReplaceAsync(CloudPath path, string rawJson) => Task.FromResult(CloudResult.Failure("refused"));
    }
}
