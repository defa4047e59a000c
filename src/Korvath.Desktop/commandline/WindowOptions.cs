/*
 * Adds the window flags to a command when constructed. Read later turns a parse of that command
 * into DesktopOptions. The option objects are kept as fields because both Read and the validator
 * look results up by those same instances.
 */
using System.CommandLine;

namespace Korvath.Desktop.CommandLine;

/// <summary>The flags of every command that opens the window: its size, a frame limit with a screenshot, and --quiet.</summary>
internal sealed class WindowOptions
{
    private readonly Option<(int Width, int Height)?> _window;
    private readonly Option<int?> _frames;
    private readonly Option<string?> _screenshot;
    private readonly Option<bool> _quiet;

    public WindowOptions(Command command)
    {
        _window = KorvathCommandLine.Add(command, CommandOptions.Window());
        _frames = KorvathCommandLine.Add(command, CommandOptions.Frames());
        _screenshot = KorvathCommandLine.Add(command, CommandOptions.Screenshot());
        _quiet = KorvathCommandLine.Add(command, CommandOptions.Quiet());
        // Runs as part of parsing and checks which flags were given, so a screenshot request
        // without a frame number becomes an error in the parse result.
        command.Validators.Add(result =>
        {
            if (result.GetResult(_screenshot) is not null && result.GetResult(_frames) is null)
            {
                result.AddError("--screenshot needs --frames N (the frame to save)");
            }
        });
    }

    public DesktopOptions Read(ParseResult result)
    {
        var defaults = new DesktopOptions();
        // Width and height fall back as a pair: without a window size, both come from the
        // DesktopOptions defaults.
        var (width, height) = result.GetValue(_window) ?? (defaults.Width, defaults.Height);
        return defaults with
        {
            Width = width,
            Height = height,
            Frames = result.GetValue(_frames),
            Screenshot = result.GetValue(_screenshot),
            Quiet = result.GetValue(_quiet),
        };
    }
}
