using Korvath.Art;

namespace Korvath.Desktop;

/// <summary>The "sounds" command: writes every clip the game synthesizes into a folder as WAV files.</summary>
public static class SoundsCommand
{
    public const string Usage = "usage: korvath sounds --out DIR";

    /// <summary>Runs the command with the arguments after its name; returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? directory = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Count)
            {
                directory = args[++i];
            }
            else
            {
                errors.WriteLine($"sounds: unexpected argument \"{args[i]}\"");
                errors.WriteLine(Usage);
                return 2;
            }
        }

        if (string.IsNullOrWhiteSpace(directory))
        {
            errors.WriteLine(Usage);
            return 2;
        }

        try
        {
            var library = new SoundClipLibrary();
            var paths = SoundExport.WriteAll(library, directory);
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
