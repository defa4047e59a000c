/*
 * Runs the real command line parser with actions that record instead of act, so a test can see
 * which command was chosen and with what options. Run passes the arguments, the recording actions
 * and two string writers to KorvathCommandLine.Run; Record adds to _ran, and help and errors land
 * in _output and _errors. Good arguments are judged by the recorded options, bad ones by the exit
 * code, the error text and an empty _ran. The help text is checked too, against lists of names and
 * against the readme.
 */
using System.Text.RegularExpressions;
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Gallery;
using Korvath.Platform;

namespace Korvath.Desktop.Tests;

public class CommandLineTests
{
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();
    /// <summary>
    /// Holds the calls in the order they were made, so one test can run several commands and tell
    /// them apart by index.
    /// </summary>
    private readonly List<(string Command, object Options)> _ran = [];

    [Fact]
    public void No_arguments_play_in_a_portrait_window()
    {
        Assert.Equal(0, Run());

        var options = Assert.IsType<DesktopOptions>(Assert.Single(_ran).Options);
        Assert.Equal((DesktopOptions.PlayCommand, 540, 960, null, false), (options.Command, options.Width, options.Height, options.Frames, options.Console));
    }

    [Fact]
    public void The_play_flags_are_read()
    {
        // Flags with a space and one with an equals sign are mixed on purpose, as both forms must
        // be read. --console is not among them, yet Console is expected to be true: giving
        // --console-bind is enough to ask for the console.
        Run("--window", "720x1280", "--frames", "30", "--screenshot", "out/shot.png", "--data-dir", "/d", "--config=/c",
            "--database", "https://db.example", "--quiet", "--console-bind", "10.0.0.2", "--log-level", "Warning");

        var options = Assert.IsType<DesktopOptions>(Assert.Single(_ran).Options);
        Assert.Equal((720, 1280, 30, "out/shot.png", "/d", "/c", "https://db.example", true, true, "10.0.0.2", LogLevel.Warning),
            (options.Width, options.Height, options.Frames!.Value, options.Screenshot, options.DataDir, options.ConfigDir,
                options.Database, options.Quiet, options.Console, options.ConsoleBind, options.LogLevel));
    }

    [Fact]
    public void A_console_port_starts_the_console_there()
    {
        Run("--console-port", "0");

        var options = Assert.IsType<DesktopOptions>(Assert.Single(_ran).Options);
        Assert.True(options.Console);
        // Port 0 must pass through as a real value and not be taken for "not given". With
        // developmentBuild false and no environment, the flag alone is what makes Decide return
        // settings.
        Assert.Equal(0, DeveloperConsoleHost.Decide(options, developmentBuild: false, _ => null)!.Port);
    }

    [Fact]
    public void Each_subcommand_gets_its_own_flags()
    {
        // The window height is left out of the check below; width, page and command are compared.
        Run("gallery", "--window", "600x800", "--page", "eases");
        // The upper-case .PNG is accepted, so the check of the ending ignores case, and 0.5
        // arrives as a TimeSpan of half a second.
        Run("sim", "--hours", "600", "--player", "regular", "--players", "p.json", "--plot", "out.PNG", "--replay-step", "0.5", "--config", "cfg");
        Run("sim");
        Run("screens", "--out", "shots", "--only", "planet-new-game", "--window", "720x1280");
        Run("screens", "--out", "shots");
        Run("sounds", "--out", "clips");

        Assert.Equal(["gallery", "sim", "sim", "screens", "screens", "sounds"], _ran.Select(r => r.Command));
        var gallery = (DesktopOptions)_ran[0].Options;
        Assert.Equal((DesktopOptions.GalleryCommand, 600, "eases"), (gallery.Command, gallery.Width, gallery.Page));
        Assert.Equal(new SimOptions(600, "cfg", "regular", "p.json", "out.PNG", TimeSpan.FromSeconds(0.5)), _ran[1].Options);
        Assert.Equal(new SimOptions(KorvathCommandLine.DefaultSimHours, null, "greedy"), _ran[2].Options);
        Assert.Equal(new ScreensOptions("shots", "planet-new-game", 720, 1280), _ran[3].Options);
        Assert.Equal(new ScreensOptions("shots", null, 540, 960), _ran[4].Options);
        Assert.Equal(new SoundsOptions("clips"), _ran[5].Options);
    }

    /// <summary>
    /// The variable is forgiving: case and outer spaces are ignored, and an unknown word such as
    /// "loud" falls back to Info. The --log-level flag is strict and refuses the same word with a
    /// usage error.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Info)]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData(" Error ", LogLevel.Error)]
    [InlineData("loud", LogLevel.Info)]
    public void Without_the_flag_the_log_level_comes_from_the_environment(string? variable, LogLevel expected)
    {
        Assert.Equal(expected, CommandOptions.DefaultLogLevel(name => name == CommandOptions.LogLevelVariable ? variable : null));
    }

