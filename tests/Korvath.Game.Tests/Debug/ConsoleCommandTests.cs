using Korvath.Commands;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Progression;
using Korvath.Platform;

namespace Korvath.Game.Tests.Debug;

[Collection("ServiceLocator")]
public sealed class ConsoleCommandTests : IDisposable
{
    private static readonly ConsoleCommands _commands = ConsoleCommands.Discover(typeof(ConsoleCommands).Assembly);
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;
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
        _startErrors = _game.Log.MessagesAt(LogLevel.Error).Count;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("show.ores", "Show all ores available")]
    [InlineData("add.ore", "")]
    [InlineData("add.alloy", "Add the alloy to inventory arg1: Alloy name | arg2: Amount")]
    [InlineData("add.item", "")]
    [InlineData("add.all.items", "Added x amount to all items args1: Amount")]
    [InlineData("unlock.research", "Unlock the research  arg1: Research name")]
    [InlineData("add.relics", "Add x amount to relics arg1: Amount")]
    [InlineData("rankup", "Complete all missions and rank up")]
    [InlineData("test.error", "logs an error")]
    public void Commands_are_discovered_by_their_annotation_with_help_text_and_main_thread_flag(string name, string help)
    {
        ConsoleCommand command = _commands.Find(name)!;

        Assert.Equal(help, command.HelpText);
        Assert.True(command.RunOnMainThread);
    }

    [Fact]
    public void Adding_an_ore_raises_its_amount_and_logs_the_amount_and_name()
    {
        Run("add.ore", "Ore_Copper", "5");

        Assert.Equal(5d, _content.Copper.GetResourceItem(false)!.Amount);
        Assert.Equal("5 Ore_Copper ores added successfully", _game.Log.MessagesAt(LogLevel.Info)[^1]);
    }

    [Theory]
    [InlineData("add.ore", "Ore_Gold", "Ore Ore_Gold not found")]
    [InlineData("add.alloy", "Alloy_Tin", "Alloy Alloy_Tin not found")]
    [InlineData("add.item", "ore_copper", "Item ore_copper not found")]
    public void A_name_that_matches_nothing_exactly_is_an_error(string command, string name, string error)
    {
        Run(command, name, "5");

        Assert.Equal([error], NewErrors());
    }

    [Fact]
    public void Adding_to_all_items_adds_to_each_and_logs_one_line_each()
    {
        Run("add.all.items", "10");

        Assert.All(_config.Items, item => Assert.Equal(10d, item.GetResourceItem(false)!.Amount));
        Assert.Equal(["10 Wire item added successfully", "10 Gear item added successfully", "10 Chip item added successfully"], _game.Log.MessagesAt(LogLevel.Info).TakeLast(3));
    }

    [Theory]
    [InlineData("add.alloy", new[] { "Alloy_Bar" })]
    [InlineData("add.all.ores", new string[0])]
    [InlineData("add.money", new[] { "1", "2" })]
    [InlineData("unlock.research", new string[0])]
    public void A_wrong_number_of_arguments_logs_the_error_and_changes_nothing(string command, string[] args)
    {
        double cash = _game.State.Wallet.SoftCurrency;

        _commands.Find(command)!.Run(args);

        Assert.Equal([CommandArgs.IncorrectCount], NewErrors());
        Assert.Equal(cash, _game.State.Wallet.SoftCurrency);
    }

    [Theory]
    [InlineData("add.money", "lots")]
    [InlineData("add.money", "-5")]
    [InlineData("add.relics", "1,5")]
    [InlineData("add.all.ores", "NaN")]
    public void An_amount_that_is_not_a_number_is_an_error(string command, string amount)
    {
        Run(command, amount);

        Assert.Single(NewErrors());
        Assert.Equal((double)ProgressionConfigs.StartCash, _game.State.Wallet.SoftCurrency);
        Assert.Equal(0f, _game.State.Wallet.HardCurrency);
    }

    [Fact]
    public void Unlocking_a_bought_research_runs_its_effect_again_without_cost_or_record()
    {
        Run("unlock.research", "R_Root");
        Run("unlock.research", "R_Root");

        Assert.Equal(1.5f * 1.5f, _game.State.DepositMineRate, 5);
        Assert.Empty(NewErrors());
    }

    [Fact]
    public void Money_relics_and_a_rank_up_that_completes_the_missions_and_claims_their_rewards()
    {
        Run("add.money", "1000.5");
        Run("add.relics", "25");
        int rank = _game.State.Rank;
        Run("rankup");

        Assert.Equal(ProgressionConfigs.StartCash + 1000.5d + 100d, _game.State.Wallet.SoftCurrency);
        Assert.Equal(25f + 5f, _game.State.Wallet.HardCurrency);
        Assert.Equal(rank + 1, _game.State.Rank);
    }

    [Fact]
    public void The_show_commands_list_one_name_per_line()
    {
        Run("show.ores");
        Run("show.research");

        IReadOnlyList<string> info = _game.Log.MessagesAt(LogLevel.Info);
        Assert.Equal("Ore_Copper\nOre_Iron\n", info[^2]);
        Assert.StartsWith("R_Root\nR_DoubleA\n", info[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Two_commands_of_one_name_are_an_error()
    {
        var commands = new ConsoleCommands();
        commands.Add(new ConsoleCommand("x", "", true, _ => { }));

        Assert.Throws<InvalidOperationException>(() => commands.Add(new ConsoleCommand("x", "", false, _ => { })));
    }

    private string[] NewErrors() => [.. _game.Log.MessagesAt(LogLevel.Error).Skip(_startErrors)];

    private void Run(string name, params string[] args) => _commands.Find(name)!.Run(args);
}
