using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// Credits the time the player was away: measures it at every focus gain with the server clock
/// (or the device clock), caps it by the idle window and replays it through the scheduler on a
/// worker thread while the per-frame step is suspended.
/// </summary>
public sealed partial class OfflineSystem : IService, IDisposable
{
    /// <summary>Simulated time of one replay step: 50 ms.</summary>
    public const long StepTicks = 500_000L;

    // Replay steps run under one hold of the scheduler's monitor: a screen scheduling meanwhile
    // waits well under a millisecond, and the progress moves every 12.8 simulated seconds.
    private const int ReplayRun = 256;

    private readonly object _replayGate = new();
    private readonly object _replaysGate = new();
    private IScheduler _scheduler = null!;
    private GameState _state = null!;
    private GameEvents _events = null!;
    private ServiceLocator _services = null!;
    private bool _offlineLock;
    private bool _playPeriodOpen;
    private long? _creditedUpTo;
    private Task _replays = Task.CompletedTask;
    private WelcomeBackMessage? _unshownWelcomeBack;
    private int _pendingReplays;
    private long _rememberedDelta;
    private long _stepsDone;
    private long _stepsTotal;
    private long _replayStepTicks = StepTicks;

    /// <summary>The last focus gain or loss being handled; a tool waits on it.</summary>
    public Task FocusHandling { get; private set; } = Task.CompletedTask;

    /// <summary>This game's time jump in progress (or its last one); a tool or a test waits on it.</summary>
    public Task TimeJump { get; internal set; } = Task.CompletedTask;

    /// <summary>A replay is running or waiting to run.</summary>
    public bool IsReplaying => Volatile.Read(ref _pendingReplays) > 0;

    /// <summary>Fraction of the replay steps done, from 0 to 1; 1 when nothing is replayed.</summary>
    public double ReplayProgress
    {
        get
        {
            var total = Interlocked.Read(ref _stepsTotal);
            return total == 0 ? 1d : Math.Min(1d, (double)Volatile.Read(ref _stepsDone) / total);
        }
    }

    /// <summary>
    /// Simulated time of one replay step: 50 ms for the game; a balance run may take coarser steps
    /// to get through weeks of absences sooner.
    /// </summary>
    public long ReplayStepTicks
    {
        get => _replayStepTicks;
        set => _replayStepTicks = value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A replay step must be longer than zero.");
    }

    /// <summary>The welcome-back texts of the last absence longer than a minute.</summary>
    public WelcomeBackMessage? LastWelcomeBack { get; private set; }

