using Brindle.Scheduling;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>
/// Saves the game after every interval of play, through the session's own save, so that a crash loses at most
/// that much. Only frames the player plays count: the steps of an offline replay (on its worker thread) add
/// nothing and never save.
/// </summary>
public sealed class AutosaveSystem
{
    public const float DefaultIntervalSeconds = 60f;

    private readonly GameState _state;
    private readonly IScheduler _scheduler;
    private readonly Action _save;
    private readonly Thread _mainThread;
    private readonly long _intervalTicks;
    private IRoutine? _routine;
    private long _played;

    /// <param name="intervalSeconds">Seconds of play between two saves; zero or less turns autosaving off.</param>
    public AutosaveSystem(GameState state, IScheduler scheduler, Action save, float intervalSeconds)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(save);
        _state = state;
        _scheduler = scheduler;
        _save = save;
        _mainThread = Thread.CurrentThread;
        _intervalTicks = intervalSeconds > 0f && float.IsFinite(intervalSeconds) ? (long)(intervalSeconds * 10_000_000d) : 0;
    }

    public bool IsEnabled => _intervalTicks > 0;

    public int SaveCount { get; private set; }

    /// <summary>Starts counting; does nothing when autosaving is off or already running.</summary>
    public void Start()
    {
        if (IsEnabled && (_routine is null || _routine.IsDone))
        {
            _routine = _scheduler.Schedule(new AutosaveCount(this));
        }
    }

    public void Stop()
    {
        _routine?.Stop();
        _routine = null;
    }

    /// <summary>One step of the scheduler: a frame the player played adds its time, and a full interval saves.</summary>
    internal void CountStep()
    {
        if (!_state.AdvanceTime && Thread.CurrentThread == _mainThread && _state.DeltaTime > 0)
        {
            _played += _state.DeltaTime;
            if (_played >= _intervalTicks)
            {
                _played = 0;
                SaveCount++;
                _save();
            }
        }
    }
}
