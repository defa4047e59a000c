/*
 * Starts the built game as a separate process and returns its exit code with what it printed. Both
 * Run overloads end in RunFirstStart; the one with a timeout first accepts the terms in the data
 * folder, if the arguments name one.
 */
using System.Diagnostics;

namespace Korvath.Desktop.Tests;

/// <summary>Runs the built game executable (korvath.dll next to the tests) on the X display, under its own Xvfb when none is set.</summary>
internal static class GalleryProcess
{
    public static (int ExitCode, string Output) Run(params string[] arguments) => Run(TimeSpan.FromSeconds(90), arguments);

    /// <summary>A run with a data folder plays as a returning player, past the terms; <see cref="RunFirstStart"/> does not.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] arguments)
    {
        if (ReturningPlayer.DataFolderOf(arguments) is { } data)
        {
            ReturningPlayer.AcceptTerms(data);
        }

        return RunFirstStart(timeout, arguments);
    }

    public static (int ExitCode, string Output) RunFirstStart(TimeSpan timeout, params string[] arguments)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "korvath.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing");
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.True(File.Exists("/usr/bin/xvfb-run"), "no X display and no xvfb-run: run the tests through ./test.sh");
            info.FileName = "/usr/bin/xvfb-run";
            // The -a option lets xvfb-run pick a free display number, so parallel runs do not
            // collide. The screen settings must stay one argument, as they are the value of -s.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll })
            {
                info.ArgumentList.Add(a);
            }
        }
        else
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(dll);
        }
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        // Both streams are read from the start, before the wait. If one were left unread, its pipe
        // could fill up, and the game would block on writing until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a child of the started process, so the whole tree has to
            // be ended.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the gallery did not finish within {timeout.TotalSeconds} s");
        }
        // Result waits until each stream is closed. Errors follow the normal output as a block, so
        // the text does not show the order in which the two were mixed.
        return (process.ExitCode, output.Result + errors.Result);
    }
}
