using System.Collections;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

/// <summary>A cloud database controller on an in-memory tree, with a main-thread queue the test drains.</summary>
public sealed class CloudTestRig
{
    public CloudTestRig(string version = "1.0.0", string? keepAsideFolder = null, ICloudDatabase? database = null, bool withDatabase = true)
    {
        Clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        Log = new RecordingLog();
        MainThread = new MainThreadQueue(new RecordingCrashReporter());
        Controller = new CloudDatabaseController(withDatabase ? database ?? Database : null, MainThread, Log, Clock, version, keepAsideFolder);
    }

    public InMemoryCloudDatabase Database { get; } = new();

    public ManualClock Clock { get; }

    public RecordingLog Log { get; }

    public MainThreadQueue MainThread { get; }

    public CloudDatabaseController Controller { get; }

    /// <summary>Runs frames (drain the main-thread queue, step the routine) until the routine ends.</summary>
    public void Run(IEnumerator routine, int maxFrames = 500)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            MainThread.Drain();
            if (!routine.MoveNext())
            {
                return;
            }
            Thread.Sleep(frame < 10 ? 0 : 5);
        }
        throw new TimeoutException("the routine did not finish");
    }

    /// <summary>Drains the main-thread queue until the condition holds.</summary>
    public void DrainUntil(Func<bool> done, int maxFrames = 500)
    {
        for (var frame = 0; frame < maxFrames && !done(); frame++)
        {
            MainThread.Drain();
            if (!done())
            {
                Thread.Sleep(frame < 10 ? 0 : 5);
            }
        }
        Assert.True(done(), "the answer did not arrive");
    }
}
