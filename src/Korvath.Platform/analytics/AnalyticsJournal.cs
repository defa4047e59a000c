using System.Buffers;
using System.Diagnostics;
using System.Text.Json;
using System.Threading.Channels;

namespace Korvath.Platform;

/// <summary>
/// Appends events as JSON lines to a file, one line per event, on a background writer: appending only queues
/// the event, so the frame loop never waits on the disk. <see cref="Flush"/> waits until what was appended is
/// written; disposing writes what is left (on quit). A file that cannot be written is reported once to the log,
/// and later events are dropped.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private static readonly TimeSpan _closeWait = TimeSpan.FromSeconds(5);

    private readonly object _sync = new();
    private readonly Channel<(string Service, LoggedEvent Event)> _queue =
        Channel.CreateUnbounded<(string, LoggedEvent)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<Stream> _open;
    private readonly ILog? _log;
    private readonly string _target;
    private readonly Task _writer;
    private long _appended;
    private long _written;
    private bool _closed;
    private bool _stopped;
    private volatile bool _failed;

    /// <summary>A journal appending to <see cref="FileName"/> in the data folder.</summary>
    public AnalyticsJournal(DataFolder folder, ILog? log = null)
        : this(OpenAppend(folder), folder.PathOf(FileName), log)
    {
    }

    /// <summary>A journal writing to the stream <paramref name="open"/> gives when the first event is written.</summary>
    public AnalyticsJournal(Func<Stream> open, string target, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(target);
        _open = open;
        _target = target;
        _log = log;
        _writer = Task.Run(WriteAsync);
    }

    /// <summary>True once a write has failed; events are dropped from then on.</summary>
    public bool HasFailed => _failed;

    /// <summary>Queues one event of the named service ("analytics" or "attribution"). Never waits on the disk.</summary>
    public void Append(string service, LoggedEvent entry)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(entry);
        lock (_sync)
        {
            if (_closed)
            {
                return;
            }
            _appended++;
            _queue.Writer.TryWrite((service, entry));
        }
    }

    /// <summary>Waits until every event appended so far is written; false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var started = Stopwatch.GetTimestamp();
        lock (_sync)
        {
            var target = _appended;
            while (_written < target && !_stopped)
            {
                var left = timeout - Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !Monitor.Wait(_sync, left))
                {
                    return _written >= target;
                }
            }
            return true;
        }
    }

    /// <summary>Stops taking events, writes what is queued (waiting a few seconds at most) and closes the file.</summary>
    public void Dispose()
    {
        lock (_sync)
        {
            if (_closed)
            {
                return;
            }
            _closed = true;
            _queue.Writer.TryComplete();
        }
        if (!_writer.Wait(_closeWait))
        {
            _log?.Warning($"Analytics events were still being written to {_target} when the game closed.");
        }
    }

    private async Task WriteAsync()
    {
        var reader = _queue.Reader;
        var buffer = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(buffer);
        Stream? stream = null;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                long taken = 0;
                while (reader.TryRead(out var item))
                {
                    taken++;
                    if (HasFailed)
                    {
                        continue;
                    }
                    buffer.ResetWrittenCount();
                    json.Reset();
                    AnalyticsJsonLine.Write(json, item.Service, item.Event);
                    json.Flush();
                    buffer.Write("\n"u8);
                    stream = Write(stream, buffer.WrittenSpan);
                }
                stream = Write(stream, default, flush: true);
                lock (_sync)
                {
                    _written += taken;
                    Monitor.PulseAll(_sync);
                }
            }
        }
        finally
        {
            stream?.Dispose();
            lock (_sync)
            {
                _stopped = true;
                Monitor.PulseAll(_sync);
            }
        }
    }

    /// <summary>Writes bytes (opening the file on first use); a failure is reported once and stops the writing.</summary>
    private Stream? Write(Stream? stream, ReadOnlySpan<byte> bytes, bool flush = false)
    {
        if (HasFailed || (flush && stream is null))
        {
            return stream;
        }
        try
        {
            stream ??= _open();
            stream.Write(bytes);
            if (flush)
            {
                stream.Flush();
            }
            return stream;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            stream?.Dispose();
            _log?.Error($"Analytics events cannot be written to {_target} ({error.Message}); they are dropped from now on.");
            return null;
        }
    }

    private static Func<Stream> OpenAppend(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = folder.PathOf(FileName);
        return () =>
        {
            folder.Ensure();
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        };
    }
}
