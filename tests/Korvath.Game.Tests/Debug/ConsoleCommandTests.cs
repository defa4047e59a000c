/*
 * Runs console lines through a DeveloperConsole against a headless game and checks the result, the
 * log and the game state they leave. The constructor builds a fresh configuration, game and
 * console for each test, while the discovered command table is shared by the class. Line sends one
 * text line and waits for its CommandResult, and NewErrors gives the errors logged since the
 * constructor ended. Tests of the command table itself query it without running a line.
 */
using Korvath.Commands;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Progression;
using Korvath.Platform;

namespace Korvath.Game.Tests.Debug;

public sealed class ConsoleCommandTests : IDisposable
{
    /// <summary>
    /// Shared by the whole class, so a test that adds commands has to make a table of its own or it
    /// would change this one for the others.
    /// </summary>
    private static readonly ConsoleCommands _commands = ConsoleCommands.Discover(typeof(ConsoleCommands).Assembly);
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;
    private readonly DeveloperConsole _console;
    private readonly int _startErrors;

    public ConsoleCommandTests()
    {
        _config = _content.Build();
        _config.Items =
        [
            new ItemData { Id = "Item_Wire", Name = "Wire" },
            new ItemData { Id = "Item_Gear", Name = "Gear" },
            new ItemData { Id = "Item_Chip", Name = "Chip" },
        ];
        _game = HeadlessGame.Start(_config);
        _console = new DeveloperConsole(_commands, new MainThreadQueue(new LogCrashReporter(_game.Log)), _game.Log);
        // Taken last, after the game has started, so that errors logged during the start are not
        // counted as errors of the tested command.
        _startErrors = _game.Log.MessagesAt(LogLevel.Error).Count;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("show.ores", "Show all ores available")]
    [InlineData("add.ore", "Add the ore to inventory arg1: Ore name | arg2: Amount")]
    [InlineData("add.alloy", "Add the alloy to inventory arg1: Alloy name | arg2: Amount")]
    [InlineData("add.item", "Add the item to inventory arg1: Item name | arg2: Amount")]
    [InlineData("add.all.items", "Added x amount to all items args1: Amount")]
    [InlineData("unlock.research", "Unlock the research  arg1: Research name")]
    [InlineData("add.relics", "Add x amount to relics arg1: Amount")]
    [InlineData("rankup", "Complete all missions and rank up")]
    [InlineData("test.error", "logs an error")]
    public void Commands_are_discovered_by_their_annotation_with_help_text_and_main_thread_flag(string name, string help)
    {
        var command = _commands.Find(name)!;

        Assert.Equal(help, command.HelpText);
        Assert.True(command.RunOnMainThread);
    }

    [Fact]
    public void Adding_an_ore_raises_its_amount_and_logs_the_amount_and_name()
    {
        var result = Line("add.ore Ore_Copper 5");

        Assert.True(result.Ran);
        Assert.Equal(5d, _content.Copper.GetResourceItem(false)!.Amount);
        Assert.Equal("5 Ore_Copper ores added successfully", _game.Log.MessagesAt(LogLevel.Info)[^1]);
    }

    [Theory]
    [InlineData("add.ore", "Ore_Gold", "Ore Ore_Gold not found")]
    [InlineData("add.alloy", "Alloy_Tin", "Alloy Alloy_Tin not found")]
    [InlineData("add.item", "ore_copper", "Item ore_copper not found")]
    public void A_name_that_matches_nothing_exactly_is_an_error(string command, string name, string error)
    {
        var result = Line(command + " " + name + " 5");

        Assert.Equal((false, error), (result.Ran, result.Error));
        Assert.Equal([error], NewErrors());
    }

    [Fact]
    public void Adding_to_all_items_adds_to_each_and_logs_one_line_each()
    {
        Line("add.all.items 10");

        Assert.All(_config.Items, item => Assert.Equal(10d, item.GetResourceItem(false)!.Amount));
        Assert.Equal(["10 Wire item added successfully", "10 Gear item added successfully", "10 Chip item added successfully"], _game.Log.MessagesAt(LogLevel.Info).TakeLast(3));
    }

    /// <summary>
    /// The lines have one argument too few or one too many. In the last, the unquoted name R Root
    /// splits at the blank into two words and so counts as two arguments.
    /// </summary>
    [Theory]
    [InlineData("add.alloy Alloy_Bar")]
    [InlineData("add.all.ores")]
    [InlineData("add.money 1 2")]
    [InlineData("unlock.research")]
    [InlineData("unlock.research R Root")]
    public void A_wrong_number_of_arguments_logs_the_error_answers_not_ran_and_changes_nothing(string line)
    {
        var cash = _game.State.Wallet.SoftCurrency;

        var result = Line(line);

        Assert.Equal((false, CommandArgs.IncorrectCount), (result.Ran, result.Error));
        Assert.Equal([CommandArgs.IncorrectCount], NewErrors());
        Assert.Equal(cash, _game.State.Wallet.SoftCurrency);
    }

    /// <summary>
    /// A negative amount, a decimal comma and NaN are refused just as plain text is. Both balances
    /// are read afterwards to show that the refusal comes before any change.
    /// </summary>
    [Theory]
    [InlineData("add.money", "lots")]
    [InlineData("add.money", "-5")]
    [InlineData("add.relics", "1,5")]
    [InlineData("add.all.ores", "NaN")]
    public void An_amount_that_is_not_a_number_is_an_error(string command, string amount)
    {
        var result = Line(command + " " + amount);

        Assert.False(result.Ran);
        Assert.Equal([result.Error!], NewErrors());
        Assert.Equal((double)ProgressionConfigs.StartCash, _game.State.Wallet.SoftCurrency);
        Assert.Equal(0f, _game.State.Wallet.HardCurrency);
    }

