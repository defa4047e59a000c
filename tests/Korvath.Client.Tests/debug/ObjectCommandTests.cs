/*
 * Types object commands into a developer console and checks what they log and what they do to a
 * small headless world. The constructor builds the tree Base > Miner > Drill with Ship beside it,
 * puts a Blinker on Miner, and registers the world and the log in the global ServiceLocator. Tests
 * send their commands through Run and read the messages back through Lines. The selected object is
 * static state, so it is cleared both before and after each test.
 */
using Brindle.Services;
using Korvath.Commands;
using Korvath.Engine;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Platform;
using RD;
using GameLog = Korvath.Platform.RecordingLog;

namespace Korvath.Client.Tests.Debug;

/// <summary>
/// xUnit runs the classes of one collection one after another; in parallel, they could replace each
/// other's world and log in the shared locator.
/// </summary>
[Collection("ServiceLocator")]
public sealed class ObjectCommandTests : IDisposable
{
    /// <summary>
    /// Static because xUnit creates the test class anew for each test, while the scan of the
    /// assembly is needed only once.
    /// </summary>
    private static readonly ConsoleCommands _commands = ConsoleCommands.Discover(typeof(ObjectCommands).Assembly);
    private readonly HeadlessRunner _runner = new();
    private readonly GameLog _log = new();
    private readonly DeveloperConsole _console;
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
        _console = new DeveloperConsole(_commands, new MainThreadQueue(new LogCrashReporter(_log)), _log);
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

        Assert.True(all.Find("object.children")!.RunOnMainThread);
        Assert.Equal("Set cached GO active", all.Find("object.selected.active")!.HelpText);
        Assert.NotNull(all.Find("add.money"));
        // Accepts lower-case words joined by single dots, so object.selected.active matches, while
        // an old name such as Object.PrintGOChilds may exist only as an alias.
        Assert.All(all.All, command => Assert.Matches("^[a-z]+(\\.[a-z]+)*$", command.Name));
    }

    [Theory]
    [InlineData("ObjectManagement.CacheGO", "object.select")]
    [InlineData("ObjectManagement.CleanCache", "object.deselect")]
    [InlineData("ObjectManagement.ListComponents", "object.selected.components")]
    [InlineData("ObjectManagement.SetActive", "object.selected.active")]
    [InlineData("Object.SetGoActive", "object.active")]
    [InlineData("Object.PrintGOChilds", "object.children")]
    [InlineData("Object.SetGOBehaviourActive", "object.behaviour.enabled")]
    public void The_old_names_stay_as_aliases_of_the_new(string oldName, string name)
    {
        // Same, not Equal: the old name must lead to the very same command object, so the two
        // cannot drift apart.
        Assert.Same(_commands.Find(name), _commands.Find(oldName));
        Assert.Equal([oldName], _commands.Find(name)!.Aliases);
    }

    [Fact]
    public void The_list_names_every_object_and_the_hierarchy_is_indented_depth_first()
    {
        Run("object.list");
        Run("Object.PrintGOChilds", "Base");

        // The list logs one entry per object, but the hierarchy is a single entry with line
        // breaks, indented by one space per level: none for Base, two for Drill.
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
        Run("object.select", "Miner");
        var result = Run("object.selected.active", "yes");

        Assert.Equal((false, "Boolean 'yes' state is not valid."), (result.Ran, result.Error));
        // The select command has already logged its own message, so the error is looked for in the
        // last entry.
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

        // The five entries come from four commands, because listing the components logs the object
        // and its component separately. Miner is inactive by then, so the cached reference has to
        // keep working on a switched-off object.
        Assert.Equal(["Game Object Miner cached.", "Cached GO Miner state set to: False.", " +Miner", "\t-Blinker\n", "Cached GO cleaned..."], Lines());
        Assert.Null(DebugObjectManager.CachedGo);
    }

    [Fact]
    public void An_inactive_object_is_found_by_name_and_switched_back_on()
    {
        // Base is off before the command runs, so the lookup by name has to include inactive
        // objects; otherwise nothing switched off could be switched on again this way.
        _base.SetActive(false);

        Run("Object.SetGoActive", "Base", "true");

        Assert.True(_base.ActiveSelf);
    }

    [Fact]
    public void A_behaviour_is_switched_by_its_full_type_name()
    {
        // The full name of a nested type holds the namespace and the outer class, joined to it by
        // a plus sign, as in ObjectCommandTests+Blinker.
        var switched = Run("Object.SetGOBehaviourActive", "Miner", typeof(Blinker).FullName!, "false");
        Assert.False(_miner.GetComponent<Blinker>()!.Enabled);
        Assert.Equal(["[INFO] Behaviour " + typeof(Blinker).FullName + " of Miner enabled: False."], switched.Output);

        Assert.False(Run("Object.SetGOBehaviourActive", "Miner", "Blinker", "true").Ran);
        Assert.StartsWith("No behaviour of type Blinker", Lines()[^1], StringComparison.Ordinal);
        // Still false from the first command although the second asked for true, which proves that
        // the refused call changed nothing.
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
        var result = Run(command);

        Assert.Equal((false, message), (result.Ran, result.Error));
        // The same text is returned as the error and logged exactly once, so neither a silent
        // failure nor a doubled message passes.
        Assert.Equal([message], Lines());
    }

    [Fact]
    public void A_name_that_matches_nothing_is_reported()
    {
        Run("ObjectManagement.CacheGO", "Nowhere");

        Assert.Equal(["No game object named Nowhere could be found."], Lines());
        Assert.Null(DebugObjectManager.CachedGo);
    }

    /// <summary>
    /// Puts each word in quotes so that a name with spaces stays one argument, and waits for the
    /// result, so the log is complete when this returns.
    /// </summary>
    private CommandResult Run(string name, params string[] args) =>
        _console.RunAsync(string.Join(' ', args.Prepend(name).Select(word => "\"" + word + "\""))).GetAwaiter().GetResult();

    private string[] Lines() => [.. _log.Entries.Select(entry => entry.Message)];

    /// <summary>
    /// Both names are part of the expected output: object.print shows the type name and its public
    /// field as "Rate : 2", so renaming either breaks that test.
    /// </summary>
    private sealed class Blinker : Behaviour
    {
        public int Rate = 2;
    }
}
