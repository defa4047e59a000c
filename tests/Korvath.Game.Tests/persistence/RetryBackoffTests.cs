/*
 * Feeds answers to a RetryBackoff and reads its pauses against a manual clock. Time stands still
 * unless a test advances it, so NextRetry minus the current time is the exact pause.
 */
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

/// <summary>The pauses between retries double up to the longest pause and start over after a success.</summary>
public sealed class RetryBackoffTests
{
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    private readonly RetryBackoff _backoff;

    public RetryBackoffTests()
    {
        _backoff = new RetryBackoff(_clock);
    }

    [Fact]
    public void Pauses_double_after_each_failure_and_stop_growing_at_the_longest_pause()
    {
        var pauses = new List<TimeSpan>();
        for (var failure = 0; failure < 10; failure++)
        {
            _backoff.Answered(succeeded: false);
            pauses.Add(_backoff.NextRetry - _clock.UtcNow);
        }

        // After 256 seconds the next doubling would give 512, so the pause is held at 300, and the
        // tenth failure stays there.
        Assert.Equal([2, 4, 8, 16, 32, 64, 128, 256, 300, 300], pauses.Select(pause => pause.TotalSeconds));
    }

    [Fact]
    public void A_success_makes_a_retry_due_and_the_next_failure_waits_the_first_pause_again()
    {
        _backoff.Answered(succeeded: false);
        _backoff.Answered(succeeded: false);
        Assert.False(_backoff.Due);

        _backoff.Answered(succeeded: true);
        Assert.True(_backoff.Due);
        _backoff.Answered(succeeded: false);
        Assert.Equal(RetryBackoff.FirstDelay, _backoff.NextRetry - _clock.UtcNow);
    }

    [Fact]
    public void A_retry_asked_for_at_once_is_due_during_the_pause_until_it_went_out()
    {
        _backoff.Answered(succeeded: false);
        _backoff.AskAtOnce();
        Assert.True(_backoff.Due);

        // Sending the retry uses up the request for an immediate one, so the pause from the
        // earlier failure counts again until the clock has moved by FirstDelay.
        _backoff.Retrying();
        Assert.False(_backoff.Due);
        _clock.Advance(RetryBackoff.FirstDelay);
        Assert.True(_backoff.Due);
    }
}
