using System.Collections;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// A routine that adds up the simulated time of every scheduler step, played frames and offline
/// replays alike: how much game time the player got out of the calendar.
/// </summary>
internal sealed class SimulatedTimeCounter(GameState state) : IEnumerator
{
    /// <summary>Ticks simulated since the routine started.</summary>
    public long Ticks { get; private set; }

    public object? Current => null;

    public bool MoveNext()
    {
        Ticks += state.DeltaTime;
        return true;
    }

    public void Reset() => Ticks = 0;
}
