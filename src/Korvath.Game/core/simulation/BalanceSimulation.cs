using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// Plays a configuration headless with a simple greedy strategy and records when each milestone is
/// reached (first deposit, smelter, crafter, every explorer tier, ranks 5, 10, 20, 40 and 60, each
/// planet), so balance changes are measured, not guessed.
/// </summary>
public sealed class BalanceSimulation : IDisposable
{
    /// <summary>Simulated time of one frame.</summary>
    public static readonly TimeSpan FrameTime = TimeSpan.FromMilliseconds(500);

    /// <summary>Simulated time between two decisions of the strategy.</summary>
    public static readonly TimeSpan DecisionTime = TimeSpan.FromSeconds(5);

    private static readonly int[] _rankMilestones = [5, 10, 20, 40, 60];

    private readonly HeadlessGame _game;
    private readonly GreedyStrategy _strategy;
    private readonly List<SimulationMilestone> _milestones = [];
    private long _frames;
    private bool _firstDeposit;

    public BalanceSimulation(GameConfig config)
    {
        _game = HeadlessGame.Start(config);
        _strategy = new GreedyStrategy(_game);
        GameEvents events = _game.Events;
        events.Deposit.Activated += DepositActivated;
        events.Research.SmelterUnlocked += SmelterUnlocked;
        events.Research.CrafterUnlocked += CrafterUnlocked;
        events.Research.Explored += Explored;
        events.Research.PlanetaryTravel += PlanetaryTravel;
        events.PlayerProgress.RankUp += RankUp;
    }

    /// <summary>The milestones reached so far, in the order they were reached.</summary>
    public IReadOnlyList<SimulationMilestone> Milestones => _milestones;

    /// <summary>Simulated time played so far.</summary>
    public TimeSpan Elapsed => FrameTime * _frames;

    public GameState State => _game.State;

    /// <summary>The headless game being played, with what its recorders kept.</summary>
    public HeadlessGame Game => _game;

    /// <summary>
    /// Plays <paramref name="duration"/> of simulated time. <paramref name="progress"/> hears about
    /// every simulated hour.
    /// </summary>
    public void Run(TimeSpan duration, Action<TimeSpan>? progress = null)
    {
        long frames = (long)(duration / FrameTime);
        long framesPerDecision = Math.Max(1, (long)(DecisionTime / FrameTime));
        long framesPerHour = (long)(TimeSpan.FromHours(1) / FrameTime);
        long ticks = FrameTime.Ticks;
        for (long i = 0; i < frames; i++)
        {
            if (_frames % framesPerDecision == 0)
            {
                _strategy.Act();
            }

            _game.Step(ticks);
            _frames++;
            if (_frames % framesPerHour == 0)
            {
                progress?.Invoke(Elapsed);
            }
        }
    }

    public void Dispose()
    {
        GameEvents events = _game.Events;
        events.Deposit.Activated -= DepositActivated;
        events.Research.SmelterUnlocked -= SmelterUnlocked;
        events.Research.CrafterUnlocked -= CrafterUnlocked;
        events.Research.Explored -= Explored;
        events.Research.PlanetaryTravel -= PlanetaryTravel;
        events.PlayerProgress.RankUp -= RankUp;
        _game.Dispose();
    }

    private void Reach(string name) => _milestones.Add(new SimulationMilestone(name, Elapsed));

    private string OnPlanet => " (planet " + (State.GalaxyIndex + 1) + ")";

    private void DepositActivated(DepositState deposit)
    {
        if (!_firstDeposit)
        {
            _firstDeposit = true;
            Reach("first deposit");
        }
    }

    private void SmelterUnlocked() => Reach("smelter" + OnPlanet);

    private void CrafterUnlocked() => Reach("crafter" + OnPlanet);

    private void Explored() => Reach("explorer tier " + State.ExplorerTier + OnPlanet);

    private void PlanetaryTravel() => Reach("planet " + (State.GalaxyIndex + 1));

    private void RankUp(int rank)
    {
        if (Array.IndexOf(_rankMilestones, rank) >= 0)
        {
            Reach("rank " + rank);
        }
    }
}
