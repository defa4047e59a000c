/*
 * Tests the analytics back ends: one that keeps events in memory, and the journal ones that store
 * them as JSON lines. JournalAnalytics and JournalAttribution stamp events with the clock and
 * append them to an AnalyticsJournal, whose writer works through a queue apart from the caller.
 * AnalyticsJsonLine turns events into lines and back, which lets the tests compare what was stored
 * with what was logged. Because writing lags behind appending, a test must flush or dispose the
 * journal before it inspects the output.
 */
using Korvath.Game.Tests.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class AnalyticsSeamTests : IDisposable
{
    /// <summary>
    /// An upper limit for waits that should succeed, so a stuck writer fails an assertion instead
    /// of hanging the run.
    /// </summary>
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// The 250 milliseconds matter: the journal test expects them back, so a line that kept whole
    /// seconds would fail.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 6, 7, 8, 9, 250, DateTimeKind.Utc));
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Covers text, integer, double and a null text. The cast on null picks the string overload of
    /// Of.
    /// </summary>
    private static AnalyticsParameter[] MixedParameters =>
    [
        AnalyticsParameter.Of("type", "earn"),
        AnalyticsParameter.Of("value", -42L),
        AnalyticsParameter.Of("reward_value", 2.5),
        AnalyticsParameter.Of("source", (string?)null),
    ];

    [Fact]
    public void In_memory_analytics_drops_events_until_collection_is_enabled_and_keeps_the_properties_of_the_moment()
    {
        var analytics = new InMemoryAnalytics(_clock);
        analytics.SetUserProperty("rank", "1");
        // Dropped because collection is still off. The property set before it is kept and shows up
        // on the next event.
        analytics.LogEvent("early", []);
        analytics.SetCollectionEnabled(true);
        analytics.LogEvent("first", MixedParameters);
        analytics.SetUserProperty("rank", "2");
        analytics.LogEvent("second", []);

        // The null source prints as nothing after the equals sign.
        Assert.Equal(["first(type=earn, value=-42, reward_value=2.5, source=)", "second()"],
            analytics.Events.Select(e => e.ToString()));
        // The rank has since become 2, so the event must hold its own copy of the properties from
        // when it was logged.
        Assert.Equal("1", analytics.Events[0].Properties["rank"]);
        Assert.Equal("2", analytics.Events[1].Properties["rank"]);
        Assert.Equal(-42L, analytics.Events[0]["value"]);
        Assert.Throws<KeyNotFoundException>(() => analytics.Events[0]["missing"]);
    }

    [Fact]
    public void Journal_lines_read_back_with_time_service_kinds_order_and_properties()
    {
        var dataFolder = new DataFolder(_folder.Path);
        // The block closes the journal before the file is read.
        using (var journal = new AnalyticsJournal(dataFolder, _log))
        {
            var analytics = new JournalAnalytics(journal, _clock, dataFolder);
            var attribution = new JournalAttribution(journal, _clock, new FixedDeviceInfo { DeviceId = "dev-1" });
            Assert.Equal(AnalyticsStatus.Available, analytics.CheckDependencies());
            analytics.SetCollectionEnabled(true);
            analytics.SetUserProperty("player_id", "dev-1");
            analytics.LogEvent("resource_update", MixedParameters);
            // Moves the clock on so that the two events carry different times.
            _clock.Advance(TimeSpan.FromSeconds(1));
            attribution.LogEvent("ad_complete", [AnalyticsParameter.Of("player_id", attribution.InstallationId)]);
            Assert.True(journal.Flush(_wait));
        }

        var lines = File.ReadAllLines(dataFolder.PathOf(AnalyticsJournal.FileName));
        Assert.Equal(2, lines.Length);
        var (service, first) = AnalyticsJsonLine.Read(lines[0]);
        Assert.Equal("analytics", service);
        Assert.Equal(new DateTime(2026, 5, 6, 7, 8, 9, 250, DateTimeKind.Utc), first.Time);
        Assert.Equal("resource_update", first.Name);
        // Compares name, kind and value in order, so a long that came back as a double would be
        // caught.
        Assert.Equal(MixedParameters.Select(p => (p.Name, p.Kind, p.Value)), first.Parameters.Select(p => (p.Name, p.Kind, p.Value)));
        Assert.Equal(new Dictionary<string, string> { ["player_id"] = "dev-1" }, first.Properties);
        var (secondService, second) = AnalyticsJsonLine.Read(lines[1]);
        Assert.Equal(("attribution", "ad_complete(player_id=dev-1)"), (secondService, second.ToString()));
        // Looks at the raw text, because the reader relies on the kind to restore the type of the
        // number.
        Assert.Contains("\"kind\":\"integer\",\"value\":-42", lines[0]);
    }

    [Fact]
    public void Journal_appends_to_what_an_earlier_run_wrote()
    {
        var dataFolder = new DataFolder(_folder.Path);
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the second journal opens a file that the first
            // has finished. There is no Flush here; Dispose writes the queued event.
            using var journal = new AnalyticsJournal(dataFolder, _log);
            journal.Append("analytics", Event($"run_{run}"));
        }
        Assert.Equal(["run_0", "run_1"],
            File.ReadAllLines(dataFolder.PathOf(AnalyticsJournal.FileName)).Select(l => AnalyticsJsonLine.Read(l).Event.Name));
    }

    [Fact]
    public void Appending_never_waits_on_a_slow_disk_and_quitting_writes_what_is_queued()
    {
        var disk = new GatedStream();
        var journal = new AnalyticsJournal(() => disk, "gated", _log);
        for (var i = 0; i < 100; i++)
        {
            journal.Append("analytics", Event($"e{i}"));
        }
        // Waits until the writer is inside Write, so that the next append happens while the disk
        // is blocked.
        Assert.True(disk.WriteStarted.Wait(_wait));
        // The writer is stuck on the disk, yet appending still returns at once.
        journal.Append("analytics", Event("while_blocked"));
        // Flush gives up at its timeout and returns false instead of waiting for the disk.
        Assert.False(journal.Flush(TimeSpan.FromMilliseconds(50)));

        // The gate opens before Dispose, because Dispose writes the rest of the queue through it.
        disk.Open.Set();
        journal.Dispose();

        var names = disk.Lines().Select(l => AnalyticsJsonLine.Read(l).Event.Name).ToList();
        // The 100 events of the loop plus the one appended while blocked.
        Assert.Equal(101, names.Count);
        Assert.Equal("e0", names[0]);
        Assert.Equal("while_blocked", names[^1]);
        Assert.True(disk.WasDisposed);
        // Appending after Dispose is ignored without an exception, so the count stays at 101.
        journal.Append("analytics", Event("after_quit"));
        Assert.Equal(101, disk.Lines().Count);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_reports_once_and_drops_events_without_hanging()
    {
        var opens = 0;
        var journal = new AnalyticsJournal(() =>
        {
            opens++;
            throw new UnauthorizedAccessException("read-only disk");
        }, "/nowhere/analytics.jsonl", _log);
        var analytics = new JournalAnalytics(journal, _clock, () => AnalyticsStatus.Available);
        analytics.SetCollectionEnabled(true);
        analytics.LogEvent("one", []);
        // Flush succeeds although nothing can be written. It also makes sure the failure has
        // happened before the second event is logged.
        Assert.True(journal.Flush(_wait));
        analytics.LogEvent("two", []);
        Assert.True(journal.Flush(_wait));
        journal.Dispose();

        Assert.True(journal.HasFailed);
        // The second event does not try to open the file again, and the single log entry below
        // shows that it is not reported again either.
        Assert.Equal(1, opens);
        var error = Assert.Single(_log.MessagesAt(LogLevel.Error));
        Assert.Contains("/nowhere/analytics.jsonl", error);
        // The delegate given above says Available, but a failed journal takes precedence over it.
        Assert.Equal(AnalyticsStatus.UnavailableStorage, analytics.CheckDependencies());
    }

    [Fact]
    public void Doubles_that_are_not_finite_survive_the_line()
    {
        // JSON has no number for NaN or infinity, and Utf8JsonWriter refuses to write them as
        // numbers, so the line needs another form for them.
        var entry = new LoggedEvent(_clock.UtcNow, "odd",
            [AnalyticsParameter.Of("nan", double.NaN), AnalyticsParameter.Of("big", double.PositiveInfinity)],
            new Dictionary<string, string>());
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // Disposing the writer flushes its bytes into the buffer, which is read right after the
        // block.
        using (var json = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            AnalyticsJsonLine.Write(json, "analytics", entry);
        }
        var read = AnalyticsJsonLine.Read(System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan)).Event;
        Assert.True(double.IsNaN((double)read["nan"]));
        Assert.Equal(double.PositiveInfinity, read["big"]);
    }

    private LoggedEvent Event(string name) => new(_clock.UtcNow, name, [], new Dictionary<string, string>());

    /// <summary>A disk whose writes wait until it is opened, to stand for a slow or stalled drive.</summary>
    private sealed class GatedStream : MemoryStream
    {
        public ManualResetEventSlim WriteStarted { get; } = new();

        public ManualResetEventSlim Open { get; } = new();

        public bool WasDisposed { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Signals before it blocks, so a test can tell that the writer has arrived. Open stays
            // set once set, so later writes pass straight through.
            WriteStarted.Set();
            Open.Wait();
            base.Write(buffer);
        }

        /// <summary>
        /// The line break that ends the last event would otherwise yield an empty extra entry.
        /// </summary>
        public List<string> Lines() =>
            [.. System.Text.Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)];

        /// <summary>
        /// Only notes the call and leaves the base stream open, so the written lines can still be
        /// read.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            WasDisposed = true;
        }
    }
}