    /// <summary>
    /// The effect is applied without asking whether it ran before: the rate starts at 1, and two
    /// runs of a 1.5 multiplier give 2.25.
    /// </summary>
    [Fact]
    public void Unlocking_a_bought_research_runs_its_effect_again_without_cost_or_record()
    {
        Line("unlock.research R_Root");
        Line("unlock.research R_Root");

        Assert.Equal(1.5f * 1.5f, _game.State.DepositMineRate, 5);
        Assert.Empty(NewErrors());
    }

    [Fact]
    public void Money_relics_and_a_rank_up_that_completes_the_missions_and_claims_their_rewards()
    {
        var rank = _game.State.Rank;
        var money = Line("add.money 1000.5");
        var relics = Line("add.relics 25");
        var rankUp = Line("rankup");

        Assert.Equal(["[INFO] Cash before: " + ProgressionConfigs.StartCash + ", after: " + (ProgressionConfigs.StartCash + 1000.5d).ToString(System.Globalization.CultureInfo.InvariantCulture)], money.Output);
        Assert.Equal(["[INFO] Relics before: 0, after: 25"], relics.Output);
        Assert.Equal("[INFO] Rank before: " + rank + ", after: " + (rank + 1), rankUp.Output[^1]);
        // The rank-up pays 100 cash and 5 relics in claimed rewards on top of the amounts added by
        // the two lines before it.
        Assert.Equal(ProgressionConfigs.StartCash + 1000.5d + 100d, _game.State.Wallet.SoftCurrency);
        Assert.Equal(25f + 5f, _game.State.Wallet.HardCurrency);
        Assert.Equal(rank + 1, _game.State.Rank);
    }

    [Fact]
    public void The_show_commands_list_one_name_per_line()
    {
        Line("show.ores");
        Line("show.research");

        // Each command writes its whole list as one log message, so the second last message holds
        // the ores and the last one the research.
        var info = _game.Log.MessagesAt(LogLevel.Info);
        Assert.Equal("Ore_Copper\nOre_Iron\n", info[^2]);
        Assert.StartsWith("R_Root\nR_DoubleA\n", info[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The table already holds x. A new command may repeat it neither as its name nor as an alias;
    /// the next two names fail on capitals and on an empty part between dots, and the last case on
    /// a blank help text.
    /// </summary>
    [Theory]
    [InlineData("x", "help", "y", "Two console commands are named \"x\".")]
    [InlineData("y", "help", "x", "Two console commands are named \"x\".")]
    [InlineData("Object.SetGoActive", "help", null, "lower-case dotted words")]
    [InlineData("add..money", "help", null, "lower-case dotted words")]
    [InlineData("add.money", " ", null, "has no help text")]
    public void A_command_needs_a_free_lower_case_dotted_name_and_a_help_text(string name, string help, string? alias, string error)
    {
        var commands = new ConsoleCommands();
        commands.Add(new ConsoleCommand("x", "first", true, _ => { }));

        var added = new ConsoleCommand(name, help, false, _ => { }) { Aliases = alias is null ? [] : [alias] };

        Assert.Contains(error, Assert.Throws<InvalidOperationException>(() => commands.Add(added)).Message, StringComparison.Ordinal);
        // A refused command must leave the table as it was, with x alone.
        Assert.Single(commands.All);
    }

    [Fact]
    public void Every_command_has_a_lower_case_dotted_name_and_a_help_text()
    {
        Assert.All(_commands.All, command =>
        {
            Assert.Matches("^[a-z]+(\\.[a-z]+)*$", command.Name);
            Assert.False(string.IsNullOrWhiteSpace(command.HelpText), command.Name);
        });
    }

    [Fact]
    public void A_quoted_name_with_blanks_reaches_the_command_as_one_word()
    {
        // Renamed after the game has started, so the command has to find the item by its current
        // name, not by one indexed at the start.
        _config.Items[0].Name = "Copper Wire";

        var result = Line("add.item \"Copper Wire\" 3");

        Assert.True(result.Ran, result.Error);
        Assert.Equal(3d, _config.Items[0].GetResourceItem(false)!.Amount);
        Assert.Equal(["[INFO] 3 Copper Wire item added successfully"], result.Output);
    }

    [Fact]
    public void A_quote_left_open_runs_nothing_and_says_where_it_opened()
    {
        var result = Line("add.item \"Copper Wire 3");

        // The command name takes columns 1 to 8 and the blank column 9, so the quote stands at 10.
        // The null below shows that no resource entry was created.
        Assert.Equal((false, "The quote opened at column 10 is not closed."), (result.Ran, result.Error));
        Assert.Null(_config.Items[0].GetResourceItem(false));
    }

    private string[] NewErrors() => [.. _game.Log.MessagesAt(LogLevel.Error).Skip(_startErrors)];

    /// <summary>
    /// Blocks until the command has finished. This thread does not pump the MainThreadQueue while
    /// it waits, so a main-thread command must be able to complete without a later turn here.
    /// </summary>
    private CommandResult Line(string line) => _console.RunAsync(line).GetAwaiter().GetResult();
}
