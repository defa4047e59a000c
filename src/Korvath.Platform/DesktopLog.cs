/*
 * Appends each log line to a console writer and to a size-limited file. The single entry for lines
 * is OnLine, which prints, gets the stream from OpenFile and, when the line would pass the limit,
 * calls Roll and opens a fresh file. One lock covers the console, the stream and the failure flag,
 * so lines from several threads neither mix nor roll twice. OpenFile and Roll take no lock
 * themselves and must be called with it held.
 */
using System.Text;

namespace Korvath.Platform;

/// <summary>
/// Writes every line to the console and to <c>korvath.log</c> in the log folder. When the file reaches its size
/// limit it rolls: korvath.log becomes korvath.1.log, korvath.1.log becomes korvath.2.log, and the oldest beyond
/// the kept count is deleted. A file that cannot be written is reported on the console and the console goes on.
/// </summary>
public sealed class DesktopLog : Log, IDisposable
{
    public const string FileName = "korvath.log";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private readonly object _sync = new();
    private readonly TextWriter _console;
    private readonly string _directory;
    private readonly long _maxFileBytes;
    private readonly int _keptFiles;
    /// <summary>
    /// Null while no file is open: before the first line, during a roll, after a failure and after
    /// Dispose.
    /// </summary>
    private FileStream? _file;
    /// <summary>
    /// Once set it stays set, so the file is not tried again by this instance.
    /// </summary>
    private bool _fileFailed;

    public DesktopLog(string directory, IClock clock, TextWriter console, long maxFileBytes = DefaultMaxFileBytes,
        int keptFiles = DefaultKeptFiles, int recentLines = DefaultRecentLines)
        : base(clock, recentLines)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(console);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _directory = directory;
        _console = console;
        _maxFileBytes = maxFileBytes;
        _keptFiles = keptFiles;
    }

    public string FilePath => Path.Combine(_directory, FileName);

    /// <summary>The path of a rolled file; 1 is the newest.</summary>
    public string RolledPath(int index) => Path.Combine(_directory, $"korvath.{index}.log");

    public void Dispose()
    {
        lock (_sync)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    protected override void OnLine(LogLevel level, string message, string line)
    {
        // Encoded first because the limit counts UTF-8 bytes, not characters.
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_sync)
        {
            _console.WriteLine(line);
            if (_fileFailed)
            {
                return;
            }

            try
            {
                var file = OpenFile();
                // A line that exactly fills the file stays: with a limit of 100 and 90 bytes
                // written, 10 more fit and 11 roll. An empty file takes even an oversized line,
                // since rolling would gain no room.
                if (file.Length > 0 && file.Length + bytes.Length > _maxFileBytes)
                {
                    Roll();
                    file = OpenFile();
                }

                file.Write(bytes);
                file.Flush();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Faults from opening and rolling land here too, as those methods catch nothing.
                _fileFailed = true;
                _file?.Dispose();
                _file = null;
                _console.WriteLine($"[ERROR] Log file {FilePath} cannot be written ({error.Message}); logging to the console only.");
            }
        }
    }

    private FileStream OpenFile()
    {
        if (_file is null)
        {
            Directory.CreateDirectory(_directory);
            // Append continues an earlier run's file, whose length then counts towards the limit.
            // Other processes may read it meanwhile.
            _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        return _file;
    }

    private void Roll()
    {
        // The stream is closed before its file is moved, and the null makes OpenFile create a new
        // one.
        _file?.Dispose();
        _file = null;
        if (_keptFiles == 0)
        {
            File.Delete(FilePath);
            return;
        }

        // Works from the oldest down, because File.Move throws when its target exists. With three
        // kept, 3 is deleted, 2 becomes 3, 1 becomes 2, and the current file becomes 1.
        File.Delete(RolledPath(_keptFiles));
        for (var i = _keptFiles - 1; i >= 1; i--)
        {
            if (File.Exists(RolledPath(i)))
            {
                File.Move(RolledPath(i), RolledPath(i + 1));
            }
        }

        File.Move(FilePath, RolledPath(1));
    }
}
