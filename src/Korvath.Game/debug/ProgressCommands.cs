/*
 * Holds static console commands that act on the running game's state and report through the log,
 * whose lines become the console's answer. Arguments are checked before the state is touched, and
 * a bad one throws CommandRefusedException. The commands are registered to run on the main thread,
 * but other code can call them directly, as the developer popup does with RankUp and
 * UnlockMissions.
 */
using System.Globalization;
using System.Text;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Research;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Commands;

/// <summary>Console commands for research, the wallet, missions and the log.</summary>
public static class ProgressCommands
{
    [ConsoleCommand("show.research", "Show all researches", true)]
    public static void ShowResearch(string[] args)
    {
        // Collects the names first, so the list is written as one log entry with a name per line.
        var text = new StringBuilder();
        foreach (var research in ResourceCommands.Config.Research)
        {
            text.Append(DisplayedName(research)).Append('\n');
        }

        Log?.Info(text.ToString());
    }

    /// <summary>Runs the node's effect directly: no cost is paid and the node is not recorded as bought.</summary>
    [ConsoleCommand("unlock.research", "Unlock the research  arg1: Research name", true)]
    public static void UnlockResearch(string[] args)
    {
        CommandArgs.RequireCount(args, 1);
        // Matches the whole displayed name, case included, so the word to type changes with the
        // language. If two nodes show the same name, the first in the configuration is taken.
        var research = ResourceCommands.Config.Research.FirstOrDefault(r => DisplayedName(r) == args[0])
            ?? throw new CommandRefusedException("Research " + args[0] + " not found");
        research.Execute(ResourceCommands.State);
        Log?.Info("Research " + args[0] + " unlocked: its effect ran, nothing was paid");
    }

    [ConsoleCommand("add.money", "Add x amount to money arg1: Amount", true)]
    public static void AddMoney(string[] args)
    {
        CommandArgs.RequireCount(args, 1);
        // Float style accepts an exponent, so "1e6" adds 1000000, but no thousands separator, so
        // "1,000" is refused. The IsFinite test stops "NaN" and "Infinity", which parse
        // successfully.
        if (!double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount) || amount < 0d)
        {
            throw new CommandRefusedException($"Amount '{args[0]}' is not a number of zero or more");
        }

        var wallet = ResourceCommands.State.Wallet;
        var before = wallet.SoftCurrency;
        Wallet.Gain(wallet, amount);
        Log?.Info("Cash before: " + CommandArgs.Text(before) + ", after: " + CommandArgs.Text(wallet.SoftCurrency));
    }

    [ConsoleCommand("add.relics", "Add x amount to relics arg1: Amount", true)]
    public static void AddRelics(string[] args)
    {
        CommandArgs.RequireCount(args, 1);
        // Parsed as a decimal, unlike add.money: "2.5" is accepted, "1e6" is refused.
        var amount = CommandArgs.Amount(args[0]);
        var wallet = ResourceCommands.State.Wallet;
        double before = wallet.HardCurrency;
        Wallet.GainHC(wallet, (float)amount);
        Log?.Info("Relics before: " + CommandArgs.Text(before) + ", after: " + CommandArgs.Text(wallet.HardCurrency));
    }

    [ConsoleCommand("unlock.missions", "Complete all missions", true)]
    public static void UnlockMissions(string[] args)
    {
        var completed = 0;
        // A missing mission list counts as empty. Null entries and missions already completed are
        // skipped, so the number logged covers only those changed by this call.
        foreach (var mission in ResourceCommands.State.Missions ?? [])
        {
            if (mission is not null && !mission.Completed)
            {
                mission.Completed = true;
                completed++;
            }
        }

        Log?.Info(completed + " missions completed");
    }

    [ConsoleCommand("rankup", "Complete all missions and rank up", true)]
    public static void RankUp(string[] args)
    {
        // Resolved before any mission is touched, so that a missing mission system fails the
        // command with the missions unchanged.
        var missions = ServiceLocator.Instance.Resolve<MissionSystem>()
            ?? throw new InvalidOperationException("No game is running: rank up needs the mission system.");
        var before = ResourceCommands.State.Rank;
        // Completes the open missions before the rank is raised, and logs its own line ahead of
        // the rank line.
        UnlockMissions(args);
        missions.RankUp(debugMode: true);
        Log?.Info("Rank before: " + before + ", after: " + ResourceCommands.State.Rank);
    }

    [ConsoleCommand("test.log", "logs a log", true)]
    public static void TestLog(string[] args) => Log?.Info("Testing log");

    [ConsoleCommand("test.warn", "logs a warn", true)]
    public static void TestWarn(string[] args) => Log?.Warning("Testing warning log");

    [ConsoleCommand("test.error", "logs an error", true)]
    public static void TestError(string[] args) => Log?.Error("Testing error log");

    /// <summary>The name the research screen shows: the node's term in the current language.</summary>
    public static string DisplayedName(ResearchData research)
    {
        ArgumentNullException.ThrowIfNull(research);
        // Falls back to the untranslated term when there is no localization service or it returns
        // null. Listing and unlocking both use this method, so a name printed by show.research can
        // be typed for unlock.research, in double quotes if it has blanks.
        return ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(research.Name) ?? research.Name;
    }

    private static ILog? Log => CommandArgs.Log;
}
