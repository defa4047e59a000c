/*
 * Starts game sessions over stored texts that are damaged, foreign, newer or unreachable, and
 * checks what is kept, mended, logged and saved. Tests that need a stored game put raw text under
 * the player's key before creating the session, because loading is what judges it. Cloud work
 * finishes only as its queue is drained, so tests wait with DrainUntil for a visible condition
 * before they save or assert. The rig and the current session are shared through fields, and
 * Dispose tears both down after each test.
 */
using System.Text.Json;
using Korvath.Core;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

/// <summary>A stored game the game cannot use as it is: kept aside before anything replaces it, mended where it can be.</summary>
public sealed class UnusableStoredGameTests : IDisposable
{
    private readonly StoredGameRig _stored = new();
    /// <summary>
    /// Set by Start, or by tests that drive the GameEntry themselves, so that Dispose can close
    /// whichever session was opened.
    /// </summary>
    private GameSession? _session;

    public UnusableStoredGameTests()
    {
        _stored.RegisterSeams();
    }

    public void Dispose()
    {
        // The session goes first because it still uses the rig's database, cloud and folder.
        _session?.Dispose();
        _stored.Dispose();
    }

    /// <summary>
    /// Covers valid JSON of the wrong shape, a missing or older version, a wrongly typed field and
    /// text that is no JSON. The entries with rank 7 matter because the test expects rank 1, so
    /// nothing may be salvaged from them.
    /// </summary>
    public static TheoryData<string> NotAGame =>
    [
        "{}",
        "{\"error\":\"over quota\"}",
        "{\"Rank\":7,\"_ship\":\"SID#1\"}",
        "{\"Version\":4,\"Rank\":7,\"_ship\":\"SID#1\"}",
        "{\"Version\":5,\"Rank\":\"seven\"}",
        "{not json",
        "[1,2,3]",
        "\"a text\"",
        "{\"$blob\":\"AP8=\"}",
    ];

