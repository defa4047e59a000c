/*
 * Checks the calculations behind time away without a running game. OfflineGap.Measure takes the
 * current time, the start of the last period, the time played in it and the idle window in hours,
 * and yields the time to credit. WelcomeBackMessage turns credited minutes into texts and shrinks
 * the window, and ServerTimeReply reads the server's answer as UTC ticks. Times are in ticks of
 * 100 ns.
 */
using System.Globalization;
using Korvath.Core;

namespace Korvath.Game.Tests.Progression;

public class OfflineDecisionTests
{
    private const long Second = 10_000_000L;
    private const long Minute = 60 * Second;
    private const long Hour = 60 * Minute;
    private const long Start = 638_000_000_000_000_000L;

    [Fact]
    public void A_first_start_credits_nothing()
    {
        // A start of 0 means there was no earlier period. Without that case the gap would be the
        // whole tick count.
        var gap = OfflineGap.Measure(Start, 0, 0, 2f);

        Assert.False(gap.HasCredit);
        Assert.Equal(0, gap.Credited);
        Assert.False(gap.ShowsWelcomeBack);
    }

    [Theory]
    [InlineData(-5 * Minute)]
    [InlineData(0L)]
    public void A_clock_set_back_credits_and_shows_nothing(long offset)
    {
        var playTime = 10 * Minute;
        // The play time is added to the clock and subtracted again by Measure, so the gap is the
        // offset itself: minus five minutes, or zero.
        var gap = OfflineGap.Measure(Start + playTime + offset, Start, playTime, 2f);

        Assert.False(gap.HasCredit);
        Assert.Equal(0, gap.Credited);
        Assert.False(gap.ShowsWelcomeBack);
        Assert.False(gap.ShowsSevenDaysReward);
    }

    [Fact]
    public void Forty_five_seconds_away_credits_them_all_without_a_popup()
    {
        var gap = OfflineGap.Measure(Start + 45 * Second, Start, 0, 2f);

        Assert.Equal(45 * Second, gap.Credited);
        // 500,000 ticks are 50 ms, so 45 seconds make 900 steps.
        Assert.Equal(900, gap.Credited / 500_000);
        Assert.False(gap.ShowsWelcomeBack);
    }

    [Fact]
    public void The_play_time_of_the_last_period_is_not_counted_as_away()
    {
        var gap = OfflineGap.Measure(Start + 3 * Hour, Start, 2 * Hour, 8f);

        // Three hours since the start less two hours of play leave one hour, well inside the
        // window of eight.
        Assert.Equal(Hour, gap.Delta);
        Assert.Equal(Hour, gap.Credited);
        Assert.False(gap.IsCapped);
    }

    [Fact]
    public void Three_hours_away_with_a_two_hour_window_credits_exactly_two_hours()
    {
        var gap = OfflineGap.Measure(Start + 3 * Hour, Start, 0, 2f);

        Assert.Equal(2 * Hour, gap.Credited);
        // Two hours are 7,200 seconds at 20 steps each.
        Assert.Equal(144_000, gap.Credited / 500_000);
        Assert.True(gap.IsCapped);
        Assert.True(gap.ShowsWelcomeBack);
        Assert.Equal(120, gap.CreditedMinutes);
    }

    [Theory]
    [InlineData(7 * 24 * 60, false)]
    [InlineData(8 * 24 * 60, true)]
    public void Only_more_than_seven_days_away_earns_the_week_reward(long minutesAway, bool reward)
    {
        var gap = OfflineGap.Measure(Start + minutesAway * Minute, Start, 0, 2f);

        Assert.Equal(reward, gap.ShowsSevenDaysReward);
    }

    /// <summary>
    /// The window loses the credited time but does not fall below two hours: 8 - 1.5 gives 6.5,
    /// while 24 - 24 gives 2. A capped time gets a leading "&gt;", and times under an hour are
    /// given in minutes.
    /// </summary>
    [Theory]
    [InlineData(120L, true, 2f, ">2H 00M", 2f, "Max Idle Time Is Now: 2h")]
    [InlineData(90L, false, 8f, "1H 30M", 6.5f, "Max Idle Time Is Now: 6h 30m")]
    [InlineData(45L, false, 8f, "45 Min", 7.25f, "Max Idle Time Is Now: 7h 15m")]
    [InlineData(1440L, true, 24f, ">24H 00M", 2f, "Max Idle Time Is Now: 2h")]
    [InlineData(1500L, false, 30f, "25H 00M", 5f, "Max Idle Time Is Now: 5h")]
    [InlineData(360L, false, 30f, "6H 00M", 24f, "Max Idle Time Is Now: 24h")]
    public void The_welcome_back_texts_and_the_shrunk_window(
        long minutes, bool capped, float idleTime, string timeText, float remaining, string windowText)
    {
        var saved = CultureInfo.CurrentCulture;
        // Keeps the expected texts independent of the machine's culture. The finally block
        // restores the old one for the tests that follow.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var message = WelcomeBackMessage.Prepare(minutes, capped, idleTime);

            Assert.Equal(timeText, message.TimeText);
            Assert.Equal(remaining, message.IdleTime, 4);
            Assert.Equal(windowText, message.WindowText);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_texts_go_through_the_translation_of_their_terms()
    {
        var terms = new Dictionary<string, string>
        {
            [WelcomeBackMessage.HoursTerm] = "{0}h{1:D2}",
            [WelcomeBackMessage.WindowHoursMinutesTerm] = "Fenster {0}h {1}m",
        };

        // Terms missing from the dictionary translate to themselves. The D2 in the hours text pads
        // the minutes to two digits.
        var message = WelcomeBackMessage.Prepare(90, false, 8f, t => terms.GetValueOrDefault(t, t));

        Assert.Equal("1h30", message.TimeText);
        Assert.Equal("Fenster 6h 30m", message.WindowText);
    }

    /// <summary>
    /// All four name the same moment: a time without a zone counts as UTC, quotes are accepted, and
    /// 06:00 at +01:00 is 05:00 UTC.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23T05:00:00Z")]
    [InlineData("2026-12-23T05:00:00")]
    [InlineData("\"2026-12-23T06:00:00+01:00\"")]
    [InlineData("Wed, 23 Dec 2026 05:00:00 GMT")]
    public void The_server_reply_is_read_as_utc(string body)
    {
        var expected = new DateTime(2026, 12, 23, 5, 0, 0, DateTimeKind.Utc).Ticks;

        Assert.Equal(expected, ServerTimeReply.ParseTicks(body));
    }

    [Fact]
    public void An_unreadable_server_reply_is_an_error()
    {
        Assert.Throws<FormatException>(() => ServerTimeReply.ParseTicks("soon"));
    }
}
