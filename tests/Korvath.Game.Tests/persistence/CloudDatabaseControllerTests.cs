/*
 * Tests the controller between the game and the cloud database: the version check, loading, saving
 * and keeping unreadable documents aside. Answers arrive through callbacks that wait in a
 * main-thread queue, so a test starts a request and then drains the rig until the answer is there.
 * Setting the database offline produces the failure cases, and a rig without a database covers the
 * case where none could be opened. The last tests use a real SQLite file and a temporary folder.
 */
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public sealed class CloudDatabaseControllerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases fix how entries are compared. "1.2.1" does not allow "1.2", because part of an
    /// entry is no match. A bare string counts as one entry, lists inside an object are searched,
    /// and the number 2 matches "2", but the boolean true does not match "true".
    /// </summary>
    [Theory]
    [InlineData("[\"1.0.0\",\"1.1.0\"]", "1.1.0", true)]
    [InlineData("[\"1.0.0\"]", "1.1.0", false)]
    [InlineData("[\"1.2.1\"]", "1.2", false)]
    [InlineData("\"1.2\"", "1.2", true)]
    [InlineData("{\"android\":\"1.0\",\"desktop\":[\"2.0\"]}", "2.0", true)]
    [InlineData("[2]", "2", true)]
    [InlineData("true", "true", false)]
    public void The_allowed_list_must_name_the_version_as_a_whole_entry(string list, string version, bool allowed)
    {
        Assert.Equal(allowed, AllowedVersions.ListsVersion(list, version));
    }

    [Fact]
    public void The_version_check_answers_on_the_main_thread_and_logs_the_list()
    {
        var rig = new CloudTestRig("1.1.0");
        rig.Database.ReplaceAsync(CloudPath.Of("VERSION_ALLOW"), "[\"1.0.0\",\"1.1.0\"]");
        bool? answer = null;

        rig.Controller.IsVersionAllow(ok => answer = ok);
        // The answer must not arrive inside the call, even though this database is in memory; it
        // waits until the queue is drained.
        Assert.Null(answer);
        rig.DrainUntil(() => answer is not null);

        Assert.True(answer);
        Assert.Contains("[\"1.0.0\",\"1.1.0\"]", rig.Log.MessagesAt(LogLevel.Info));
    }

    [Fact]
    public void A_missing_list_logs_null_vura_and_a_failed_read_or_no_database_refuses()
    {
        // Nothing has been written to this rig's database, so the list is missing rather than
        // unreadable.
        var rig = new CloudTestRig();
        bool? missing = null;
        rig.Controller.IsVersionAllow(ok => missing = ok);
        rig.DrainUntil(() => missing is not null);
        Assert.False(missing);
        Assert.Contains("NULL VURA", rig.Log.MessagesAt(LogLevel.Info));

        // From here reads fail, which must refuse the version just as a missing list does.
        rig.Database.Offline = true;
        bool? failed = null;
        rig.Controller.IsVersionAllow(ok => failed = ok);
        rig.DrainUntil(() => failed is not null);
        Assert.False(failed);

        bool? none = null;
        new CloudTestRig(withDatabase: false).Controller.IsVersionAllow(ok => none = ok);
        // Without a database the refusal comes inside the call, so no draining is needed.
        Assert.False(none);
    }

    [Fact]
    public void Loading_tells_a_stored_document_a_new_player_and_a_failure_apart()
    {
        var rig = new CloudTestRig();
        rig.Database.ReplaceAsync(CloudPath.Of("PLAYERS", "dev1"), "{\"Version\":5}");
        var answers = new List<(CloudLoadStatus, string)>();

        rig.Controller.LoadPlayer("dev1", (s, j) => answers.Add((s, j)));
        // This player has no document, which must be reported as Missing and not as a failure.
        rig.Controller.LoadPlayer("dev2", (s, j) => answers.Add((s, j)));
        // Both answers must be in before the database goes offline, or the first two loads could
        // fail as well.
        rig.DrainUntil(() => answers.Count == 2);
        rig.Database.Offline = true;
        rig.Controller.LoadPlayer("dev1", (s, j) => answers.Add((s, j)));
        rig.DrainUntil(() => answers.Count == 3);

        // Missing and Failed both carry an empty text, so the status alone tells a new player from
        // an outage.
        Assert.Equal([(CloudLoadStatus.Found, "{\"Version\":5}"), (CloudLoadStatus.Missing, ""), (CloudLoadStatus.Failed, "")], answers);
    }

    [Fact]
    public void The_two_outcome_load_gives_false_and_empty_without_a_document()
    {
        var rig = new CloudTestRig();
        (bool, string)? answer = null;
        rig.Controller.LoadData("dev1", (ok, json) => answer = (ok, json));
        rig.DrainUntil(() => answer is not null);
        // This form reports a bare false for a missing document, and the same again below when
        // there is no database.
        Assert.Equal((false, ""), answer);

        (bool, string)? noDatabase = null;
        new CloudTestRig(withDatabase: false).Controller.LoadData("dev1", (ok, json) => noDatabase = (ok, json));
        Assert.Equal((false, ""), noDatabase);
    }

    [Fact]
    public void Saving_replaces_the_players_document_and_the_callback_learns_of_failures()
    {
        var rig = new CloudTestRig();
        var results = new List<bool>();

        rig.Controller.SaveData("dev1", "{\"Rank\":2}", results.Add);
        rig.DrainUntil(() => results.Count == 1);
        // The second save fails, so its callback gets false and the document from the first save
        // must stay.
        rig.Database.Offline = true;
        rig.Controller.SaveData("dev1", "{\"Rank\":3}", results.Add);
        rig.DrainUntil(() => results.Count == 2);

        Assert.Equal([true, false], results);
        Assert.Equal("{\"Rank\":2}", rig.Database.Peek(CloudPath.Of("PLAYERS", "dev1")));
    }

    [Fact]
    public void Empty_documents_and_unusable_player_ids_write_nothing()
    {
        var rig = new CloudTestRig();
        rig.Controller.SaveData("dev1", "");
        // As a path, this id would lead out of the players' branch to the version list, so it must
        // be refused before anything is written.
        rig.Controller.SaveData("../VERSION_ALLOW", "{\"x\":1}");
        bool? refused = null;
        // An id containing a separator would address a deeper node; the callback still has to hear
        // of the refusal.
        rig.Controller.SaveData("a/b", "{\"x\":1}", ok => refused = ok);
        rig.DrainUntil(() => refused is not null);

        Assert.False(refused);
        Assert.Equal(0, rig.Database.Writes);
        // Three saves were refused but only two errors are expected, so one kind of refusal is not
        // logged as an error.
        Assert.Equal(2, rig.Log.MessagesAt(LogLevel.Error).Count);
    }

    [Fact]
    public void Answers_of_a_database_on_another_thread_run_on_the_main_thread()
    {
        // The test writes no version list itself: a new database file has to list the version it
        // is opened with for the check to pass.
        using var sqlite = new SqliteCloudDatabase(_folder.File("cloud.sqlite"), "3.0.0");
        var rig = new CloudTestRig("3.0.0", database: sqlite);
        bool? allowed = null;
        var onMain = false;
        rig.Controller.IsVersionAllow(ok =>
        {
            // The thread is recorded inside the callback, since afterwards the test could not tell
            // where the answer ran.
            onMain = rig.MainThread.IsMainThread;
            allowed = ok;
        });
        rig.DrainUntil(() => allowed is not null);
        Assert.True(allowed);
        Assert.True(onMain);
    }

    [Fact]
    public void An_undecodable_document_is_kept_next_to_the_database_with_the_time()
    {
        var rig = new CloudTestRig(keepAsideFolder: _folder.Path);
        var file = rig.Controller.KeepAside("dev1", "{broken", "bad");
        // The name is built from the document's path and the time of the rig's clock.
        Assert.Equal(Path.Combine(_folder.Path, "PLAYERS-dev1.json.broken-20260304-050607"), file);
        Assert.Equal("{broken", File.ReadAllText(file!));
        // The clock has not moved, so the same name would come up again; the second document needs
        // another one, or it would overwrite the first.
        var second = rig.Controller.KeepAside("dev1", "{other", "bad");
        Assert.NotEqual(file, second);
        Assert.Equal("{broken", File.ReadAllText(file!));
    }
}
