/*
 * Takes the names from the loaded configuration, quotes them as console words and runs one command
 * line for each, so a name that the console cannot carry or a command cannot look up fails with
 * that name in the message. Each test has its own configuration and game, because the commands
 * change what they name.
 */
using Korvath.Commands;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Data.Research;
using Korvath.Game.Tests.Data.Loading;
using Korvath.Platform;

namespace Korvath.Game.Tests.Debug;

/// <summary>Every research node and resource of the shipped content can be named on the console line.</summary>
public sealed class DefaultContentCommandTests : IDisposable
{
    private readonly GameConfig _config = GameConfig.Load(ContentFolders.Config);
    private readonly HeadlessGame _game;
    private readonly DeveloperConsole _console;

    public DefaultContentCommandTests()
    {
        _game = HeadlessGame.Start(_config);
        _console = new DeveloperConsole(ConsoleCommands.Discover(typeof(ConsoleCommands).Assembly), new MainThreadQueue(new LogCrashReporter(_game.Log)), _game.Log);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_research_node_is_unlocked_by_its_quoted_name()
    {
        Assert.All(_config.Research, research =>
        {
            var name = ProgressCommands.DisplayedName(research);

            var result = Line("unlock.research " + Quoted(name));

            Assert.True(result.Ran, name + ": " + result.Error);
            Assert.Equal("[INFO] Research " + name + " unlocked: its effect ran, nothing was paid", result.Output[^1]);
        });
    }

    [Theory]
    [InlineData("add.ore")]
    [InlineData("add.alloy")]
    [InlineData("add.item")]
    public void Every_resource_is_added_by_its_quoted_name(string command)
    {
        IngredientData[] resources = command switch
        {
            "add.ore" => _config.Ores,
            "add.alloy" => _config.Alloys,
            _ => _config.Items,
        };

        Assert.All(resources, resource =>
        {
            var result = Line(command + " " + Quoted(resource.Name) + " 2");

            Assert.True(result.Ran, resource.Name + ": " + result.Error);
            // Exactly 2 also requires names to be unique within a kind: with a shared name, one of
            // the two resources would end with another amount or none.
            Assert.Equal(2d, resource.GetResourceItem(false)!.Amount);
        });
    }

    /// <summary>
    /// Backslashes must be doubled before quotes are escaped. The name a"b becomes "a\"b"; in the
    /// other order it would become "a\\"b", where the escaped backslash leaves the second quote
    /// free to end the quoted part early.
    /// </summary>
    private static string Quoted(string name) => "\"" + name.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    private CommandResult Line(string line) => _console.RunAsync(line).GetAwaiter().GetResult();
}
