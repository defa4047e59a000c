/*
 * Checks that SafeFormat fills a format string or, when formatting fails, hands the key back
 * unchanged and passes the exception to a crash reporter. The longer form takes the reporter as an
 * argument, which may be null, and the short form uses the one registered in the services. The
 * tests read the outcome from the returned text and the recorded reports.
 */
using Brindle.Services;
using Korvath.Platform;
using Korvath.Utils;

namespace Korvath.Game.Tests.Foundation;

public sealed class SafeFormatTests
{
    private readonly RecordingCrashReporter _reporter = new();

    [Theory]
    [InlineData("Collected {0}/{1}", new object[] { 5, 9 }, "Collected 5/9")]
    [InlineData("Sell {0:0.0} units", new object[] { 2.5 }, "Sell 2.5 units")]
    [InlineData("No placeholders", new object[] { 1 }, "No placeholders")]
    [InlineData("{{literal}} {0}", new object[] { "x" }, "{literal} x")]
    public void Fills_the_placeholders(string key, object[] args, string expected)
    {
        Assert.Equal(expected, StaticUtils.SafeFormat(_reporter, key, args));
        Assert.Empty(_reporter.Reports);
    }

    [Theory]
    [InlineData("Collected {0}/{1}")]
    [InlineData("Broken {0")]
    [InlineData("Stray } brace")]
    [InlineData("{x}")]
    public void Bad_formats_come_back_unchanged_and_are_reported(string key)
    {
        // With a single argument, {1} has no value to take, which is a FormatException just like
        // the broken braces in the other cases.
        Assert.Equal(key, StaticUtils.SafeFormat(_reporter, key, 5));
        var report = Assert.Single(_reporter.Reports);
        Assert.IsType<FormatException>(report.Error);
    }

    [Fact]
    public void An_argument_that_fails_to_become_text_is_reported_and_the_key_comes_back()
    {
        const string key = "Research {0}";
        // The exception comes from the argument's ToString, so catching FormatException alone
        // would not be enough to keep it from the caller.
        Assert.Equal(key, StaticUtils.SafeFormat(_reporter, key, new UnprintableArgument()));
        var report = Assert.Single(_reporter.Reports);
        Assert.IsType<InvalidOperationException>(report.Error);
    }

    [Fact]
    public void The_short_form_reports_to_the_registered_crash_reporter()
    {
        using var registry = new OwnedRegistry();
        var services = registry.Services;
        services.RegisterInstance<ICrashReporter>(_reporter);
        try
        {
            Assert.Equal("Collected {0}/{1}", StaticUtils.SafeFormat("Collected {0}/{1}", 5));
            Assert.Single(_reporter.Reports);
        }
        finally
        {
            // The finally block takes the reporter out even when an assertion fails, and before
            // the registry is disposed.
            services.Remove<ICrashReporter>();
        }
    }

    /// <summary>
    /// With no reporter to tell, the format error is swallowed and the caller still gets the key.
    /// </summary>
    [Fact]
    public void Without_a_crash_reporter_the_text_still_comes_back()
        => Assert.Equal("Broken {0", StaticUtils.SafeFormat(null, "Broken {0", 1));

    private sealed class UnprintableArgument
    {
        public override string ToString() => throw new InvalidOperationException("no name yet");
    }
}
