/*
 * Covers the brake on token guessing in three layers: the minimum length checked by
 * ConsoleServerOptions, the wait arithmetic and per-address bookkeeping of TokenGuesses, and its
 * effect on HTTP requests through a ConsoleRig. Time is moved by hand on a manual clock, so waits
 * are tested without sleeping.
 */
using System.Net;
using Korvath.Platform;

namespace Korvath.DevConsole.Tests;

/// <summary>A console reachable from the network cannot be opened by guessing its token.</summary>
[Collection("ServiceLocator")]
public sealed class TokenGuessTests
{
    private const string Token = "s3cret-token-4f9a";

    /// <summary>
    /// Fifteen and sixteen characters, the two sides of the limit.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcde", false)]
    [InlineData("0123456789abcdef", true)]
    public void A_token_needs_at_least_sixteen_characters(string token, bool accepted)
    {
        var options = new ConsoleServerOptions { Address = IPAddress.Any, Token = token };

        if (accepted)
        {
            options.Validate();
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(options.Validate);
            Assert.Contains("at least 16", error.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// From the sixth wrong token on the wait is 2^(wrong - 6) seconds: 1 for 6, 2 for 7, 16 for
    /// 10. For 20 that would be 16384, so the cap of 300 applies, and 1000 shows that the doubling
    /// does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(5, 0.0)]
    [InlineData(6, 1.0)]
    [InlineData(7, 2.0)]
    [InlineData(10, 16.0)]
    [InlineData(20, 300.0)]
    [InlineData(1000, 300.0)]
    public void The_wait_doubles_after_the_free_guesses_up_to_five_minutes(int wrong, double seconds)
    {
        Assert.Equal(TimeSpan.FromSeconds(seconds), TokenGuesses.WaitAfter(wrong));
    }

    [Fact]
    public void An_address_waits_after_five_wrong_tokens_and_a_right_one_clears_it()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var guesses = new TokenGuesses(clock);
        var guesser = IPAddress.Parse("10.0.0.7");
        var other = IPAddress.Parse("10.0.0.8");
        for (var i = 0; i < TokenGuesses.FreeGuesses; i++)
        {
            guesses.Wrong(guesser);
        }
        // The fifth wrong token is still free; the wait begins with the sixth.
        Assert.Equal(TimeSpan.Zero, guesses.WaitFor(guesser));

        // Wrong returns the number of failures in a row together with the wait that this one has
        // earned.
        Assert.Equal((6, TimeSpan.FromSeconds(1)), guesses.Wrong(guesser));
        Assert.Equal(TimeSpan.FromSeconds(1), guesses.WaitFor(guesser));
        // Failures are counted per address, so one guesser does not lock out the others.
        Assert.Equal(TimeSpan.Zero, guesses.WaitFor(other));

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(TimeSpan.Zero, guesses.WaitFor(guesser));
        // Sitting out the wait does not forgive earlier failures: the count goes on to 7 and the
        // wait doubles.
        Assert.Equal((7, TimeSpan.FromSeconds(2)), guesses.Wrong(guesser));

        clock.Advance(TimeSpan.FromSeconds(2));
        guesses.Right(guesser);
        // Only a right token resets the run, so the next failure counts as the first again.
        Assert.Equal((1, TimeSpan.Zero), guesses.Wrong(guesser));
    }

    [Fact]
    public void Over_HTTP_a_guessing_address_is_refused_unchecked_until_its_wait_is_over_and_every_wrong_token_is_logged()
    {
        using var rig = new ConsoleRig(token: Token);
        for (var i = 0; i < TokenGuesses.FreeGuesses; i++)
        {
            Assert.Equal(401, rig.Run("add.money 5", token: $"guess-{i}").Status);
        }
        // The sixth wrong token is still checked and answered 401; the wait it causes applies from
        // the next request.
        Assert.Equal(401, rig.Run("add.money 5", token: "guess-5").Status);

        // Even the right token is not checked while the address waits.
        var (status, body) = rig.Run("add.money 5", token: Token);
        // 429 instead of 401 tells a waiting client that the token was not looked at, and the
        // message says how long to hold off.
        Assert.Equal(429, status);
        Assert.Contains("try again in 1 s", body.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(100d, rig.Game.State.Wallet.SoftCurrency);

        // The server was given this clock, so advancing it ends the one-second wait at once.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(200, rig.Run("add.money 5", token: Token).Status);
        Assert.Equal(105d, rig.Game.State.Wallet.SoftCurrency);

        var refusals = rig.Game.Log.MessagesAt(LogLevel.Warning).Where(m => m.StartsWith("Developer console refused", StringComparison.Ordinal)).ToArray();
        // Five free guesses and the sixth make six warnings; the request turned away with 429 adds
        // none with this prefix.
        Assert.Equal(6, refusals.Length);
        Assert.Contains("127.0.0.1", refusals[0], StringComparison.Ordinal);
        Assert.Contains("6 in a row", refusals[5], StringComparison.Ordinal);
        Assert.Contains("not heard for 1 s", refusals[5], StringComparison.Ordinal);
    }
}
