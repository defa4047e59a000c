/*
 * Checks the rules by which DeveloperConsoleHost.Decide turns options, the kind of build and an
 * environment lookup into console settings, or into null when no console should start. The lookup
 * is passed in as a function, so the results do not depend on the variables of the machine.
 */
using System.Net;
using Korvath.DevConsole;

namespace Korvath.Desktop.Tests;

public class DeveloperConsoleHostTests
{
    /// <summary>
    /// Answers null for any name, as an environment without a token would.
    /// </summary>
    private static readonly Func<string, string?> _noToken = _ => null;

    [Fact]
    public void A_release_build_starts_the_console_only_with_the_flag()
    {
        Assert.Null(DeveloperConsoleHost.Decide(new DesktopOptions(), developmentBuild: false, _noToken));

        var flagged = DeveloperConsoleHost.Decide(new DesktopOptions { Console = true }, developmentBuild: false, _noToken)!;
        var development = DeveloperConsoleHost.Decide(new DesktopOptions(), developmentBuild: true, _noToken)!;

        // With no address given the console listens on loopback, and there it asks for no token.
        Assert.Equal((IPAddress.Loopback, 55055, false), (flagged.Address, flagged.Port, flagged.RequiresToken));
        Assert.Equal(IPAddress.Loopback, development.Address);
    }

    [Fact]
    public void Another_address_needs_the_token_from_the_environment()
    {
        var options = new DesktopOptions { Console = true, ConsoleBind = "0.0.0.0" };

        var error = Assert.Throws<ArgumentException>(() => DeveloperConsoleHost.Decide(options, false, _noToken));
        Assert.Contains(ConsoleServerOptions.TokenVariable, error.Message);

        var settings = DeveloperConsoleHost.Decide(options, false, name => name == ConsoleServerOptions.TokenVariable ? "secret-secret-secret" : null)!;
        Assert.Equal((IPAddress.Any, true), (settings.Address, settings.RequiresToken));
    }

    [Fact]
    public void A_bind_address_that_is_not_an_address_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => DeveloperConsoleHost.Decide(new DesktopOptions { Console = true, ConsoleBind = "anywhere" }, false, _noToken));

        Assert.Contains("--console-bind", error.Message);
    }
}
