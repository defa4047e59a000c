/*
 * Each public command passes its arguments and one of the configuration's three resource lists to
 * a shared helper. The show commands end in ShowNames, while the add commands go through AddNamed
 * or AddAll, which read the arguments and call Add for the actual change. Configuration and state
 * are looked up again on every use, so a command acts on the game current at that moment and
 * throws when none is registered.
 */
using System.Text;
using Brindle.Services;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Commands;

/// <summary>Console commands that list the resources and add them to the inventory directly (no wallet, events or analytics).</summary>
public static class ResourceCommands
{
    [ConsoleCommand("show.ores", "Show all ores available", true)]
    public static void ShowOres(string[] args) => ShowNames(Config.Ores);

    [ConsoleCommand("show.alloys", "Show all alloys available", true)]
    public static void ShowAlloys(string[] args) => ShowNames(Config.Alloys);

    [ConsoleCommand("show.items", "Show all items available", true)]
    public static void ShowItems(string[] args) => ShowNames(Config.Items);

    /// <summary>
    /// Config.Ores is evaluated before AddNamed runs, so without a configuration this throws before
    /// the argument count is looked at.
    /// </summary>
    [ConsoleCommand("add.ore", "Add the ore to inventory arg1: Ore name | arg2: Amount", true)]
    public static void AddOre(string[] args) => AddNamed(args, Config.Ores, " ores added successfully", name => "Ore " + name + " not found");

    [ConsoleCommand("add.alloy", "Add the alloy to inventory arg1: Alloy name | arg2: Amount", true)]
    public static void AddAlloy(string[] args) => AddNamed(args, Config.Alloys, " alloys added successfully", name => "Alloy " + name + " not found");

    [ConsoleCommand("add.item", "Add the item to inventory arg1: Item name | arg2: Amount", true)]
    public static void AddItem(string[] args) => AddNamed(args, Config.Items, " item added successfully", name => "Item " + name + " not found");

    [ConsoleCommand("add.all.ores", "Added x amount to all ores args1: Amount", true)]
    public static void AddAllOres(string[] args) => AddAll(args, Config.Ores, " ores added successfully");

    [ConsoleCommand("add.all.alloys", "Added x amount to all alloys args1: Amount", true)]
    public static void AddAllAlloys(string[] args) => AddAll(args, Config.Alloys, " alloys added successfully");

    [ConsoleCommand("add.all.items", "Added x amount to all items args1: Amount", true)]
    public static void AddAllItems(string[] args) => AddAll(args, Config.Items, " item added successfully");

    /// <summary>
    /// Resolve only looks up and never constructs, so a missing configuration ends in this
    /// exception rather than in a newly built, empty one.
    /// </summary>
    internal static GameConfig Config => ServiceLocator.Instance.Resolve<GameConfig>()
        ?? throw new InvalidOperationException("No game is running: the command needs the configuration.");

    internal static GameState State => ServiceLocator.Instance.Resolve<GameState>()
        ?? throw new InvalidOperationException("No game is running: the command needs the game state.");

    private static ILog? Log => CommandArgs.Log;

    /// <summary>
    /// Builds one string with a line break after each name and logs it as a single entry; an empty
    /// list still logs an entry.
    /// </summary>
    private static void ShowNames(IEnumerable<IngredientData> resources)
    {
        var text = new StringBuilder();
        foreach (var resource in resources)
        {
            text.Append(resource.Name).Append('\n');
        }

        Log?.Info(text.ToString());
    }

    /// <summary>
    /// The count is checked first because args[0] and args[1] are read right after. The name must
    /// match exactly, including case, and the first match wins; an unknown name is refused before
    /// anything changes.
    /// </summary>
    private static void AddNamed(string[] args, IEnumerable<IngredientData> resources, string success, Func<string, string> notFound)
    {
        CommandArgs.RequireCount(args, 2);
        var amount = CommandArgs.Amount(args[1]);
        var resource = resources.FirstOrDefault(r => string.Equals(r.Name, args[0], StringComparison.Ordinal))
            ?? throw new CommandRefusedException(notFound(args[0]));
        Add(resource, amount, success);
    }

    /// <summary>
    /// The amount is read once, before the loop, so an amount that is refused changes nothing. If
    /// Add throws midway, the resources already handled keep their increase.
    /// </summary>
    private static void AddAll(string[] args, IEnumerable<IngredientData> resources, string success)
    {
        CommandArgs.RequireCount(args, 1);
        var amount = CommandArgs.Amount(args[0]);
        foreach (var resource in resources)
        {
            Add(resource, amount, success);
        }
    }

    private static void Add(IngredientData resource, decimal amount, string success)
    {
        // Read only for its check: it throws when no game state is registered, before the
        // inventory entry is requested.
        _ = State;
        var entry = resource.GetResourceItem(true)
            ?? throw new InvalidOperationException($"The inventory has no entry for {resource.Name}.");
        // Adds to the existing amount rather than replacing it: an entry at 5 given 10 ends at 15.
        // The log line follows, so it reports only additions that happened.
        entry.Amount += (double)amount;
        Log?.Info(CommandArgs.Text(amount) + " " + resource.Name + success);
    }
}