    /// <summary>
    /// Each row is one command line and a fragment that its error must contain. Several rows sit on
    /// a limit: 0 and 100001 hours, port 65536, a 0x0 window. Others repeat an option, leave out
    /// its value or give a flag of another command. In "--player --hours" the second flag must not
    /// be swallowed as the value of the first.
    /// </summary>
    [Theory]
    [InlineData("--window 720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 0x0", "--window wants WIDTHxHEIGHT")]
    [InlineData("--frames -3", "--frames wants a positive whole number")]
    [InlineData("--frames many", "--frames wants a positive whole number")]
    [InlineData("--screenshot x.png", "--screenshot needs --frames N")]
    [InlineData("--bogus 1", "'--bogus'")]
    [InlineData("--config A --config B", "'--config'")]
    [InlineData("--config=A --config B", "'--config'")]
    [InlineData("--quiet --quiet", "--quiet was given 2 times")]
    [InlineData("--log-level loud", "--log-level wants debug, info, warning or error")]
    [InlineData("--config", "'--config'")]
    [InlineData("frob", "'frob'")]
    [InlineData("gallery --page nowhere", "'nowhere'")]
    [InlineData("gallery --data-dir /d", "'--data-dir'")]
    [InlineData("sim --hours soon", "--hours wants a number of hours")]
    [InlineData("sim --hours -3", "--hours wants a number of hours")]
    [InlineData("sim --hours 0", "--hours wants a number of hours")]
    [InlineData("sim --hours 1 --hours 2", "'--hours'")]
    [InlineData("sim --frames 5", "'--frames'")]
    [InlineData("sim --hours 100001", "--hours wants a number of hours")]
    [InlineData("sim --replay-step 0.01", "--replay-step wants seconds")]
    [InlineData("sim --plot chart.svg", "ending in .png")]
    [InlineData("sim --player", "'--player'")]
    [InlineData("sim --player --hours", "--player needs a value, not the flag '--hours'")]
    [InlineData("sim --speed 3", "'--speed'")]
    [InlineData("screens", "'--out' is required")]
    [InlineData("screens --out a --window 50x50", "--window wants WIDTHxHEIGHT")]
    [InlineData("screens --out a --only x --only y", "'--only'")]
    [InlineData("sounds", "'--out' is required")]
    [InlineData("sounds --out a --out b", "'--out'")]
    [InlineData("sounds --out", "'--out'")]
    [InlineData("sounds --loud", "'--loud'")]
    [InlineData("--console-port 65536", "--console-port wants a port from 0 to 65535")]
    [InlineData("--console-port x", "--console-port wants a port")]
    public void Bad_arguments_are_named_with_the_help_of_their_command_and_run_nothing(string arguments, string reason)
    {
        // The line is cut at single spaces, so no argument in the rows can itself contain a space.
        var code = Run(arguments.Split(' '));

        Assert.Equal(KorvathCommandLine.UsageError, code);
        // Arguments have to be checked in full before an action is called, so a usage error must
        // leave this list empty.
        Assert.Empty(_ran);
        var errors = _errors.ToString();
        Assert.StartsWith("korvath: ", errors, StringComparison.Ordinal);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null command stands for the help of the program itself, which lists the subcommands beside
    /// the flags of play.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "--window", "--frames", "--screenshot", "--quiet", "--data-dir", "--config", "--database", "--console", "--console-bind", "--console-port", "--log-level", "gallery", "sim", "screens", "sounds" })]
    [InlineData("gallery", new[] { "--window", "--frames", "--screenshot", "--quiet", "--page" })]
    [InlineData("sim", new[] { "--hours", "--player", "--players", "--plot", "--replay-step", "--config" })]
    [InlineData("screens", new[] { "--out", "--only", "--window" })]
    [InlineData("sounds", new[] { "--out" })]
    public void Help_lists_each_flag_and_subcommand_of_its_command_once(string? command, string[] names)
    {
        var help = KorvathCommandLine.HelpText(GalleryScene.Pages, command);

        foreach (var name in names)
        {
            // The space after the name keeps --console from matching the lines of --console-bind
            // and --console-port. Single fails both when no line matches and when two do.
            Assert.Single(help.Split('\n'), line => line.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("sim -h")]
    public void Asking_for_help_prints_it_and_runs_nothing(string arguments)
    {
        Assert.Equal(0, Run(arguments.Split(' ')));

        Assert.Empty(_ran);
        // Help that was asked for goes to the normal output with exit code 0, unlike the help
        // shown after a usage error.
        Assert.Contains("Usage:", _output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_flag_is_named_in_the_readme()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The flags are gathered from the help texts, so a new flag is covered without a change
        // here. A line that starts "--window WIDTHxHEIGHT" is cut at the first space or equals
        // sign to "--window", and Distinct drops flags shared by several commands.
        var flags = new[] { (string?)null, "gallery", "sim", "screens", "sounds" }
            .SelectMany(command => KorvathCommandLine.HelpText(GalleryScene.Pages, command).Split('\n'))
            .Select(line => line.TrimStart())
            .Where(line => line.StartsWith("--", StringComparison.Ordinal))
            .Select(line => line.Split(' ', '=')[0])
            .Distinct();

        // The lookarounds demand a whole flag: a readme that names just --console-port does not
        // count as naming --console.
        Assert.All(flags, flag => Assert.Matches($@"(?<![\w-]){Regex.Escape(flag)}(?![\w-])", readme));
    }

    private int Run(params string[] args)
    {
        var actions = new CommandActions(
            Play: options => Record("play", options),
            Gallery: options => Record("gallery", options),
            Sim: options => Record("sim", options),
            Screens: options => Record("screens", options),
            Sounds: options => Record("sounds", options));
        return KorvathCommandLine.Run(args, GalleryScene.Pages, actions, _output, _errors);
    }

    /// <summary>
    /// Returns 0, so a non-zero exit code in a test comes from the command line itself and not from
    /// an action.
    /// </summary>
    private int Record(string command, object options)
    {
        _ran.Add((command, options));
        return 0;
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds Korvath.slnx. Parent is null above the
    /// root of the drive, which ends the loop and leads to the exception, so the tests must run
    /// from somewhere inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Korvath.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("the repository root is not above the tests");
    }
}
