/*
 * Runs whole states through the cloud, binary and JSON save systems, and starts headless games
 * from stored states that cannot be used as they are. The round trips compare documents written
 * before and after, whereas the other two tests look at the running game and its warnings. Files
 * go to a temporary folder owned by each test instance.
 */
using Korvath.Core;
using Korvath.Persistence;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

public sealed class LateGameSaveSystemTests : IDisposable
{
    private readonly LateGame _game = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> Systems => ["cloud", "binary", "json"];

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_late_game_survives_each_save_system_whole(string system)
    {
        var expected = SaveDocument.Write(_game.State);

        // JSON is the default arm, so a new name in Systems without its own arm would silently
        // test JSON again.
        var back = system switch
        {
            "cloud" => ThroughCloud(),
            "binary" => Through(new BinarySave("Data/GameState", _folder.Path, new Korvath.Platform.RecordingLog())),
            _ => Through(new JsonSave("Data/GameState.json", _folder.Path)),
        };

        Assert.NotNull(back);
        back.Store.ReInitStore(_game.Config);
        Assert.Equal(expected, SaveDocument.Write(back));
        Assert.Same(back.Deposits[5], back.SelectedDeposit);
    }

    [Fact]
    public void A_stored_state_of_version_4_is_discarded_for_a_new_game_of_version_5()
    {
        _game.State.Version = 4;
        var save = new JsonSave("GameState.json", _folder.Path);
        save.Save(_game.State);
        var stored = save.Load<GameState>();
        Assert.Equal(4, stored!.Version);
        // Ends the fixture's registrations before the headless game starts; stored is already
        // loaded and no longer needs them.
        _game.Dispose();

        using var game = HeadlessGame.Start(Economy.TestConfigs.TwoDeposits(), new HeadlessOptions { SavedState = stored });

        Assert.Equal(GameState.DataVersion, game.State.Version);
        // The old state is replaced, not upgraded: the game shows the starting rank 1 and 150
        // currency instead of late game values.
        Assert.NotSame(stored, game.State);
        Assert.Equal(1, game.State.Rank);
        Assert.Equal(150, game.State.Wallet.SoftCurrency);
        Assert.Contains(game.Log.MessagesAt(Korvath.Platform.LogLevel.Warning), m => m.Contains("format version 4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_ship_id_beyond_the_ship_list_resumes_the_game_with_the_first_ship()
    {
        var config = Economy.TestConfigs.TwoDeposits();
        var save = new JsonSave("GameState.json", _folder.Path);
        using (var first = HeadlessGame.Start(config))
        {
            first.State.Wallet.SoftCurrency = 4321d;
            save.Save(first.State);
        }
        // Replace does nothing if the text is absent, but then the ship would resolve and the null
        // check below would fail.
        File.WriteAllText(save.DataPath, File.ReadAllText(save.DataPath).Replace("\"_ship\":\"SID#1\"", "\"_ship\":\"SID#99\"", StringComparison.Ordinal));
        // Makes Load resolve ids against this game's configuration instead of the fixture's.
        Brindle.Services.ServiceLocator.Instance.RegisterInstance<ISerializer>(ConfigIndex.Create(config));
        var stored = save.Load<GameState>();
        Assert.Null(stored!.Ship);

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = stored });

        // The same object and the 4321 currency prove that the save was resumed, with only the
        // ship replaced.
        Assert.Same(stored, game.State);
        Assert.Same(config.Ships[0], game.State.Ship);
        Assert.Equal(4321d, game.State.Wallet.SoftCurrency);
        Assert.Contains(game.Log.MessagesAt(Korvath.Platform.LogLevel.Warning), m => m.Contains("stored ship is not in the configuration", StringComparison.Ordinal));
    }

    private GameState? Through(ISaveSystem save)
    {
        save.Save(_game.State);
        return save.Load<GameState>();
    }

    private GameState? ThroughCloud()
    {
        var rig = new CloudTestRig();
        var writer = new CloudSave(rig.Controller, "late-player", rig.Log);
        rig.Run(writer.IE_PreloadData());
        writer.Save(_game.State);
        // The database write finishes after Save returns, so the rig is run until it is counted;
        // reading earlier could miss it.
        rig.DrainUntil(() => rig.Database.Writes == 1);

        // A second CloudSave with the same player key has to fetch the state from the database, as
        // it shares no memory with the writer. It must preload before Load.
        var reader = new CloudSave(rig.Controller, "late-player", rig.Log);
        rig.Run(reader.IE_PreloadData());
        return reader.Load<GameState>();
    }
}
