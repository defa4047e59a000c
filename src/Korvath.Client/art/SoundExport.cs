namespace Korvath.Art;

/// <summary>Writes every clip of a library into a folder as NAME.wav, so they can be listened to and measured.</summary>
public static class SoundExport
{
    public static IReadOnlyList<string> WriteAll(SoundClipLibrary library, string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (var clip in library.SynthesizeAll())
        {
            var path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.WriteFile(path, clip);
            paths.Add(path);
        }

        return paths;
    }
}
