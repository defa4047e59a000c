/*
 * Covers the desktop side of the platform layer: where the data folder lies, how the device id is
 * made, kept and repaired, what the log writes and when it rolls, and how a crash is reported. The
 * tests work on real files in a temporary folder and then read those files back. A manual clock
 * makes time stamps exact, and the recording log catches warnings from the code under test. Where
 * a DesktopLog writes to a file that is read afterwards, most tests dispose of it first.
 */
using System.Reflection;
using Korvath.Game.Tests.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class DesktopSeamTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty override counts as none. An XDG path that is empty or relative is passed over too,
    /// and the folder under HOME is used.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/korvath")]
    [InlineData("", "/xdg", "/home/p", "/xdg/korvath")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/korvath")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/korvath")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/korvath")]
    public void The_data_folder_is_the_override_else_xdg_else_home(string? given, string? xdg, string home, string expected)
    {
        // The variables come in through a lookup function, so the cases do not touch the
        // environment of the test process.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(given, name => env.GetValueOrDefault(name)).Path);
    }

    /// <summary>
    /// A name with a separator could lead out of the folder or into a subfolder, and an empty one
    /// would name the folder itself. ThrowsAny also accepts subclasses of ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/file.json")]
    [InlineData("")]
    public void Data_folder_files_are_plain_names(string name)
        => Assert.ThrowsAny<ArgumentException>(() => new DataFolder(_folder.Path).PathOf(name));

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        var folder = new DataFolder(Path.Combine(_folder.Path, "data"));
        // The first object finds no id and stores a new one, the second reads it back from the
        // same folder. The third has a folder of its own and so gets a different id.
        var first = new DesktopDeviceInfo(folder, _log, _clock, typeof(DesktopDeviceInfo).Assembly);
        var second = new DesktopDeviceInfo(folder, _log, _clock, typeof(DesktopDeviceInfo).Assembly);
        var other = new DesktopDeviceInfo(new DataFolder(Path.Combine(_folder.Path, "other")), _log, _clock,
            typeof(DesktopDeviceInfo).Assembly);

        Assert.Matches("^[0-9a-f]{32}$", first.DeviceId);
        Assert.Equal(first.DeviceId, second.DeviceId);
        Assert.NotEqual(first.DeviceId, other.DeviceId);
    }

    [Fact]
    public void A_broken_device_id_file_is_kept_aside_and_replaced()
    {
        var folder = new DataFolder(_folder.Path);
        File.WriteAllText(folder.PathOf(DesktopDeviceInfo.FileName), "not an id");

        var info = new DesktopDeviceInfo(folder, _log, _clock, typeof(DesktopDeviceInfo).Assembly);

        Assert.Matches("^[0-9a-f]{32}$", info.DeviceId);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "device-id.broken-*"));
        // The old content survives under the new name, so nothing is lost when the id is replaced.
        Assert.Equal("not an id", File.ReadAllText(aside));
        Assert.Single(_log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// The number is how many files are set aside. An empty file is still a broken file and counts
    /// as one, while a missing file leaves nothing to keep.
    /// </summary>
    [Theory]
    [InlineData("not an id", 1)]
    [InlineData("", 1)]
    [InlineData(null, 0)]
    public void A_broken_or_missing_device_id_is_repaired_from_the_databases_only_player(string? broken, int keptAside)
    {
        const string player = "0123456789abcdef0123456789abcdef";
        var folder = new DataFolder(_folder.Path);
        if (broken is not null)
        {
            File.WriteAllText(folder.PathOf(DesktopDeviceInfo.FileName), broken);
        }

        var info = new DesktopDeviceInfo(folder, _log, _clock, typeof(DesktopDeviceInfo).Assembly, storedPlayers: () => [player]);

        Assert.Equal(player, info.DeviceId);
        // The repaired id must also be on disk, or the next start would have to repair it again.
        Assert.Equal(player, File.ReadAllText(folder.PathOf(DesktopDeviceInfo.FileName)).Trim());
        Assert.Equal(keptAside, Directory.GetFiles(_folder.Path, "device-id.broken-*").Length);
    }

    /// <summary>
    /// Two players leave it open which one belongs to this device. A single player whose name is
    /// not 32 lower-case hex digits cannot serve as an id. Both cases end in a new id.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210")]
    [InlineData("NOT-A-DEVICE-ID")]
    public void Without_one_player_to_tell_a_new_id_is_made_and_the_broken_file_stays_kept(params string[] players)
    {
        var folder = new DataFolder(_folder.Path);
        File.WriteAllText(folder.PathOf(DesktopDeviceInfo.FileName), "broken");

        var info = new DesktopDeviceInfo(folder, _log, _clock, typeof(DesktopDeviceInfo).Assembly, storedPlayers: () => players);

        Assert.DoesNotContain(info.DeviceId, players);
        Assert.Matches("^[0-9a-f]{32}$", info.DeviceId);
        Assert.Single(Directory.GetFiles(_folder.Path, "device-id.broken-*"));
    }

    [Fact]
    public void A_valid_device_id_never_asks_the_database()
    {
        var folder = new DataFolder(_folder.Path);
        var first = new DesktopDeviceInfo(folder, _log, _clock, typeof(DesktopDeviceInfo).Assembly);

        // The callback throws when it is called, so the test fails if a valid file still leads to
        // a question to the database.
        var again = new DesktopDeviceInfo(folder, _log, _clock, typeof(DesktopDeviceInfo).Assembly, storedPlayers: () => throw new InvalidOperationException("asked"));

        Assert.Equal(first.DeviceId, again.DeviceId);
    }

    [Fact]
    public void Version_and_build_kind_come_from_the_assembly()
    {
        var assembly = typeof(DesktopDeviceInfo).Assembly;
        var info = new DesktopDeviceInfo(new DataFolder(_folder.Path), _log, _clock, assembly);

        Assert.Equal(DesktopDeviceInfo.VersionOf(assembly), info.ApplicationVersion);
        // In an informational version a plus sign starts the build metadata, which must not show
        // up in the application version.
        Assert.DoesNotContain("+", info.ApplicationVersion);
        Assert.Matches(@"^\d+\.\d+", info.ApplicationVersion);
        var configuration = assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration;
        // The expected value is read from the assembly itself, so the test holds in Debug and
        // Release builds alike.
        Assert.Equal(configuration == "Debug", info.IsDevelopmentBuild);
    }

    [Fact]
    public void The_log_writes_console_and_file_with_the_clock_time()
    {
        using var console = new StringWriter();
        // The inner block disposes of the log before the file is read, so the file is closed and
        // complete by then.
        using (var log = new DesktopLog(_folder.Path, _clock, console))
        {
            log.Info("hello");
            _clock.Advance(TimeSpan.FromSeconds(1.5));
            log.Error("bad");
        }

        // The clock moves 1.5 seconds between the two lines, which takes the stamp from 05.000 to
        // 06.500.
        string[] expected = ["2026-01-02 03:04:05.000 [INFO] hello", "2026-01-02 03:04:06.500 [ERROR] bad"];
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(_folder.Path, DesktopLog.FileName)));
        Assert.Equal(expected, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_log_file_rolls_at_its_size_and_keeps_a_fixed_number_of_old_files()
    {
        // A line here has 58 characters and a newline, 59 bytes. Three lines make 177 bytes, still
        // under 200, so a fourth goes in and brings the file to 236 before the next line rolls it.
        using var log = new DesktopLog(_folder.Path, _clock, TextWriter.Null, maxFileBytes: 200, keptFiles: 2);
        for (var i = 0; i < 40; i++)
        {
            log.Warning($"line {i:00} of the rolling test");
        }

        Assert.Equal(["korvath.1.log", "korvath.2.log", "korvath.log"],
            Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        // A file takes lines until it holds the limit, so it ends at most one line beyond it.
        var lineBytes = File.ReadAllLines(log.FilePath)[0].Length + 1;
        foreach (var file in Directory.GetFiles(_folder.Path))
        {
            // A file holding 199 bytes may still take one whole line, hence the upper bound of 200
            // + 59 - 1 = 258.
            Assert.InRange(new FileInfo(file).Length, 1, 200 + lineBytes - 1);
        }

        Assert.EndsWith("line 39 of the rolling test", File.ReadAllLines(log.FilePath)[^1]);
        // The higher number is the older file, so reading 2, then 1, then the current file gives
        // the lines in the order they were written.
        var kept = File.ReadAllLines(log.RolledPath(2)).Concat(File.ReadAllLines(log.RolledPath(1)))
            .Concat(File.ReadAllLines(log.FilePath)).ToList();
        // The kept lines must be the newest ones without a gap. With four lines in each of three
        // files, 12 are kept and the numbers run from 28 to 39.
        Assert.Equal(Enumerable.Range(40 - kept.Count, kept.Count).Select(i => $"line {i:00} of the rolling test"),
            kept.Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void The_chosen_level_filters_console_and_file_but_the_console_ring_keeps_every_line()
    {
        using var console = new StringWriter();
        using (var log = new DesktopLog(_folder.Path, _clock, console, minimumLevel: LogLevel.Warning))
        {
            log.Info("routine");
            // The braces must come out as they went in: a message is plain text and is not run
            // through a formatter.
            log.Warning("odd {0} {not a template}");
            log.Error("bad");
            // The stamp takes 23 characters and a space follows, so cutting 24 leaves the level
            // and the message.
            Assert.Equal(["[INFO] routine", "[WARN] odd {0} {not a template}", "[ERROR] bad"], log.RecentLines().Select(l => l[24..]));
        }

        string[] shown = ["2026-01-02 03:04:05.000 [WARN] odd {0} {not a template}", "2026-01-02 03:04:05.000 [ERROR] bad"];
        Assert.Equal(shown, File.ReadAllLines(Path.Combine(_folder.Path, DesktopLog.FileName)));
        Assert.Equal(shown, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_full_log_left_by_the_last_run_rolls_at_the_first_new_line()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "korvath.1.log"), "older\n");
        // With 301 bytes the file is already over the limit of 200. The first new line must
        // therefore shift 1 to 2 and the current file to 1 before it is written. In the other
        // order "older" would be overwritten.
        File.WriteAllText(Path.Combine(_folder.Path, DesktopLog.FileName), new string('x', 300) + "\n");

        using (var log = new DesktopLog(_folder.Path, _clock, TextWriter.Null, maxFileBytes: 200, keptFiles: 2))
        {
            log.Info("fresh");
        }

        Assert.EndsWith("[INFO] fresh", Assert.Single(File.ReadAllLines(Path.Combine(_folder.Path, DesktopLog.FileName))));
        Assert.Equal(new string('x', 300), File.ReadAllText(Path.Combine(_folder.Path, "korvath.1.log")).TrimEnd());
        Assert.Equal("older", File.ReadAllText(Path.Combine(_folder.Path, "korvath.2.log")).TrimEnd());
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_falls_back_to_the_console()
    {
        // A plain file stands where a parent folder is needed, so creating "logs" below it fails
        // whatever rights the user has.
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "");
        using var console = new StringWriter();
        using var log = new DesktopLog(Path.Combine(blocker, "logs"), _clock, console);

        log.Info("one");
        log.Info("two");

        var text = console.ToString();
        Assert.Contains("[INFO] one", text);
        Assert.Contains("[INFO] two", text);
        Assert.Contains("logging to the console only", text);
        // The lines in memory do not depend on the file, so they are there even when it cannot be
        // written.
        Assert.Equal(["[INFO] one", "[INFO] two"], log.RecentLines().Select(l => l[24..]));
    }

    [Fact]
    public void Crash_reports_reach_the_log_with_the_stack()
    {
        // The exception is really thrown and caught, because the stack trace is filled in by the
        // throw. One that was just created would have none, and the check for this method's name
        // would fail.
        Exception error;
        try
        {
            throw new InvalidOperationException("kaput");
        }
        catch (InvalidOperationException caught)
        {
            error = caught;
        }

        new LogCrashReporter(_log).Report(error, "saving");

        var message = Assert.Single(_log.MessagesAt(LogLevel.Error));
        Assert.Contains("saving", message);
        Assert.Contains("kaput", message);
        Assert.Contains(nameof(Crash_reports_reach_the_log_with_the_stack), message);
    }
}
