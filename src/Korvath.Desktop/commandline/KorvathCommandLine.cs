using System.CommandLine;
using System.CommandLine.Help;

namespace Korvath.Desktop.CommandLine;

/// <summary>
/// The command line: playing is the root command; gallery, sim, screens and sounds are subcommands, each with its own
/// flags and its own --help. An unknown, repeated or malformed flag prints the reasons and the command's help on the
/// error stream and ends with exit status 2 before anything runs.
/// </summary>
public static class KorvathCommandLine
{
    public const int UsageError = 2;

    /// <summary>Hours the balance simulation plays when --hours is not given.</summary>
    public const double DefaultSimHours = 24;

    /// <summary>Reads the arguments and runs the command they name; returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args, IReadOnlyList<string> galleryPages, CommandActions actions,
        TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var root = Build(galleryPages, actions);
        // Arguments are the flags as typed: no @file expansion.
        var parse = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parse.Errors.Count > 0 && !IsHelp(parse))
        {
            foreach (var error in parse.Errors)
            {
                errors.WriteLine($"korvath: {error.Message}");
            }

            errors.WriteLine();
            WriteHelp(root, parse.CommandResult.Command, errors);
            return UsageError;
        }
        // A fault inside a command reaches the process's own handlers, as it would without the parser.
        return parse.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The help text of the root command or of the subcommand named, as --help prints it.</summary>
    public static string HelpText(IReadOnlyList<string> galleryPages, string? subcommand = null)
    {
        var root = Build(galleryPages, new CommandActions(_ => 0, _ => 0, _ => 0, _ => 0, _ => 0));
        var command = subcommand is null ? root : root.Subcommands.Single(c => c.Name == subcommand);
        var text = new StringWriter();
        WriteHelp(root, command, text);
        return text.ToString();
    }

    private static RootCommand Build(IReadOnlyList<string> galleryPages, CommandActions actions)
    {
        var root = new RootCommand("Korvath, an idle mining and production game: plays the game in a window.");
        var play = new WindowOptions(root);
        var dataDir = Add(root, CommandOptions.DataDir());
        var config = Add(root, CommandOptions.Config());
        var database = Add(root, CommandOptions.Database());
        var console = Add(root, CommandOptions.Console());
        var consoleBind = Add(root, CommandOptions.ConsoleBind());
        var consolePort = Add(root, CommandOptions.ConsolePort());
        var logLevel = Add(root, CommandOptions.LogLevel());
        var startupReport = Add(root, CommandOptions.StartupReport());
        root.SetAction(result => actions.Play(play.Read(result) with
        {
            DataDir = result.GetValue(dataDir),
            ConfigDir = result.GetValue(config),
            Database = result.GetValue(database),
            Console = result.GetValue(console) || result.GetValue(consoleBind) is not null || result.GetValue(consolePort) is not null,
            ConsoleBind = result.GetValue(consoleBind),
            ConsolePort = result.GetValue(consolePort),
            StartupReport = result.GetValue(startupReport),
            LogLevel = result.GetValue(logLevel) ?? CommandOptions.DefaultLogLevel(Environment.GetEnvironmentVariable),
        }));

        var gallery = new Command("gallery", "the engine's sample browser: widgets, layouts, tweens, eases, 3D and sound");
        var galleryWindow = new WindowOptions(gallery);
        var page = Add(gallery, CommandOptions.Page(galleryPages));
        gallery.SetAction(result => actions.Gallery(galleryWindow.Read(result) with
        {
            Command = DesktopOptions.GalleryCommand,
            Page = result.GetRequiredValue(page),
        }));
        root.Subcommands.Add(gallery);

        var sim = new Command("sim", "play the configuration headless as one kind of player and print its milestones");
        var hours = Add(sim, CommandOptions.Hours(DefaultSimHours));
        var player = Add(sim, CommandOptions.Player(SimOptions.DefaultPlayer));
        var players = Add(sim, CommandOptions.Players());
        var plot = Add(sim, CommandOptions.Plot());
        var replayStep = Add(sim, CommandOptions.ReplayStep());
        var simConfig = Add(sim, CommandOptions.Config());
        var throughScreens = Add(sim, CommandOptions.ThroughScreens());
        sim.SetAction(result => actions.Sim(new SimOptions(result.GetValue(hours), result.GetValue(simConfig),
            result.GetRequiredValue(player), result.GetValue(players), result.GetValue(plot), result.GetValue(replayStep),
            result.GetValue(throughScreens))));
        root.Subcommands.Add(sim);

        var screens = new Command("screens", "write the screen gallery: a picture of each telling state of the game into DIR");
        var screensOut = Add(screens, CommandOptions.Out());
        var only = Add(screens, CommandOptions.Only());
        var screensWindow = Add(screens, CommandOptions.Window());
        screens.SetAction(result =>
        {
            var defaults = new DesktopOptions();
            var (width, height) = result.GetValue(screensWindow) ?? (defaults.Width, defaults.Height);
            return actions.Screens(new ScreensOptions(result.GetRequiredValue(screensOut), result.GetValue(only), width, height));
        });
        root.Subcommands.Add(screens);

        var sounds = new Command("sounds", "write every synthesized sound into a folder as WAV files");
        var outDir = Add(sounds, CommandOptions.Out());
        sounds.SetAction(result => actions.Sounds(new SoundsOptions(result.GetRequiredValue(outDir))));
        root.Subcommands.Add(sounds);
        return root;
    }

    internal static Option<T> Add<T>(Command command, Option<T> option)
    {
        command.Options.Add(option);
        return option;
    }

    private static bool IsHelp(ParseResult parse) => parse.Action is HelpAction;

    // The help of a command is what its --help prints.
    private static void WriteHelp(RootCommand root, Command command, TextWriter writer)
    {
        string[] tokens = command == root ? ["--help"] : [command.Name, "--help"];
        root.Parse(tokens).Invoke(new InvocationConfiguration { Output = writer, Error = writer });
    }
}