    /// <summary>The last absence was longer than seven days and its reward popup is still to show.</summary>
    public bool IsSevenDaysRewardPending { get; private set; }

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        _events = services.Require<GameEvents>();
        _state = services.Require<GameState>();
        _scheduler = services.Require<IScheduler>();
        _events.Application.Quit += ApplicationQuit;
        _events.Application.Focus += ApplicationFocusChanged;
        ApplicationFocusChanged(true);
    }

    public void Dispose()
    {
        _events.Application.Quit -= ApplicationQuit;
        _events.Application.Focus -= ApplicationFocusChanged;
    }

    /// <summary>
    /// Handles a focus change: a gain credits the time away (once until the next loss); a loss
    /// ends the play period.
    /// </summary>
    public Task ApplicationFocus(bool focus)
    {
        if (!focus)
        {
            _offlineLock = false;
            return RegisterPlayTime();
        }

        if (_offlineLock)
        {
            return Task.CompletedTask;
        }

        _offlineLock = true;
        return CreditTimeAway();
    }

    /// <summary>
    /// A frame ran: the play period reaches the device's now, by both clocks. The desktop simulates while it
    /// is unfocused or minimised, so a later focus gain credits only the time no frame ran. Nothing is
    /// recorded until the start of the period is known (the time away of the stored period is still to be
    /// credited).
    /// </summary>
    public void RecordPlayedNow()
    {
        if (!_playPeriodOpen)
        {
            return;
        }

        var played = DeviceTicks - _state.DeviceStartTime;
        _state.DevicePlayTime = played;
        _state.ServerPlayTime = played;
    }

    /// <summary>Ends a play period: how long it lasted by each clock.</summary>
    public async Task RegisterPlayTime()
    {
        long now = 0;
        if (Device?.IsNetworkReachable ?? false)
        {
            try
            {
                now = await GetServerTime();
            }
            catch (Exception error) when (error is HttpRequestException or TaskCanceledException or FormatException)
            {
                Log?.Warning("Server time unavailable at the end of play: " + error.Message);
            }
        }

        await MainThread();
        var device = DeviceTicks;
        if (now == 0)
        {
            now = device;
        }

        _state.ServerPlayTime = now - _state.ServerStartTime;
        _state.DevicePlayTime = device - _state.DeviceStartTime;
    }

    /// <summary>
    /// Replays <paramref name="ticks"/> of simulated time in steps of <see cref="ReplayStepTicks"/> on a worker thread; the
    /// remainder below one step is dropped. The per-frame step stays suspended until every replay
    /// asked for has run; replays asked for meanwhile run one after the other.
    /// </summary>
    public Task AdvanceTime(long ticks)
    {
        var step = _replayStepTicks;
        var steps = Math.Max(0L, ticks / step);
        if (Interlocked.Increment(ref _pendingReplays) == 1)
        {
            // A step already marked for reuse (a replay that ended before any frame ran) is kept as
            // the step to reuse, or the next frame would measure the wall time of both replays.
            _rememberedDelta = Math.Abs(_state.DeltaTime);
            Interlocked.Exchange(ref _stepsDone, 0);
            Interlocked.Exchange(ref _stepsTotal, 0);
            _state.AdvanceTime = true;
        }

        Interlocked.Add(ref _stepsTotal, steps);
        // Looked up here, on the caller's thread: the worker asks the registry for nothing.
        var mining = _services.Resolve<MiningSystem>();
        var replay = Task.Run(() => Replay(steps, step, mining));
        lock (_replaysGate)
        {
            _replays = _replays.IsCompleted ? replay : Task.WhenAll(_replays, replay);
        }
        return replay;
    }

    /// <summary>
    /// At quit, before the quit save: a replay still running is let finish, since the state is whole only between
    /// two steps, and a time away it credited starts the play period as the focus handling would have after it, so
    /// the next start does not credit that time again. Then the play period reaches now.
    /// </summary>
    public void SettleForQuit()
    {
        Task replays;
        lock (_replaysGate)
        {
            replays = _replays;
        }
        replays.Wait();
        if (_creditedUpTo is { } serverNow)
        {
            StartPlayPeriod(serverNow);
        }
        RecordPlayedNow();
    }

    private void Replay(long steps, long step, MiningSystem? mining)
    {
        lock (_replayGate)
        {
            try
            {
                _state.DeltaTime = step;
                var done = Interlocked.Read(ref _stepsDone);
                for (var left = steps; left > 0;)
                {
                    var run = (int)Math.Min(left, ReplayRun);
                    if (_scheduler is Scheduler scheduler)
                    {
                        scheduler.Update(run);
                    }
                    else
                    {
                        for (var i = 0; i < run; i++)
                        {
                            _scheduler.Update();
                        }
                    }

                    left -= run;
                    done += run;

                    // One replay steps at a time (the gate), so a plain volatile store publishes the progress.
                    Volatile.Write(ref _stepsDone, done);
                }
            }
            finally
            {
                // The deposits' records are whole again before the frames go on.
                mining?.PutBackHeldValues();
                if (Interlocked.Decrement(ref _pendingReplays) == 0)
                {
                    _state.DeltaTime = -_rememberedDelta;
                    _state.AdvanceTime = false;
                }
            }
        }
    }

    private void ApplicationFocusChanged(bool focus) => FocusHandling = ApplicationFocus(focus);

    // At quit no frame runs again to finish an asynchronous answer, and the quit save follows at once: the
    // play time is taken from the device clock now.
    private void ApplicationQuit() => SettleForQuit();
}
