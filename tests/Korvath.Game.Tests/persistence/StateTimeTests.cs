/*
 * Checks that StateTime writes one fixed text form whatever the culture and reads it back exactly,
 * along with older culture-dependent text. Each conversion runs through InCulture, which switches
 * the current culture for a single call.
 */
using System.Globalization;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

public class StateTimeTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Times_are_written_the_same_in_every_culture_and_read_back_exactly(string culture)
    {
        // A tick is 100 nanoseconds, so 1234567 ticks appear as ".1234567"; fewer decimals would
        // lose time.
        var time = new DateTime(2026, 11, 30, 23, 59, 58, DateTimeKind.Unspecified).AddTicks(1234567);
        var text = InCulture(culture, () => StateTime.Format(time));
        Assert.Equal("2026-11-30T23:59:58.1234567", text);
        Assert.Equal(time, InCulture("de-DE", () => StateTime.Parse(text)));
    }

    [Fact]
    public void Text_of_older_documents_in_the_current_cultures_general_format_still_reads()
    {
        var time = new DateTime(2026, 3, 4, 17, 5, 6);
        // Writing and parsing use the same culture, as day and month could otherwise swap places.
        var older = InCulture("de-DE", () => time.ToString("G", CultureInfo.CurrentCulture));
        Assert.Equal(time, InCulture("de-DE", () => StateTime.Parse(older)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a time")]
    public void Empty_or_unreadable_text_is_the_zero_time(string? text)
    {
        Assert.Equal(DateTime.MinValue, StateTime.Parse(text));
    }

    private static T InCulture<T>(string name, Func<T> work)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return work();
        }
        finally
        {
            // Restored even when the work throws, so later tests on this thread keep their
            // culture.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
