using Brindle.Services;
using Korvath.Commands;
using Korvath.Engine;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Platform;
using RD;
using GameLog = Korvath.Platform.RecordingLog;

namespace Korvath.Client.Tests.Debug;

[Collection("ServiceLocator")]
public sealed class ObjectCommandTests : IDisposable
{
    private static readonly ConsoleCommands _commands = ConsoleCommands.Discover(typeof(ObjectCommands).Assembly);
    private readonly HeadlessRunner _runner = new();
    private readonly GameLog _log = new();
    private readonly SceneObject _base;
    private readonly SceneObject _miner;

    public ObjectCommandTests()
    {
        ServiceLocator.Instance.RegisterInstance<World>(_runner.World);
        ServiceLocator.Instance.RegisterInstance<ILog>(_log);
        _base = _runner.World.CreateObject("Base");
        _miner = _base.CreateChild("Miner");
        _miner.CreateChild("Drill");
        _miner.AddComponent<Blinker>();
        _runner.World.CreateObject("Ship");
        _runner.Step();
        DebugObjectManager.CachedGo = null;
    }

    public void Dispose()
    {
        DebugObjectManager.CachedGo = null;
        ServiceLocator.Instance.Remove<World>();
        ServiceLocator.Instance.Remove<ILog>();
    }

    [Fact]
    public void Object_commands_are_discovered_with_the_game_commands_and_run_on_the_main_thread()
    {
        var all = ConsoleCommands.Discover(typeof(ObjectCommands).Assembly, typeof(ConsoleCommands).Assembly);

        Assert.True(all.Find("Object.PrintGOChilds")!.RunOnMainThread);
        Assert.Equal("Set cached GO active", all.Find("ObjectManagement.SetActive")!.HelpText);
        Assert.Equal(string.Empty, all.Find("ObjectManagement.CacheGO")!.HelpText);
        Assert.Equal(string.Empty, all.Find("ObjectManagement.ListComponents")!.HelpText);
        Assert.NotNull(all.Find("add.money"));
    }

    [Fact]
    public void The_list_names_every_object_and_the_hierarchy_is_indented_depth_first()
    {
        Run("object.list");
        Run("Object.PrintGOChilds", "Base");

        Assert.Equal(["Base", "Miner", "Drill", "Ship", "+Base\n +Miner\n  +Drill\n"], Lines());
    }

    [Fact]
    public void Printing_an_object_lists_its_components_and_their_public_values()
    {
        Run("object.print", "Miner");

        Assert.Equal(["Game Object : Miner", "  Component : Blinker", "    Rate : 2"], Lines());
    }

    [Fact]
    public void A_state_that_is_not_a_boolean_is_reported_and_changes_nothing()
    {
        Run("ObjectManagement.CacheGO", "Miner");
        Run("ObjectManagement.SetActive", "yes");

        Assert.Equal("Boolean 'yes' state is not valid.", Lines()[^1]);
        Assert.True(_miner.ActiveSelf);
    }

    [Fact]
    public void Without_a_cached_object_setting_its_state_only_asks_for_one()
    {
        Run("ObjectManagement.SetActive", "true");

        Assert.Equal([ObjectCommands.CacheFirst], Lines());
    }

    [Fact]
    public void The_cached_object_is_switched_listed_and_forgotten()
    {
        Run("ObjectManagement.CacheGO", "Miner");
        Run("ObjectManagement.SetActive", "false");
        Assert.False(_miner.ActiveSelf);
        Run("ObjectManagement.ListComponents");
        Run("ObjectManagement.CleanCache");

        Assert.Equal(["Game Object Miner cached.", "Cached GO Miner state set to: False.", " +Miner", "\t-Blinker\n", "Cached GO cleaned..."], Lines());
        Assert.Null(DebugObjectManager.CachedGo);
    }

    [Fact]
    public void An_inactive_object_is_found_by_name_and_switched_back_on()
    {
        _base.SetActive(false);

        Run("Object.SetGoActive", "Base", "true");

        Assert.True(_base.ActiveSelf);
    }

    [Fact]
    public void A_behaviour_is_switched_by_its_full_type_name()
    {
        Run("Object.SetGOBehaviourActive", "Miner", typeof(Blinker).FullName!, "false");
        Assert.False(_miner.GetComponent<Blinker>()!.Enabled);

        Run("Object.SetGOBehaviourActive", "Miner", "Blinker", "true");
        Assert.StartsWith("No behaviour of type Blinker", Lines()[^1], StringComparison.Ordinal);
        Assert.False(_miner.GetComponent<Blinker>()!.Enabled);
    }

    [Theory]
    [InlineData("ObjectManagement.CacheGO", ObjectCommands.OneArgument)]
    [InlineData("Object.SetGoActive", ObjectCommands.TwoArguments)]
    [InlineData("Object.PrintGOChilds", ObjectCommands.OneArgument)]
    [InlineData("Object.SetGOBehaviourActive", ObjectCommands.ThreeArguments)]
    [InlineData("object.print", "expected : object print <Object Name>")]
    public void Missing_arguments_are_reported(string command, string message)
    {
        Run(command);

        Assert.Equal([message], Lines());
    }

    [Fact]
    public void A_name_that_matches_nothing_is_reported()
    {
        Run("ObjectManagement.CacheGO", "Nowhere");

        Assert.Equal(["No game object named Nowhere could be found."], Lines());
        Assert.Null(DebugObjectManager.CachedGo);
    }

    private void Run(string name, params string[] args) => _commands.Find(name)!.Run(args);

    private string[] Lines() => [.. _log.Entries.Select(entry => entry.Message)];

    private sealed class Blinker : Behaviour
    {
        public int Rate = 2;
    }
}
