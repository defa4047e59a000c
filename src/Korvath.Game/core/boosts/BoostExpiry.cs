using Brindle.Scheduling;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The expiry of a running boost, one step per scheduler update: the running time grows by the
/// step's simulated time (by real time during a time jump) until the boost's time is used up, when
/// its effect is undone.
/// </summary>
internal sealed class BoostExpiry : RoutineStep
{
    private readonly BoostState _boost;
    private readonly GameState _state;
    private readonly IClock _clock;
    private DateTime _last;
    private bool _started;
    private bool _jumping;
    private bool _finished;

    public BoostExpiry(BoostState boost, GameState state, IClock clock)
    {
        _boost = boost;
        _state = state;
        _clock = clock;
    }

    public override bool MoveNext()
    {
        if (_finished)
        {
            return false;
        }

        if (!_started)
        {
            _started = true;
            _boost.Reset = true;
        }

        if (!_boost.Active)
        {
            _finished = true;
            _boost.Reset = false;
            _boost.Ticks = 0;
            _boost.Type.Reset(_state);
            return false;
        }

        // During a time jump the timer counts real time, read from the clock; otherwise the step's
        // simulated time, and the clock is read only while a jump runs.
        if (_state.AdvanceBoost)
        {
            var now = _clock.UtcNow;
            _boost.Ticks += _jumping ? (now - _last).Ticks : 0;
            _last = now;
            _jumping = true;
        }
        else
        {
            _boost.Ticks += _state.DeltaTime;
            _jumping = false;
        }

        return true;
    }
}
