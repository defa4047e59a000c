using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Economy;

namespace Korvath.Bench.Replay;

/// <summary>
/// The replay against the limit kernel in pairs: each iteration replays the late game's 24 hours an hour at a time,
/// the kernel's hour and the replay's hour back to back (their order swapped every hour), so both sides of a pair see
/// the machine in the same moment. Back-to-back runs of <see cref="ReplayBenchmark"/> move by up to 2× on this
/// machine; the ratio of each pair does not share that. The figure is the median of the pairs' ratios, printed at the
/// end of each launch; every iteration ends with the two sides on the same amounts, bit for bit.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 3, warmupCount: 1, iterationCount: 8)]
public class ReplayPairBenchmark
{
    private const int Hours = 24;
    private const long HourSteps = ReplayBenchmark.Steps / Hours;

    private readonly List<double> _ratios = [];
    private HeadlessGame? _game;
    private GameConfig _config = null!;
    private LimitKernel _kernel = null!;

    /// <summary>Deposits and production slots as a multiple of the late game's 30 and 8.</summary>
    [Params(1, 2, 4)]
    public int Routines { get; set; } = 1;

    [IterationSetup]
    public void StartFromSavedGame()
    {
        _game?.Dispose();
        _config = LateEconomy.Config(Routines);
        _game = HeadlessGame.Start(_config, new HeadlessOptions { SavedState = LateEconomy.SavedState(_config) });
        _kernel = new LimitKernel(_game.State, _config);
    }

    [Benchmark]
    public void Pairs()
    {
        for (var hour = 0; hour < Hours; hour++)
        {
            double kernel;
            double replay;
            if (hour % 2 == 0)
            {
                kernel = KernelHour();
                replay = ReplayHour();
            }
            else
            {
                replay = ReplayHour();
                kernel = KernelHour();
            }

            _ratios.Add(replay / kernel);
        }
    }

    [IterationCleanup]
    public void CheckSameAmounts() => ReplayBenchmark.RequireSameAmounts(_game!, _config, _kernel);

    [GlobalCleanup]
    public void Report()
    {
        // The first iterations include the runtime's compiling of both sides.
        double[] measured = [.. _ratios.Skip(_ratios.Count / 2).Order()];
        Console.WriteLine(
            $"// Routines {Routines}: replay ÷ kernel over {measured.Length} hour pairs: median {Quantile(measured, 0.5):F2}, "
            + $"quartiles {Quantile(measured, 0.25):F2}–{Quantile(measured, 0.75):F2}");
        _game?.Dispose();
    }

    private static double Quantile(double[] sorted, double q) => sorted[(int)Math.Round(q * (sorted.Length - 1))];

    // On a pool thread, as the replay runs on the offline system's worker.
    private double KernelHour()
    {
        var start = Stopwatch.GetTimestamp();
        Task.Run(() => _kernel.Run(HourSteps, ReplayBenchmark.StepTicks)).GetAwaiter().GetResult();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private double ReplayHour()
    {
        var start = Stopwatch.GetTimestamp();
        _game!.Advance(HourSteps * ReplayBenchmark.StepTicks);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
