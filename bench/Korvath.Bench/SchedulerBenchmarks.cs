using System.Collections;
using BenchmarkDotNet.Attributes;
using Brindle.Scheduling;

namespace Korvath.Bench;

/// <summary>
/// One scheduler step over 100 running routines: iterators, iterators waiting in nested ones, or
/// step objects; the goal is no allocation per step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SchedulerBenchmarks
{
    private const int Count = 100;

    private readonly List<CountingStep> _steps = [];
    private Scheduler _scheduler = null!;
    private long _ticks;

    [Params(RoutineKind.Iterators, RoutineKind.Nested, RoutineKind.Steps)]
    public RoutineKind Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scheduler = new Scheduler(100);
        for (var i = 0; i < Count; i++)
        {
            _scheduler.Schedule(Routines switch
            {
                RoutineKind.Nested => Parent(),
                RoutineKind.Steps => Step(),
                _ => Forever(),
            });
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
        var steps = _ticks + _steps.Sum(s => s.Steps);
        if (_scheduler.Count != Count || steps == 0)
        {
            throw new InvalidOperationException($"expected {Count} running routines, found {_scheduler.Count}");
        }
    }

    private CountingStep Step()
    {
        var step = new CountingStep();
        _steps.Add(step);
        return step;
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
