using Brindle.Scheduling;
using Korvath.Data;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// Plays a configuration headless as one kind of player and records when each milestone is reached
/// (first deposit, smelter, first alloy, crafter, every explorer tier, ranks 5, 10, 20, 40 and 60,
/// each planet, the last rank), so balance changes are measured, not guessed. A player who comes and goes plays
/// each visit with the greedy strategy and closes the game in between, and the offline replay
/// credits the time away as it does for everyone.
/// </summary>
public sealed class BalanceSimulation : IDisposable
{
    /// <summary>Simulated time of one frame.</summary>
    public static readonly TimeSpan FrameTime = TimeSpan.FromMilliseconds(500);

    /// <summary>Simulated time between two decisions of the strategy.</summary>
    public static readonly TimeSpan DecisionTime = TimeSpan.FromSeconds(5);

    /// <summary>Played time between two chart samples of a player who never leaves.</summary>
    public static readonly TimeSpan SampleTime = TimeSpan.FromMinutes(10);

    /// <summary>Midnight of the first day on the simulated player's calendar.</summary>
    public static readonly DateTime FirstMidnight = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>When a player who never leaves starts.</summary>
    public static readonly TimeSpan ContinuousStart = TimeSpan.FromHours(8);

    /// <summary>The milestone of the rank after the last missions, which can rise no more.</summary>
    public const string LastRank = MilestoneRecorder.LastRank;

    private readonly HeadlessGame _game;
    private readonly GreedyStrategy _strategy;
    private readonly PlayerProfile _profile;
    private readonly TimeSpan _startOfDay;
    private readonly int _planets;
    private readonly MilestoneRecorder _milestones;
    private readonly List<SimulationSample> _samples = [];
    private readonly SimulatedTimeCounter _counter;
    private readonly PlayerVisits _visits;
    private long _frames;
    private int _lastProgressHour;

    /// <summary>
    /// Opens a new game of <paramref name="config"/> for <paramref name="profile"/> (the greedy player
    /// when none). <paramref name="replayStep"/> replaces the offline replay's 50 ms step, for quick runs.
    /// </summary>
    public BalanceSimulation(GameConfig config, PlayerProfile? profile = null, TimeSpan? replayStep = null)
    {
        _profile = profile ?? PlayerProfile.Greedy;
        _planets = config.Planets.Length;
        _startOfDay = _profile.IsContinuous ? ContinuousStart : _profile.NextVisit(TimeSpan.Zero);
        _game = HeadlessGame.Start(config, new HeadlessOptions { Start = FirstMidnight + _startOfDay });
        if (replayStep is TimeSpan step)
        {
            _game.Offline.ReplayStepTicks = step.Ticks;
        }

        _strategy = new GreedyStrategy(config, () => _game.State, new DirectPlayerActions(() => _game.State));
        _counter = new SimulatedTimeCounter(_game.State);
        _game.Services.Resolve<IScheduler>()!.Schedule(_counter);
        _visits = new PlayerVisits(_game, _strategy, _profile, _counter, _startOfDay, _planets, () => Elapsed, Sample);
        _milestones = new MilestoneRecorder(config, _game.Events, () => _game.State, () => Elapsed, () => Played, _startOfDay);
        Sample();
    }

    /// <summary>The milestones reached so far, in the order they were reached.</summary>
    public IReadOnlyList<SimulationMilestone> Milestones => _milestones.Milestones;

    /// <summary>Cash, rank and planet at the start and end of each visit, or every ten minutes of continuous play.</summary>
    public IReadOnlyList<SimulationSample> Samples => _samples;

    public PlayerProfile Profile => _profile;

    /// <summary>Visits begun so far, the first opening included.</summary>
    public int Visits => _visits.Count;

    /// <summary>
    /// When each visit began in which the player found nothing to buy, research, claim or use, before
    /// the last planet (after it the game has nothing left to give).
    /// </summary>
    public IReadOnlyList<TimeSpan> EmptyVisits => _visits.Empty;

    /// <summary>Game time the offline replays credited for the absences between visits.</summary>
    public TimeSpan Credited => _visits.Credited;

    /// <summary>Time since the player first opened the game.</summary>
    public TimeSpan Elapsed => _game.Clock.UtcNow - (FirstMidnight + _startOfDay);

    /// <summary>Time the game was open.</summary>
    public TimeSpan Played => FrameTime * _frames;

    /// <summary>Game time simulated: the time played and the time the offline replays credited.</summary>
    public TimeSpan Simulated => TimeSpan.FromTicks(_counter.Ticks);

    /// <summary>Time of day of the first opening.</summary>
    public TimeSpan StartOfDay => _startOfDay;

    public GameState State => _game.State;

    /// <summary>The headless game being played, with what its recorders kept.</summary>
    public HeadlessGame Game => _game;

    /// <summary>
    /// Plays <paramref name="duration"/> more of the player's calendar. <paramref name="progress"/>
    /// hears about every hour of it that passed.
    /// </summary>
    public void Run(TimeSpan duration, Action<TimeSpan>? progress = null)
    {
        // The strategy's decisions run as this game, also when other simulations are alive beside it.
        using var scope = _game.Services.Enter();
        var end = Elapsed + duration;
        while (Elapsed + FrameTime <= end)
        {
            if (_profile.IsContinuous)
            {
                Play(end - Elapsed, progress);
                continue;
            }

            if (_visits.IsClosed)
            {
                var next = _profile.NextVisit(_startOfDay + Elapsed) - _startOfDay;
                if (next >= end)
                {
                    _game.Clock.Advance(end - Elapsed);
                    break;
                }

                _visits.Return(next);
                Report(progress);
            }

            var visitEnd = _visits.Start + _profile.VisitLength;
            Play((visitEnd < end ? visitEnd : end) - Elapsed, progress);
            if (Elapsed >= visitEnd)
            {
                _visits.Leave();
            }
        }

        Report(progress);
    }

    public void Dispose()
    {
        _milestones.Dispose();
        _game.Dispose();
    }

    // Frames of the open game, the strategy deciding every few seconds of them.
    private void Play(TimeSpan span, Action<TimeSpan>? progress)
    {
        var frames = (long)(span / FrameTime);
        var framesPerDecision = Math.Max(1, (long)(DecisionTime / FrameTime));
        var framesPerSample = Math.Max(1, (long)(SampleTime / FrameTime));
        var ticks = FrameTime.Ticks;
        for (long i = 0; i < frames; i++)
        {
            if (_frames % framesPerDecision == 0)
            {
                _strategy.Act();
            }

            // Counted first: what the frame reaches was reached with it played.
            _frames++;
            _game.Step(ticks);
            if (_profile.IsContinuous && _frames % framesPerSample == 0)
            {
                Sample();
            }

            if ((int)Elapsed.TotalHours > _lastProgressHour)
            {
                Report(progress);
            }
        }
    }

    private void Report(Action<TimeSpan>? progress)
    {
        var hour = (int)Elapsed.TotalHours;
        if (hour > _lastProgressHour)
        {
            _lastProgressHour = hour;
            progress?.Invoke(Elapsed);
        }
    }

    private void Sample() =>
        _samples.Add(new SimulationSample(Elapsed, State.Wallet.SoftCurrency, State.Rank, State.GalaxyIndex + 1));
}
