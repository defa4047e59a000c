using Korvath.Data.Boosts;
using Korvath.State;

namespace Korvath.Core;

public sealed partial class BalanceSimulation
{
    private readonly List<TimeSpan> _emptyVisits = [];
    private TimeSpan _visitStart;
    private int _visitActions;
    private bool _closed;
    private long _creditedTicks;

    /// <summary>Visits begun so far, the first opening included.</summary>
    public int Visits { get; private set; }

    /// <summary>
    /// When each visit began in which the player found nothing to buy, research, claim or use, before
    /// the last planet (after it the game has nothing left to give).
    /// </summary>
    public IReadOnlyList<TimeSpan> EmptyVisits => _emptyVisits;

    /// <summary>Game time the offline replays credited for the absences between visits.</summary>
    public TimeSpan Credited => TimeSpan.FromTicks(_creditedTicks);

    // The end of a visit: a longer idle window if the player watches for one, then the game closes.
    private void Leave()
    {
        if (_strategy.Actions == _visitActions && State.GalaxyIndex < _planets - 1)
        {
            _emptyVisits.Add(_visitStart);
        }

        var away = _profile.NextVisit(_startOfDay + Elapsed) - _startOfDay - Elapsed;
        WatchIdleVideos(away);
        Sample();
        _game.Entry.OnApplicationFocus(false);
        _game.Offline.FocusHandling.GetAwaiter().GetResult();
        _closed = true;
    }

    // The game opens again at <paramref name="at"/>: the replay credits the time away, and the
    // player takes the week-away reward when it is offered.
    private void Return(TimeSpan at)
    {
        _game.Clock.Advance(at - Elapsed);
        var before = _counter.Ticks;
        _game.Entry.OnApplicationFocus(true);
        _game.Offline.FocusHandling.GetAwaiter().GetResult();
        _creditedTicks += _counter.Ticks - before;
        _game.Offline.ClaimSevenDaysReward();
        _closed = false;
        _visitStart = at;
        _visitActions = _strategy.Actions;
        Visits++;
        Sample();
    }

    private void WatchIdleVideos(TimeSpan away)
    {
        var idle = State.Boosts?.FirstOrDefault(b => b.Type is IdleTimeBoost);
        if (idle is null)
        {
            return;
        }

        _game.Ads.FinishAtOnce = true;
        for (var i = 0; i < _profile.IdleVideos && State.IdleTime < away.TotalHours; i++)
        {
            var before = State.IdleTime;
            _game.Events.UI.OnBoostTriggered(idle);
            if (State.IdleTime <= before)
            {
                break;
            }
        }

        _game.Ads.FinishAtOnce = false;
    }
}
