/*
 * Turns the command line into one object that the program reads before it starts anything. Parse
 * walks the arguments from left to right and stops at the first mistake, which it leaves as text
 * in Problem instead of throwing. Callers must look at Problem first, since the other properties
 * may be only partly filled when it is set.
 */
using System.Text.Json;

namespace Korvath.SaveServer;

/// <summary>The save server's command line.</summary>
public sealed class ServerArguments
{
    public const string Usage =
        "usage: Korvath.SaveServer [--postgres CONNECTION] [--urls http://HOST:PORT] [--allow-versions JSON]";

    public string? Postgres { get; private set; }

    public string Urls { get; private set; } = "http://127.0.0.1:5080";

    public string? AllowVersions { get; private set; }

    public bool Help { get; private set; }

    public string? Problem { get; private set; }

    public static ServerArguments Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var parsed = new ServerArguments();
        // Problem is tested here as well because a failed ValidJson is followed by a break that
        // leaves only the switch, not the loop.
        for (var i = 0; i < args.Count && parsed.Problem is null; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                parsed.Help = true;
                continue;
            }
            if (name is not ("--postgres" or "--urls" or "--allow-versions"))
            {
                parsed.Problem = $"Unknown option \"{name}\".";
                break;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                parsed.Problem = $"{name} needs a value.";
                break;
            }
            // Steps onto the value, so the loop's own increment lands on the next option: with
            // --urls X --help, i goes from 0 to 1 here and then to 2. A repeated option keeps its
            // last value.
            var value = args[++i];
            switch (name)
            {
                case "--postgres": parsed.Postgres = value; break;
                case "--urls": parsed.Urls = value; break;
                default: parsed.AllowVersions = ValidJson(value, parsed); break;
            }
        }
        return parsed;
    }

    private static string? ValidJson(string value, ServerArguments parsed)
    {
        try
        {
            using (JsonDocument.Parse(value))
            {
            }
            return value;
        }
        catch (JsonException ex)
        {
            parsed.Problem = $"--allow-versions is not valid JSON: {ex.Message}";
            return null;
        }
    }
}
