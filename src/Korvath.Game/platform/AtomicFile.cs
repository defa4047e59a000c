using System.Globalization;
using System.Text;

namespace Korvath.Platform;

/// <summary>Whole-file writes that a crash cannot leave half done, and keeping unreadable files aside.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.
    /// <paramref name="ownerOnly"/> makes the file readable by its owner alone from the moment it exists (for secrets).
    /// </summary>
    public static void WriteAllText(string path, string text, bool ownerOnly = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(text);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = Path.Combine(directory, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(true);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Renames a file that could not be read to <c>name.broken-TIME</c> (numbered when taken) so it is never
    /// overwritten; returns the new path.
    /// </summary>
    public static string KeepAside(string path, IClock clock)
    {
        var target = FreeAsideName(path, clock);
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// The first free name <c>path.broken-yyyyMMdd-HHmmss</c> (then <c>-2</c>, <c>-3</c>...) for keeping a copy of an
    /// unreadable file; the time is the universal one, written the same in every culture.
    /// </summary>
    public static string FreeAsideName(string path, IClock clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(clock);
        var stem = $"{path}.broken-{clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        return target;
    }
}
