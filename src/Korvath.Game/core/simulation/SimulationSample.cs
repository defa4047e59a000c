namespace Korvath.Core;

/// <summary>The player's standing at one moment of the balance simulation, for the chart.</summary>
/// <param name="At">Time since the player first opened the game.</param>
/// <param name="Cash">Cash held.</param>
/// <param name="Rank">Player rank.</param>
/// <param name="Planet">Planet number, from 1.</param>
public readonly record struct SimulationSample(TimeSpan At, double Cash, int Rank, int Planet);
