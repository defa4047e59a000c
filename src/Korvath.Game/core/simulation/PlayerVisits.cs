using Korvath.Data.Boosts;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The visits of a player who comes and goes: closing the game at the end of a visit, opening it again with the
/// offline replay crediting the time away, and which visits found nothing to do.
/// </summary>
internal sealed class PlayerVisits
{
    private readonly HeadlessGame _game;
    private readonly GreedyStrategy _strategy;
    private readonly PlayerProfile _profile;
    private readonly SimulatedTimeCounter _counter;
    private readonly TimeSpan _startOfDay;
    private readonly int _planets;
    private readonly Func<TimeSpan> _elapsed;
    private readonly Action _sample;
    private readonly List<TimeSpan> _emptyVisits = [];
    private int _visitActions;
    private long _creditedTicks;

    /// <summary>
    /// The first visit, begun now. <paramref name="elapsed"/> tells the time since the first opening;
    /// <paramref name="sample"/> records a chart sample at each visit's start and end.
    /// </summary>
    public PlayerVisits(HeadlessGame game, GreedyStrategy strategy, PlayerProfile profile, SimulatedTimeCounter counter,
        TimeSpan startOfDay, int planets, Func<TimeSpan> elapsed, Action sample)
    {
        _game = game;
        _strategy = strategy;
        _profile = profile;
        _counter = counter;
        _startOfDay = startOfDay;
        _planets = planets;
        _elapsed = elapsed;
        _sample = sample;
        _visitActions = strategy.Actions;
        Count = 1;
    }

    /// <summary>Visits begun so far, the first opening included.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the game is closed between two visits.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>When the current visit began.</summary>
    public TimeSpan Start { get; private set; }

    /// <summary>When each visit began in which the player found nothing to do, before the last planet.</summary>
    public IReadOnlyList<TimeSpan> Empty => _emptyVisits;

    /// <summary>Game time the offline replays credited for the absences between visits.</summary>
    public TimeSpan Credited => TimeSpan.FromTicks(_creditedTicks);

    /// <summary>The end of a visit: a longer idle window if the player watches for one, then the game closes.</summary>
    public void Leave()
    {
        if (_strategy.Actions == _visitActions && _game.State.GalaxyIndex < _planets - 1)
        {
            _emptyVisits.Add(Start);
        }

        var elapsed = _elapsed();
        var away = _profile.NextVisit(_startOfDay + elapsed) - _startOfDay - elapsed;
        WatchIdleVideos(away);
        _sample();
        _game.Entry.OnApplicationFocus(false);
        _game.Offline.FocusHandling.GetAwaiter().GetResult();
        IsClosed = true;
    }

    /// <summary>
    /// The game opens again at <paramref name="at"/>: the replay credits the time away, and the
    /// player takes the week-away reward when it is offered.
    /// </summary>
    public void Return(TimeSpan at)
    {
        _game.Clock.Advance(at - _elapsed());
        var before = _counter.Ticks;
        _game.Entry.OnApplicationFocus(true);
        _game.Offline.FocusHandling.GetAwaiter().GetResult();
        _creditedTicks += _counter.Ticks - before;
        _game.Offline.ClaimSevenDaysReward();
        IsClosed = false;
        Start = at;
        _visitActions = _strategy.Actions;
        Count++;
        _sample();
    }

    private void WatchIdleVideos(TimeSpan away)
    {
        var idle = _game.State.Boosts?.FirstOrDefault(b => b.Type is IdleTimeBoost);
        if (idle is null)
        {
            return;
        }

        _game.Ads.FinishAtOnce = true;
        for (var i = 0; i < _profile.IdleVideos && _game.State.IdleTime < away.TotalHours; i++)
        {
            var before = _game.State.IdleTime;
            _game.Events.UI.OnBoostTriggered(idle);
            if (_game.State.IdleTime <= before)
            {
                break;
            }
        }

        _game.Ads.FinishAtOnce = false;
    }
}
