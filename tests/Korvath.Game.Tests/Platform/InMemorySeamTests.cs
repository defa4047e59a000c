/*
 * Checks the manual clock, the recording log and the main-thread queue that headless runs use.
 * Each test builds its own objects, so nothing carries over from one to the next. The queue tests
 * need a second thread, which OnAnotherThread starts and joins before it returns, so values the
 * worker leaves in captured locals can be read straight afterwards. The thread that runs the test
 * plays the main thread.
 */
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class InMemorySeamTests
{
    [Fact]
    public void The_manual_clock_moves_only_when_told()
    {
        // The start value has no Kind and is taken as UTC. With the two-hour offset, 23:30 on 1
        // May becomes 01:30 on 2 May, so the local date changes too.
        var clock = new ManualClock(new DateTime(2026, 5, 1, 23, 30, 0), TimeSpan.FromHours(2));
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(new DateTime(2026, 5, 2, 1, 30, 0), clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);

        // A negative span moves the clock back: 23:30 less 90 minutes is 22:00. DateTime equality
        // compares ticks and ignores Kind, which is why Kind has its own assertions above.
        clock.Advance(TimeSpan.FromMinutes(-90));
        Assert.Equal(new DateTime(2026, 5, 1, 22, 0, 0), clock.UtcNow);

        clock.Set(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(2030, clock.UtcNow.Year);
        Assert.Throws<ArgumentException>(() => clock.Set(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Local)));
    }

    [Theory]
    [InlineData(3, 0, new string[0])]
    [InlineData(3, 2, new[] { "[INFO] m0", "[INFO] m1" })]
    [InlineData(3, 3, new[] { "[INFO] m0", "[INFO] m1", "[INFO] m2" })]
    [InlineData(3, 7, new[] { "[INFO] m4", "[INFO] m5", "[INFO] m6" })]
    [InlineData(1, 2, new[] { "[INFO] m1" })]
    public void The_recent_lines_keep_the_newest_oldest_first(int capacity, int written, string[] expected)
    {
        var log = new RecordingLog(recentLines: capacity);
        // With capacity 3 and 7 writes, m0 to m3 drop out of RecentLines and m4 to m6 stay, while
        // Entries still holds all 7.
        for (var i = 0; i < written; i++)
        {
            log.Info($"m{i}");
        }

        Assert.Equal(expected, log.RecentLines());
        Assert.Equal(written, log.Entries.Count);
    }

    [Fact]
    public void The_recording_log_keeps_levels_apart()
    {
        // Given a clock, the log puts a timestamp before the level; the lines in the theory above,
        // logged without one, start at the level.
        var log = new RecordingLog(new ManualClock(new DateTime(2026, 1, 1)));
        log.Info("i");
        log.Warning("w");
        log.Error("e");

        Assert.Equal(["w"], log.MessagesAt(LogLevel.Warning));
        Assert.Equal(
            ["2026-01-01 00:00:00.000 [INFO] i", "2026-01-01 00:00:00.000 [WARN] w", "2026-01-01 00:00:00.000 [ERROR] e"],
            log.RecentLines());
    }

    [Fact]
    public void Posted_actions_run_on_the_next_drain_in_order_and_a_failure_does_not_stop_the_rest()
    {
        var reporter = new RecordingCrashReporter();
        var queue = new MainThreadQueue(reporter);
        var ran = new List<string>();
        Assert.True(queue.IsMainThread);

        // Starts as true so that the later False assertion also proves the worker assigned it.
        var workerSawMain = true;
        OnAnotherThread(() =>
        {
            workerSawMain = queue.IsMainThread;
            queue.Post(() => ran.Add("from worker"));
        });
        Assert.False(workerSawMain);
        // The throwing action sits between two good ones, so "second" can only appear if the drain
        // carries on past the failure.
        queue.Post(() => throw new InvalidOperationException("bad action"));
        queue.Post(() =>
        {
            ran.Add("second");
            queue.Post(() => ran.Add("next frame"));
        });
        Assert.Empty(ran);

        // The count includes the action that threw. The action posted during this drain is left
        // for the next one, which returns 1.
        Assert.Equal(3, queue.Drain());
        Assert.Equal(["from worker", "second"], ran);
        Assert.Equal("bad action", Assert.Single(reporter.Reports).Error.Message);

        Assert.Equal(1, queue.Drain());
        Assert.Equal("next frame", ran[^1]);
    }

    [Fact]
    public void Only_the_main_thread_drains()
    {
        var queue = new MainThreadQueue(new RecordingCrashReporter());
        Exception? error = null;
        // The exception is recorded inside the worker, because one that escaped a thread's
        // delegate would end the test process.
        OnAnotherThread(() => error = Record.Exception(() => queue.Drain()));
        Assert.IsType<InvalidOperationException>(error);
    }

    [Fact]
    public void A_queue_made_on_a_worker_for_the_main_thread_is_drained_there_only()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        MainThreadQueue? queue = null;
        var ranOn = new List<int>();
        OnAnotherThread(() =>
        {
            // The second argument names the owning thread, so the worker that constructs the queue
            // does not become its main thread.
            queue = new MainThreadQueue(new RecordingCrashReporter(), mainThread);
            queue.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
        });

        Exception? error = null;
        OnAnotherThread(() => error = Record.Exception(() => queue!.Drain()));
        Assert.IsType<InvalidOperationException>(error);
        Assert.True(queue!.IsMainThread);
        Assert.Equal(1, queue.Drain());
        Assert.Equal([mainThread], ranOn);
    }

    private static void OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }
}
