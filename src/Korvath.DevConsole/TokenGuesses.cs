using System.Net;
using Korvath.Platform;

namespace Korvath.DevConsole;

/// <summary>
/// Wrong console tokens per client address. After <see cref="FreeGuesses"/> wrong tokens in a row an address must
/// wait before it is heard again, one second after the first extra one and twice as long after each further one, up to
/// <see cref="LongestWait"/>; a right token clears its count. Thread-safe.
/// </summary>
public sealed class TokenGuesses
{
    public const int FreeGuesses = 5;

    /// <summary>How many addresses are remembered; past it those not waiting are forgotten.</summary>
    public const int RememberedAddresses = 1024;

    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);

    private readonly Lock _gate = new();
    private readonly IClock _clock;
    private readonly Dictionary<IPAddress, (int Wrong, DateTime HeardAgain)> _byAddress = [];

    public TokenGuesses(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>How long the address must still wait before a token it sends is checked; zero when it may send now.</summary>
    public TimeSpan WaitFor(IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        lock (_gate)
        {
            var wait = _byAddress.TryGetValue(address, out var entry) ? entry.HeardAgain - _clock.UtcNow : TimeSpan.Zero;
            return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
        }
    }

    /// <summary>Counts a wrong token; returns how many in a row the address has sent and how long it must now wait.</summary>
    public (int Wrong, TimeSpan Wait) Wrong(IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        lock (_gate)
        {
            if (_byAddress.Count >= RememberedAddresses && !_byAddress.ContainsKey(address))
            {
                Forget();
            }
            var wrong = _byAddress.TryGetValue(address, out var entry) ? entry.Wrong + 1 : 1;
            var wait = WaitAfter(wrong);
            _byAddress[address] = (wrong, _clock.UtcNow + wait);
            return (wrong, wait);
        }
    }

    public void Right(IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        lock (_gate)
        {
            _byAddress.Remove(address);
        }
    }

    /// <summary>No wait for the free guesses, then 1 s, 2 s, 4 s … up to the longest wait.</summary>
    public static TimeSpan WaitAfter(int wrong)
    {
        if (wrong <= FreeGuesses)
        {
            return TimeSpan.Zero;
        }
        var doublings = Math.Min(wrong - FreeGuesses - 1, 30);
        var wait = FirstWait * Math.Pow(2, doublings);
        return wait < LongestWait ? wait : LongestWait;
    }

    private void Forget()
    {
        var now = _clock.UtcNow;
        foreach (var (address, entry) in _byAddress.Where(pair => pair.Value.HeardAgain <= now).ToArray())
        {
            _byAddress.Remove(address);
        }
    }
}