    [Theory]
    [MemberData(nameof(NotAGame))]
    public void A_stored_game_that_cannot_be_used_is_kept_aside_twice_before_a_new_game_replaces_it(string stored)
    {
        _stored.Database.Put(StoredGameRig.Player, stored);

        var state = Start();
        // Saving opens only once the kept copy is in the database, so a SaveState called earlier
        // would not replace the stored text.
        _stored.Cloud.DrainUntil(() => ((CloudSave)_session!.SaveSystem).CanSave);
        _session!.SaveState();
        _stored.Cloud.DrainUntil(() => _stored.Stored != stored);

        Assert.Equal(1, state.Rank);
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(_stored.Folder.Path, "PLAYERS-dev1.json.broken-*"))));
        // The database copy is the old text wrapped as a JSON string. That lets even "{not json"
        // be stored and come back character for character.
        Assert.Equal(stored, JsonSerializer.Deserialize<string>(Assert.Single(_stored.Database.Below(StoredGameRig.Kept)).Value));
        Assert.Equal(GameState.DataVersion, SaveDocument.Read<GameState>(_stored.Stored!).Version);
        Assert.Contains("a new game has started", Assert.Single(_stored.Notices.Current).Text);
    }

    [Fact]
    public void Saving_waits_until_the_database_holds_the_kept_copy_and_stays_off_while_it_cannot()
    {
        _stored.Database.Put(StoredGameRig.Player, "{}");
        _stored.Database.WritesFail = true;

        Start();
        // Waiting for the warning proves that the copy was tried and failed before SaveState is
        // called.
        _stored.Cloud.DrainUntil(() => _stored.Cloud.Log.MessagesAt(LogLevel.Warning).Any(m => m.Contains("could not be copied", StringComparison.Ordinal)));
        _session!.SaveState();
        _stored.Cloud.MainThread.Drain();
        var cloud = (CloudSave)_session.SaveSystem;

        Assert.Equal("{}", _stored.Stored);
        // Failing writes alone would also leave "{}" in place, so the status is what shows that
        // saving is being held back.
        Assert.Equal(CloudSaveStatus.KeepingAside, cloud.Status);
        Assert.True(_stored.Notices.IsShowing(SaveNotices.NotSavingId));

        _stored.Database.WritesFail = false;
        // The retry is timed by the rig's clock, so time must move past the first delay before
        // Tick can start another attempt.
        _stored.Cloud.Clock.Advance(RetryBackoff.FirstDelay);
        cloud.Tick();
        _stored.Cloud.DrainUntil(() => cloud.CanSave);
        Assert.Single(_stored.Database.Below(StoredGameRig.Kept));
        Assert.False(_stored.Notices.IsShowing(SaveNotices.NotSavingId));
    }

    /// <summary>
    /// Each row holds a JSON fragment, the words the log must contain and a check on the loaded
    /// state. The wallet row with HardCurrency 3 shows that mending one bad number leaves its
    /// neighbour alone.
    /// </summary>
    public static TheoryData<string, string, Func<GameState, bool>> Mendable => new()
    {
        { "\"Resources\":null", "GameState.Resources was missing", s => s.Resources is not null },
        { "\"Wallet\":null", "GameState.Wallet was missing", s => s.Wallet is not null && s.Wallet.SoftCurrency == 0 },
        { "\"Wallet\":{\"SoftCurrency\":\"NaN\",\"HardCurrency\":3}", "GameState.Wallet.SoftCurrency was NaN", s => s.Wallet.SoftCurrency == 0 && s.Wallet.HardCurrency == 3f },
        { "\"Wallet\":{\"SoftCurrency\":\"Infinity\"}", "GameState.Wallet.SoftCurrency was Infinity", s => s.Wallet.SoftCurrency == 0 },
        { "\"Rank\":-3", "Rank -3 was below 1", s => s.Rank == 1 },
        { "\"GalaxyIndex\":12", "GalaxyIndex 12 names no planet", s => s.GalaxyIndex == _configPlanets - 1 },
        { "\"Deposits\":[null]", "GameState.Deposits held 1 empty entries", s => s.Deposits.All(d => d is not null) },
    };

    /// <summary>
    /// An index of 12 is expected to become the last planet, Length - 1. This holds only while the
    /// rig's config has as many planets as TwoDeposits.
    /// </summary>
    private static readonly int _configPlanets = TestConfigs.TwoDeposits().Planets.Length;

    [Theory]
    [MemberData(nameof(Mendable))]
    public void A_damaged_value_is_mended_at_load_after_the_game_as_it_was_is_kept_aside(string damage, string told, Func<GameState, bool> mended)
    {
        // The fragment becomes the last property of an otherwise usable game: "Rank":-3 gives
        // {"Version":5,"IdleTime":4,"_ship":"SID#1","Rank":-3}. IdleTime is checked later to show
        // that the undamaged part survived.
        var stored = $"{{\"Version\":5,\"IdleTime\":4,\"_ship\":\"SID#1\",{damage}}}";
        _stored.Database.Put(StoredGameRig.Player, stored);

        // Start is not used here because the test needs the entry itself to play and run a frame
        // on the mended state.
        var entry = new GameEntry(_stored.Config, null, null);
        _session = entry.CreateSession();
        _stored.Cloud.Run(entry.PreloadSavedGame());
        var state = entry.LoadGame();
        entry.Play();
        _stored.Cloud.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(entry.Frame());
        _stored.Cloud.DrainUntil(() => ((CloudSave)_session.SaveSystem).CanSave);

        Assert.True(mended(state));
        Assert.Equal(4f, state.IdleTime);
        var line = Assert.Single(_stored.Cloud.Log.MessagesAt(LogLevel.Warning), m => m.StartsWith("The stored game was mended at load: ", StringComparison.Ordinal));
        Assert.Contains(told, line);
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(_stored.Folder.Path, "PLAYERS-dev1.json.broken-*"))));
        Assert.Equal(stored, JsonSerializer.Deserialize<string>(Assert.Single(_stored.Database.Below(StoredGameRig.Kept)).Value));
        Assert.Contains("repaired", _stored.Notices.Current.Single(n => n.Id == SaveNotices.KeptAsideId).Text);
    }

    [Fact]
    public void A_thousand_mends_go_into_one_line_cut_short()
    {
        var deposits = string.Join(",", Enumerable.Repeat("{\"MineRateX\":\"NaN\"}", 1000));
        _stored.Database.Put(StoredGameRig.Player, $"{{\"Version\":5,\"_ship\":\"SID#1\",\"Deposits\":[{deposits}]}}");

        Start();

        var line = Assert.Single(_stored.Cloud.Log.MessagesAt(LogLevel.Warning), m => m.StartsWith("The stored game was mended at load: ", StringComparison.Ordinal));
        // Told in full, 1000 mends of at least 39 characters each would pass 39,000. The lower
        // bound shows that many are still listed, and the upper one leaves 200 characters for the
        // text around the cut.
        Assert.InRange(line.Length, 2000, LogText.MaxChars + 200);
        Assert.Contains("GameState.Deposits[0].MineRateX was NaN", line);
        Assert.Contains(" characters in all)", line);
    }

    [Fact]
    public void A_game_of_a_newer_format_is_kept_aside_before_it_is_saved_in_this_format()
    {
        var stored = "{\"Version\":6,\"Rank\":8,\"_ship\":\"SID#1\",\"Guild\":{\"Name\":\"Ore Kings\"}}";
        _stored.Database.Put(StoredGameRig.Player, stored);

        var state = Start();
        _stored.Cloud.DrainUntil(() => ((CloudSave)_session!.SaveSystem).CanSave);
        _session!.SaveState();
        _stored.Cloud.DrainUntil(() => _stored.Stored != stored);

        // The newer game is loaded rather than replaced, so its rank survives, while the kept copy
        // preserves its whole text, Guild included.
        Assert.Equal(8, state.Rank);
        Assert.Equal(stored, JsonSerializer.Deserialize<string>(Assert.Single(_stored.Database.Below(StoredGameRig.Kept)).Value));
        Assert.Equal(GameState.DataVersion, SaveDocument.Read<GameState>(_stored.Stored!).Version);
    }

    [Fact]
    public void A_usable_stored_game_is_neither_mended_nor_kept_aside()
    {
        _stored.Database.Put(StoredGameRig.Player, "{\"Version\":5,\"Rank\":9,\"_ship\":\"SID#1\"}");

        Assert.Equal(9, Start().Rank);

        Assert.Empty(Directory.GetFiles(_stored.Folder.Path));
        Assert.Empty(_stored.Database.Below(StoredGameRig.Kept));
        Assert.Empty(_stored.Notices.Current);
        // There is no draining here: with nothing to keep aside, saving must be open as soon as
        // the game is loaded.
        Assert.True(((CloudSave)_session!.SaveSystem).CanSave);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_database_down_at_start_is_read_again_by_the_frames_or_at_focus_and_saving_resumes(bool byFocus)
    {
        _stored.Database.ReadsFail = true;
        var entry = new GameEntry(_stored.Config, null, null);
        _session = entry.CreateSession();
        _stored.Cloud.Run(entry.PreloadSavedGame());
        entry.LoadGame();
        entry.Play();
        _stored.Cloud.DrainUntil(() => _stored.Notices.IsShowing(SaveNotices.NotSavingId));

        _stored.Database.ReadsFail = false;
        if (byFocus)
        {
            // The clock is not advanced on this path, so regaining focus has to trigger the read
            // without waiting for the retry delay.
            entry.OnApplicationFocus(false);
            entry.OnApplicationFocus(true);
        }
        else
        {
            _stored.Cloud.Clock.Advance(RetryBackoff.FirstDelay);
            entry.Frame();
        }
        _stored.Cloud.DrainUntil(() => ((CloudSave)_session.SaveSystem).CanSave);
        _session.SaveState();
        // No game was stored at the start, so the key appearing proves that a save got through.
        _stored.Cloud.DrainUntil(() => _stored.Database.Values.ContainsKey(StoredGameRig.Player.Text));

        Assert.False(_stored.Notices.IsShowing(SaveNotices.NotSavingId));
    }

    /// <summary>
    /// Stops before Play, so no frame runs. The preload must be run before LoadGame, which takes
    /// its result.
    /// </summary>
    private GameState Start()
    {
        var entry = new GameEntry(_stored.Config, null, null);
        _session = entry.CreateSession();
        _stored.Cloud.Run(entry.PreloadSavedGame());
        return entry.LoadGame();
    }
}
