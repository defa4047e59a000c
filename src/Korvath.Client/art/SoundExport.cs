namespace Korvath.Art;

/// <summary>Writes every clip of a library into a folder as NAME.wav, so they can be listened to and measured.</summary>
public static class SoundExport
{
    public static IReadOnlyList<string> WriteAll(SoundClipLibrary library, string directory) =>
        WriteAll(library, directory, (_, _) => { });

    /// <summary>
    /// As <see cref="WriteAll(SoundClipLibrary, string)"/>, telling <paramref name="progress"/> the fraction done and
    /// what was just done after each clip is made and after each file is written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(SoundClipLibrary library, string directory, Action<double, string> progress)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(progress);
        Directory.CreateDirectory(directory);
        double steps = library.Names.Count * 2;
        var done = 0;
        var clips = library.SynthesizeAll(name => progress(Interlocked.Increment(ref done) / steps, "synthesized " + name));
        var paths = new List<string>();
        foreach (var clip in clips)
        {
            var path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.WriteFile(path, clip);
            paths.Add(path);
            progress(++done / steps, "wrote " + Path.GetFileName(path));
        }

        return paths;
    }
}
