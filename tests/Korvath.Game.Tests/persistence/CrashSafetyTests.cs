/*
 * Starts a separate writer process on a SQLite file, kills it in mid-work and checks that the file
 * still opens and holds one complete document. The writer reports "ready" on its output, runs for
 * the given number of milliseconds and is then killed with its child processes. A second database
 * object reads the document afterwards and writes to it again.
 */
using System.Diagnostics;
using System.Text.Json;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public sealed class CrashSafetyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(50)]
    [InlineData(230)]
    public async Task A_writer_killed_while_writing_leaves_a_database_with_one_whole_document(int runMilliseconds)
    {
        var file = _folder.File("cloud.sqlite");
        var writer = Path.Combine(AppContext.BaseDirectory, "Korvath.Game.CrashWriter.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(file);

        using var process = Process.Start(start)!;
        // The first output line races a 30-second delay, so a writer that hangs fails the test
        // with its error output.
        var ready = process.StandardOutput.ReadLineAsync();
        var finished = await Task.WhenAny(ready, Task.Delay(TimeSpan.FromSeconds(30)));
        if (finished != ready)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the writer did not start: " + await process.StandardError.ReadToEndAsync());
        }
        Assert.Equal("ready", await ready);
        await Task.Delay(runMilliseconds);
        process.Kill(entireProcessTree: true);
        // The file is opened only once the writer has exited and its handles are gone.
        await process.WaitForExitAsync();

        using var db = new SqliteCloudDatabase(file, "1.0");
        var read = await db.ReadAsync(CloudPath.Of("PLAYERS", "crash"));
        Assert.False(read.Failed, read.Error);
        using var document = JsonDocument.Parse(read.Json!);
        var round = document.RootElement.GetProperty("round").GetInt64();
        var values = document.RootElement.GetProperty("values").EnumerateArray().Select(v => v.GetInt64()).ToList();
        // A whole document repeats its round number in all 20000 values and in "last"; a mix of
        // two rounds, say 7 and 8, fails here.
        Assert.Equal(20000, values.Count);
        Assert.All(values, v => Assert.Equal(round, v));
        Assert.Equal(round, document.RootElement.GetProperty("last").GetInt64());

        Assert.False((await db.ReplaceAsync(CloudPath.Of("PLAYERS", "crash"), "{\"round\":0}")).Failed);
    }
}
