using System.Collections;
using BenchmarkDotNet.Attributes;
using Brindle.Scheduling;

namespace Korvath.Bench;

/// <summary>One scheduler step over 100 running routines; the goal is no allocation per step.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SchedulerBenchmarks
{
    private const int Routines = 100;

    private Scheduler _scheduler = null!;
    private long _ticks;

    [Params(false, true)]
    public bool Nested { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scheduler = new Scheduler(100);
        for (var i = 0; i < Routines; i++)
        {
            _scheduler.Schedule(Nested ? Parent() : Forever());
        }

        // Let every routine join the active list and settle before measuring.
        _scheduler.Update();
        _scheduler.Update();
    }

    [Benchmark]
    public void Update() => _scheduler.Update();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_scheduler.Count != Routines || _ticks == 0)
        {
            throw new InvalidOperationException($"expected {Routines} running routines, found {_scheduler.Count}");
        }
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            _ticks++;
            yield return null;
        }
    }

    // Waits inside a nested routine, as mining and shipping wait inside their own phases.
    private IEnumerator Parent()
    {
        while (true)
        {
            yield return Forever();
        }
    }
}
