/*
 * Sends real HTTP requests to the developer console of a ConsoleRig and checks the status, the
 * JSON answer and the effect on the game state. The cases follow a request inward: who may ask
 * (token, host name), whether the body is acceptable (type, size, shape), and whether the command
 * exists and has the right arguments. Refused requests are also checked against the balance, which
 * must stay at its starting 100.
 */
using System.Net;
using System.Text.Json;
using Korvath.Platform;

namespace Korvath.DevConsole.Tests;

/// <summary>
/// Joins the collection that disables parallel runs, because the rigs share a process-wide service
/// registry.
/// </summary>
[Collection("ServiceLocator")]
public sealed class RemoteConsoleTests
{
    [Fact]
    public void A_command_sent_over_HTTP_runs_on_the_main_thread_and_changes_the_game()
    {
        using var rig = new ConsoleRig();
        var mainThread = Environment.CurrentManagedThreadId;
        // Starts as null, so a command that never raised the event fails the comparison below
        // instead of passing by chance.
        int? ranOn = null;
        rig.Game.Events.Wallet.GainSoftCurrency += _ => ranOn = Environment.CurrentManagedThreadId;

        var (status, body) = rig.Run("add.money 500");

        Assert.Equal(200, status);
        Assert.True(body.GetProperty("ran").GetBoolean());
        // The starting 100 plus the 500 sent.
        Assert.Equal(600d, rig.Game.State.Wallet.SoftCurrency);
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void The_output_of_a_command_is_what_it_logged()
    {
        using var rig = new ConsoleRig();

        // The runs of spaces are deliberate: they must count as one separator, leaving two
        // arguments and not several empty ones.
        var (_, body) = rig.Run("add.ore   Copper  5");

        Assert.Equal(["[INFO] 5 Copper ores added successfully"], ConsoleRig.Lines(body));
        Assert.Equal(5d, rig.Game.State.Resources.Ores.Single().Amount);
    }

    [Fact]
    public void A_wrong_argument_count_logs_the_error_answers_not_ran_and_changes_nothing()
    {
        using var rig = new ConsoleRig();

        var (status, body) = rig.Run("add.alloy Bronze");

        // The HTTP status covers only the delivery of the request; whether the command itself ran
        // is told by "ran" and "error" in the body.
        Assert.Equal(200, status);
        Assert.False(body.GetProperty("ran").GetBoolean());
        Assert.Equal("Incorrect number of args", body.GetProperty("error").GetString());
        Assert.Equal(["[ERROR] Incorrect number of args"], ConsoleRig.Lines(body));
        Assert.Contains("Incorrect number of args", rig.Game.Log.MessagesAt(LogLevel.Error));
        Assert.All(rig.Game.State.Resources.Alloys, alloy => Assert.Equal(0d, alloy.Amount));
    }

    /// <summary>
    /// The cases separate two stages: a cut-off text and an array are both answered as invalid
    /// JSON, while an object with a missing or blank command gets the more precise message.
    /// </summary>
    [Theory]
    [InlineData("{\"command\": ", "not valid JSON")]
    [InlineData("[1, 2]", "not valid JSON")]
    [InlineData("{\"line\": \"add.money 5\"}", "no \"command\"")]
    [InlineData("{\"command\": \"   \"}", "no \"command\"")]
    public void A_malformed_request_gets_a_clear_error(string json, string reason)
    {
        using var rig = new ConsoleRig();

        var (status, body) = rig.Send(ConsoleRig.Post(json));

        Assert.Equal(400, status);
        Assert.Contains(reason, body.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(100d, rig.Game.State.Wallet.SoftCurrency);
    }

    [Fact]
    public void A_request_larger_than_the_limit_is_refused_and_runs_nothing()
    {
        using var rig = new ConsoleRig();
        // The padding alone is as long as the limit, so the text around it pushes the request
        // over. Spaces before the closing brace are legal JSON, which leaves size as the only
        // ground for refusal.
        string padding = new(' ', RemoteDebugConsole.MaxRequestBytes);

        var (status, body) = rig.Send(ConsoleRig.Post("{\"command\": \"add.money 5\"" + padding + "}"));

        Assert.Equal(400, status);
        Assert.Contains("too large", body.GetProperty("error").GetString(), StringComparison.OrdinalIgnoreCase);
        Assert.Equal(100d, rig.Game.State.Wallet.SoftCurrency);
    }

    [Fact]
    public void A_request_that_is_not_JSON_is_refused()
    {
        using var rig = new ConsoleRig();

        // The media type decides here, and the message asks for JSON, unlike the parse errors
        // above.
        var (status, body) = rig.Send(ConsoleRig.Post("add.money 5", mediaType: "text/plain"));

        Assert.Equal(400, status);
        Assert.Contains("as JSON", body.GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_command_does_not_run_and_says_so()
    {
        using var rig = new ConsoleRig();

        var (_, body) = rig.Run("make.me.rich");

        Assert.False(body.GetProperty("ran").GetBoolean());
        Assert.Contains("Unknown command", body.GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void With_a_token_set_every_request_without_it_is_refused()
    {
        using var rig = new ConsoleRig(token: "s3cret-token-4f9a");

        // These are at most three failures, within the free guesses of TokenGuesses, so the right
        // token below is heard at once with no wait.
        Assert.Equal(401, rig.Run("add.money 5").Status);
        Assert.Equal(401, rig.Run("add.money 5", token: "wrong").Status);
        Assert.Equal(401, rig.Send(new HttpRequestMessage(HttpMethod.Get, "api/output")).Status);
        Assert.Equal(100d, rig.Game.State.Wallet.SoftCurrency);

        Assert.Equal(200, rig.Run("add.money 5", token: "s3cret-token-4f9a").Status);
        Assert.Equal(105d, rig.Game.State.Wallet.SoftCurrency);
    }

    /// <summary>
    /// The port in the Host header does not matter: 55055 is accepted although the rig listens on a
    /// port picked by the system. The name does, even one that merely begins like a loopback
    /// address.
    /// </summary>
    [Theory]
    [InlineData("evil.example:55055", 403)]
    [InlineData("127.0.0.2.nip.io", 403)]
    [InlineData("localhost:55055", 200)]
    [InlineData("[::1]:55055", 200)]
    public void Without_a_token_only_requests_addressed_to_a_loopback_name_are_answered(string host, int expected)
    {
        using var rig = new ConsoleRig();
        var request = ConsoleRig.Post("{\"command\": \"add.money 5\"}");
        // This changes only the header; the connection still goes to the rig's loopback address,
        // as it would when a foreign name resolves to this machine.
        request.Headers.Host = host;

        var (status, _) = rig.Send(request);

        Assert.Equal(expected, status);
        Assert.Equal(expected == 200 ? 105d : 100d, rig.Game.State.Wallet.SoftCurrency);
    }

    [Fact]
    public async Task The_page_has_an_input_line_and_takes_the_token_from_its_address()
    {
        using var rig = new ConsoleRig(token: "s3cret-token-4f9a");

        // Awaited directly, with nobody draining the main-thread queue, so the page has to be
        // served without running anything on that thread.
        var refused = await rig.Http.GetAsync("/");
        // A browser opening an address cannot add the token header, so the page accepts the token
        // in the query string.
        var page = await rig.Http.GetAsync("/?token=s3cret-token-4f9a");

        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        var html = await page.Content.ReadAsStringAsync();
        Assert.Contains("<input id=\"command\"", html, StringComparison.Ordinal);
        Assert.Contains("api/run", html, StringComparison.Ordinal);
    }

    [Fact]
    public void The_output_shows_the_log_until_cleared_and_help_lists_the_commands_with_their_texts()
    {
        using var rig = new ConsoleRig();
        rig.Run("test.warn");

        var (_, output) = rig.Send(new HttpRequestMessage(HttpMethod.Get, "api/output"));
        Assert.Contains("[WARN] Testing warning log", ConsoleRig.Lines(output));

        rig.Run("clear");
        // The list is empty straight after "clear", so the command leaves no line of its own
        // behind.
        Assert.Empty(ConsoleRig.Lines(rig.Send(new HttpRequestMessage(HttpMethod.Get, "api/output")).Body));

        var help = ConsoleRig.Lines(rig.Run("help").Body);
        // Each help line is the command name, " : " and its description, including the arguments
        // where it takes any.
        Assert.Contains("add.all.ores : Added x amount to all ores args1: Amount", help);
        Assert.Contains("rankup : Complete all missions and rank up", help);
    }

    [Fact]
    public void The_console_listens_on_loopback_by_default_and_another_address_needs_a_token()
    {
        Assert.Equal(IPAddress.Loopback, new ConsoleServerOptions().Address);
        Assert.Equal(55055, new ConsoleServerOptions().Port);
        // IPAddress.Any listens on every network interface, so Validate refuses it without a
        // token, and its message names the variable that sets one.
        var open = new ConsoleServerOptions { Address = IPAddress.Any };
        var error = Assert.Throws<InvalidOperationException>(open.Validate);
        Assert.Contains(ConsoleServerOptions.TokenVariable, error.Message, StringComparison.Ordinal);
        // Passes by not throwing; sixteen characters is the shortest token accepted.
        new ConsoleServerOptions { Address = IPAddress.Any, Token = "0123456789abcdef" }.Validate();
    }
}
