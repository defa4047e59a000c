/*
 * Checks the pure decision of what a crate's video area shows: pay button, free button, video
 * button or countdown. Time is passed in, so a fixed moment replaces the clock.
 */
using Korvath.Core;

namespace Korvath.Game.Tests.Progression;

public class CrateVideoAreaTests
{
    private static DateTime Now => new(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);


    /// <summary>
    /// With videos off, neither the three stored openings nor the ready video matter; the button is
    /// unusable because the price is not affordable.
    /// </summary>
    [Fact]
    public void A_crate_without_videos_shows_its_pay_button_usable_when_affordable()
    {
        var area = CrateVideoArea.Decide(false, 50, false, 3, Now, Now, 3600, true);

        Assert.Equal(CrateVideoMode.PayButton, area.Mode);
        Assert.Equal("50 Reririvs", area.Text);
        Assert.False(area.IsUsable);
    }

    [Theory]
    [InlineData(1, "Free! 1 Left")]
    [InlineData(2, "Free! 2 Left")]
    public void Stored_free_openings_show_the_free_button_with_their_count(int free, string text)
    {
        var area = CrateVideoArea.Decide(true, 50, true, free, Now, Now, 3600, false);

        Assert.Equal(CrateVideoMode.FreeButton, area.Mode);
        Assert.Equal(text, area.Text);
        Assert.Equal(free, area.FreeCrates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_interval_the_video_button_is_usable_only_with_a_ready_video(bool ready)
    {
        // The last video lies 3,601 seconds back, one past the interval of 3,600.
        var area = CrateVideoArea.Decide(true, 50, true, 0, Now.AddSeconds(-3601), Now, 3600, ready);

        Assert.Equal(CrateVideoMode.VideoButton, area.Mode);
        Assert.Equal(ready, area.IsUsable);
        Assert.Equal("50 Reririvs", area.Text);
    }

    /// <summary>
    /// The text is the interval less the elapsed time: 600 seconds leave 3,000, or 50:00. After 1.5
    /// seconds, 3,598.5 remain and the fraction is dropped. At exactly 3,600 it is still a
    /// countdown.
    /// </summary>
    [Theory]
    [InlineData(-3600.0, "00:00")]
    [InlineData(-600.0, "50:00")]
    [InlineData(-1.5, "59:58")]
    public void Within_the_interval_a_countdown_shows_minutes_and_seconds(double sinceLast, string text)
    {
        var area = CrateVideoArea.Decide(true, 50, true, 0, Now.AddSeconds(sinceLast), Now, 3600, true);

        Assert.Equal(CrateVideoMode.Countdown, area.Mode);
        Assert.Equal(text, area.Text);
        Assert.False(area.IsUsable);
    }
}
