using Korvath.Data;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// Listens to a running game and writes down when each milestone is reached: the first deposit, the smelter, the
/// first alloy, the crafter, every explorer tier, ranks 5, 10, 20, 40 and 60, each planet and the last rank.
/// </summary>
public sealed class MilestoneRecorder : IDisposable
{
    /// <summary>The milestone of the rank after the last missions, which can rise no more.</summary>
    public const string LastRank = "last rank";

    private static readonly int[] _rankMilestones = [5, 10, 20, 40, 60];

    private readonly GameEvents _events;
    private readonly Func<GameState> _state;
    private readonly Func<TimeSpan> _elapsed;
    private readonly Func<TimeSpan> _played;
    private readonly TimeSpan _startOfDay;
    private readonly int _lastRank;
    private readonly List<SimulationMilestone> _milestones = [];
    private bool _firstDeposit;
    private bool _firstAlloy;

    /// <summary>
    /// Starts listening to <paramref name="events"/>; <paramref name="elapsed"/> and <paramref name="played"/> say the
    /// time since the first opening and the time the game was open, <paramref name="startOfDay"/> the time of day it opened.
    /// </summary>
    public MilestoneRecorder(GameConfig config, GameEvents events, Func<GameState> state, Func<TimeSpan> elapsed, Func<TimeSpan> played, TimeSpan startOfDay)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(events);
        _events = events;
        _state = state;
        _elapsed = elapsed;
        _played = played;
        _startOfDay = startOfDay;

        // Three missions a rank: once the last group is done the rank can rise no more.
        _lastRank = (config.Missions.Length / 3) + 1;
        events.Deposit.Activated += DepositActivated;
        events.Research.SmelterUnlocked += SmelterUnlocked;
        events.Research.CrafterUnlocked += CrafterUnlocked;
        events.Research.Explored += Explored;
        events.Research.PlanetaryTravel += PlanetaryTravel;
        events.PlayerProgress.RankUp += RankUp;
        events.Resources.Produced += Produced;
    }

    /// <summary>The milestones reached so far, in the order they were reached.</summary>
    public IReadOnlyList<SimulationMilestone> Milestones => _milestones;

    public void Dispose()
    {
        _events.Deposit.Activated -= DepositActivated;
        _events.Research.SmelterUnlocked -= SmelterUnlocked;
        _events.Research.CrafterUnlocked -= CrafterUnlocked;
        _events.Research.Explored -= Explored;
        _events.Research.PlanetaryTravel -= PlanetaryTravel;
        _events.PlayerProgress.RankUp -= RankUp;
        _events.Resources.Produced -= Produced;
    }

    private GameState State => _state();

    private string OnPlanet => " (planet " + (State.GalaxyIndex + 1) + ")";

    private void Reach(string name) => _milestones.Add(new SimulationMilestone(name, _elapsed(), _played(), _startOfDay));

    private void DepositActivated(DepositState deposit)
    {
        if (!_firstDeposit)
        {
            _firstDeposit = true;
            Reach("first deposit");
        }
    }

    private void Produced(IResourceItem item, double amount)
    {
        if (!_firstAlloy && item is ResourceRecipeState { Recipe: AlloyData })
        {
            _firstAlloy = true;
            Reach("first alloy");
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

        if (rank == _lastRank)
        {
            Reach(LastRank);
        }
    }
}
