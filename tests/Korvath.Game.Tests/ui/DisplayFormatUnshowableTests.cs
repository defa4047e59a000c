/*
 * Checks the texts, rounded values and log warnings DisplayFormat gives for negative, infinite and
 * NaN numbers. A table of deferred calls feeds one theory for the texts, while separate facts
 * check the rounding and the logging. The constructor registers the RecordingLog as ILog before a
 * test body runs. xunit builds a new instance of the class for each test case, so a test reads
 * only what its own log recorded.
 */
using System.Globalization;
using Brindle.Services;
using Korvath.Platform;
using Korvath.UI;

namespace Korvath.Game.Tests.UI;

/// <summary>Numbers the game should never show (an overflowed wallet, a negative balance) still get a text.</summary>
public sealed class DisplayFormatUnshowableTests : IDisposable
{
    private readonly OwnedRegistry _registry = new();
    private readonly RecordingLog _log = new();
    /// <summary>
    /// The expected texts use a point as decimal separator, so the culture is pinned for the length
    /// of a test and released in Dispose.
    /// </summary>
    private readonly CultureScope _culture = new(CultureInfo.InvariantCulture);

    public DisplayFormatUnshowableTests() => _registry.Services.RegisterInstance<ILog>(_log);

    public void Dispose()
    {
        _registry.Dispose();
        _culture.Dispose();
    }

    /// <summary>
    /// Each call is wrapped in a Func so that it runs in the test body, after the constructor has
    /// registered the log and set the culture, and not while xunit collects the data.
    /// </summary>
    public static TheoryData<Func<string>, string> Texts() => new()
    {
        { () => DisplayFormat.FormatNumber(-1.0), "-1" },
        { () => DisplayFormat.FormatNumber(-1234567.0), "-1.23M" },
        { () => DisplayFormat.FormatNumber(double.NaN), "-" },
        { () => DisplayFormat.FormatNumber(double.PositiveInfinity), "∞" },
        { () => DisplayFormat.FormatNumber(double.NegativeInfinity), "-∞" },
        { () => DisplayFormat.FormatNumber(float.NaN), "-" },
        { () => DisplayFormat.FormatNumber(-2.5e9f), "-2.50B" },
        { () => DisplayFormat.FormatNumberAstronautStrength(-0.5f), "-.5" },
        { () => DisplayFormat.FormatGiantNumber(-1.5e21), "-1.50A" },
        { () => DisplayFormat.FormatGiantNumber(double.PositiveInfinity, testAgainstFloored: true), "∞" },
        // A debt owned is shown no smaller than it is, a negative price no larger.
        { () => DisplayFormat.FormatNumberFloored(-1231.0), "-1.24K" },
        { () => DisplayFormat.FormatNumberCeiled(-1239.0), "-1.23K" },
        { () => DisplayFormat.DisplayCurrency(double.PositiveInfinity), "∞" },
        { () => DisplayFormat.DisplayCurrency(-0.5f), "-1" },
        { () => DisplayFormat.DisplayCost(-3f), "$-3" },
        { () => DisplayFormat.DisplayCost(double.NaN), "$-" },
        { () => DisplayFormat.DisplayCost_ResourceMenu(-1500.0), "<color=#1EBB76FF>$ </color>-1.50K" },
        { () => DisplayFormat.DisplayRate(float.PositiveInfinity), "∞/S" },
        { () => DisplayFormat.DisplayRate(-1.5f), "-1.50/S" },
        { () => DisplayFormat.DisplayPercent(float.MaxValue), "∞%" },
        { () => DisplayFormat.DisplayPercent(-0.25f), "-25%" },
        { () => DisplayFormat.DisplayPercent(float.NaN), "-%" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Shows_negative_infinite_and_undefined_numbers_in_a_stand_in_form(Func<string> format, string expected)
    {
        Assert.Equal(expected, format());
    }

    [Fact]
    public void Rounds_a_negative_number_by_its_size_the_opposite_way()
    {
        // Flooring goes towards negative infinity, so the size grows: at three digits -1231 lies
        // between -1240 and -1230 and becomes -1240. Ceiling shrinks it: -1239 becomes -1230.
        Assert.Equal(-1240.0, DisplayFormat.GiantNumberFloored(-1231.0));
        Assert.Equal(-1230.0, DisplayFormat.GiantNumberCeiled(-1239.0));
        Assert.Equal(double.PositiveInfinity, DisplayFormat.GiantNumberCeiled(double.PositiveInfinity));
        Assert.True(double.IsNaN(DisplayFormat.GiantNumberFloored(double.NaN)));
    }

    [Fact]
    public void Logs_each_kind_once_however_often_it_is_shown()
    {
        // Sixty rounds of three calls show 180 bad numbers, yet only one warning per kind may come
        // out, so a value redrawn every frame cannot flood the log.
        for (var frame = 0; frame < 60; frame++)
        {
            DisplayFormat.DisplayCurrency(double.PositiveInfinity);
            DisplayFormat.DisplayCurrency(double.NaN);
            DisplayFormat.DisplayCurrency(-5.0);
        }

        var warnings = _log.MessagesAt(LogLevel.Warning);
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("infinite", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("not a number", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("negative", StringComparison.Ordinal));
        // Each warning must name the method that asked for the text, here this test, so that a log
        // line leads to the place showing the number.
        Assert.All(warnings, w => Assert.Contains(nameof(Logs_each_kind_once_however_often_it_is_shown), w));
    }

    [Fact]
    public void A_shown_number_in_the_scheme_logs_nothing()
    {
        DisplayFormat.DisplayCurrency(1239.0);
        // Negative zero compares equal to zero, so it must not count as a negative number. Entries
        // is checked here, not just the warnings.
        DisplayFormat.FormatNumber(-0.0);
        Assert.Empty(_log.Entries);
    }
}
