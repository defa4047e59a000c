using Korvath.Platform;

namespace Korvath.Persistence;

/// <summary>
/// When a failed cloud request is tried again: each failure waits twice as long as the one before, up to the
/// longest pause; a success starts over; a retry can be asked for at once.
/// </summary>
public sealed class RetryBackoff
{
    /// <summary>The pause before the first retry of a failed request; it doubles after each failure.</summary>
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(2);

    /// <summary>The longest pause between two retries.</summary>
    public static readonly TimeSpan LongestDelay = TimeSpan.FromMinutes(5);

    private readonly IClock _clock;
    private bool _atOnce;
    private TimeSpan _delay = FirstDelay;

    public RetryBackoff(IClock clock)
    {
        _clock = clock;
    }

    /// <summary>Requests are tried again until this time has passed.</summary>
    public DateTime NextRetry { get; private set; } = DateTime.MinValue;

    /// <summary>A retry was asked for at once, or the pause has passed.</summary>
    public bool Due => _atOnce || _clock.UtcNow >= NextRetry;

    /// <summary>The next retry goes out without waiting for the pause.</summary>
    public void AskAtOnce() => _atOnce = true;

    /// <summary>A retry went out: a later one waits for its pause again.</summary>
    public void Retrying() => _atOnce = false;

    public void Answered(bool succeeded)
    {
        if (succeeded)
        {
            _delay = FirstDelay;
            NextRetry = DateTime.MinValue;
            return;
        }
        NextRetry = _clock.UtcNow + _delay;
        _delay = _delay * 2 > LongestDelay ? LongestDelay : _delay * 2;
    }
}
