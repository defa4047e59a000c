namespace Korvath.Desktop.CommandLine;

/// <summary>What the "sim" command was asked for.</summary>
/// <param name="Player">the simulated player's name in the players file</param>
/// <param name="PlayersFile">the players file; null for the one beside the configuration</param>
/// <param name="PlotFile">where the chart goes; null for no chart</param>
/// <param name="ReplayStep">the offline replay's step when a coarser one is asked for</param>
/// <param name="ThroughScreens">play only through touches on the real screens of the headless window</param>
public sealed record SimOptions(double Hours, string? ConfigDir, string Player = SimOptions.DefaultPlayer,
    string? PlayersFile = null, string? PlotFile = null, TimeSpan? ReplayStep = null, bool ThroughScreens = false)
{
    public const string DefaultPlayer = "greedy";
}
