using Korvath.Art;
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Progress;

namespace Korvath.Desktop;

/// <summary>The "sounds" command: writes every clip the game synthesizes into a folder as WAV files.</summary>
public static class SoundsCommand
{
    /// <summary>Writes the clips into the folder the options name; returns the process exit code.</summary>
    /// <param name="progressIsTerminal">whether <paramref name="errors"/>, where the progress goes, is a terminal</param>
    public static int Run(SoundsOptions options, TextWriter output, TextWriter errors, bool progressIsTerminal)
    {
        ArgumentNullException.ThrowIfNull(options);
        var directory = options.OutDir;
        try
        {
            var library = new SoundClipLibrary();
            var paths = CommandProgress.Run(errors, progressIsTerminal, "sounds",
                report => SoundExport.WriteAll(library, directory, report.Report));
            foreach (var path in paths)
            {
                var clip = library.Get(Path.GetFileNameWithoutExtension(path));
                output.WriteLine($"{path}  {clip.Seconds:0.00} s{(clip.IsLoop ? "  loop" : "")}");
            }

            output.WriteLine($"{paths.Count} sounds written to {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"sounds: cannot write to \"{directory}\": {error.Message}");
            return 1;
        }
    }
}
