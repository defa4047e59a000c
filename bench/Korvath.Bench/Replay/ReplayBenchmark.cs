using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Economy;

namespace Korvath.Bench.Replay;

/// <summary>
/// The 24-hour offline replay of a late game (1,728,000 scheduler updates of 500,000 ticks)
/// beside the limit kernel doing the same arithmetic over plain arrays. Both start from the same
/// state and must end on the same amounts, bit for bit; the figure that counts is replay ÷ kernel.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ReplayBenchmark
{
    public const long Steps = 1_728_000;
    public const long StepTicks = HeadlessGame.ReplayStepTicks;

    private HeadlessGame? _game;
    private GameConfig _config = null!;
    private LimitKernel _kernel = null!;

    /// <summary>Deposits and production slots as a multiple of the late game's 30 and 8.</summary>
    [Params(1, 2, 4)]
    public int Routines { get; set; } = 1;

    [GlobalSetup]
    public void CheckSameAmounts()
    {
        StartGame();
        LimitKernel kernel = new(_game!.State, _config);
        _game.Advance(Steps * StepTicks);
        kernel.Run(Steps, StepTicks);
        var cash = RequireSameAmounts(_game, _config, kernel);
        _game.Dispose();
        if (cash <= _config.StartSoftCurrency)
        {
            throw new InvalidOperationException("The late game earned nothing in 24 hours; the scenario is broken.");
        }
    }

    /// <summary>The replayed game and the kernel hold the same amounts, bit for bit; the cash they hold.</summary>
    internal static double RequireSameAmounts(HeadlessGame game, GameConfig config, LimitKernel kernel)
    {
        long[] replay = [.. LimitKernel.Amounts(game.State, config).Select(BitConverter.DoubleToInt64Bits)];
        long[] limit = [.. kernel.Amounts().Select(BitConverter.DoubleToInt64Bits)];
        if (!replay.SequenceEqual(limit))
        {
            var first = Enumerable.Range(0, replay.Length).First(i => replay[i] != limit[i]);
            throw new InvalidOperationException(
                $"Replay and kernel differ at amount {first}: {BitConverter.Int64BitsToDouble(replay[first])} against {BitConverter.Int64BitsToDouble(limit[first])}.");
        }

        return BitConverter.Int64BitsToDouble(replay[0]);
    }

    [IterationSetup(Target = nameof(Replay))]
    public void StartGame()
    {
        _game?.Dispose();
        _config = LateEconomy.Config(Routines);
        var saved = LateEconomy.SavedState(_config);
        _game = HeadlessGame.Start(_config, new HeadlessOptions { SavedState = saved });
    }

    [IterationSetup(Target = nameof(Kernel))]
    public void StartKernel()
    {
        StartGame();
        _kernel = new LimitKernel(_game!.State, _config);
    }

    /// <summary>
    /// On a pool thread, as the replay runs on the offline system's worker: the benchmark's own thread runs at a
    /// raised priority (nice -11 here, pool threads keep 0), which on a busy machine would favour the kernel.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void Kernel() => Task.Run(() => _kernel.Run(Steps, StepTicks)).GetAwaiter().GetResult();

    [Benchmark]
    public void Replay() => _game!.Advance(Steps * StepTicks);

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
