/*
 * Plays a headless game once per test, keeps its save as JSON text, swaps one value in it for a
 * damaged one and stores the result as the player's document. A session then loads that document,
 * plays two minutes of frames and saves again. The checks cover the rank, the soft currency and
 * the version of the new document, not the repair of each single value.
 */
using System.Text.Json.Nodes;
using Korvath.Core;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

/// <summary>
/// A stored game of a running economy with one value damaged: the game starts, plays its frames and saves again,
/// whatever the value.
/// </summary>
public sealed class DamagedValueTests : IDisposable
{
    private readonly StoredGameRig _stored = new();
    private readonly string _running;

    public DamagedValueTests()
    {
        // Played before the seams are registered: a headless game clears the registry when it starts and ends.
        _running = RunningGame(_stored.Cloud.Clock.UtcNow);
        _stored.RegisterSeams();
    }

    public void Dispose() => _stored.Dispose();

    /// <summary>
    /// Each row is a dotted path into the save and the raw JSON to put there. A number in the path
    /// is an array position, and a string value carries its own quotes, so "50" is a number and
    /// "\"NaN\"" is a string.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "Deposits.0._deposit", "\"DID#99\"" },
        { "Deposits.0.Transport", "null" },
        { "Deposits.0.Transport.Ores", "null" },
        { "Deposits.0.Mined", "null" },
        { "Deposits.0.Ticks", "[]" },
        { "Deposits.0.DeployedAstronaut", "50" },
        { "Deposits.0.MineRateLevel", "-5" },
        { "Deposits", "[null]" },
        { "Resources", "null" },
        { "Resources.Ores.0._ore", "\"OID#99\"" },
        { "Resources.Ores.0.Amount", "\"NaN\"" },
        { "Wallet", "null" },
        { "Wallet.SoftCurrency", "\"Infinity\"" },
        { "Store", "null" },
        { "Store.noAdsProductState", "null" },
        { "Research._researched", "[\"RID#99\",\"RID#1\",\"RID#1\"]" },
        { "Tutorials", "[null]" },
        { "Missions", "[{}]" },
        { "ExplorerTier", "99" },
        { "GalaxyIndex", "-4" },
        { "Rank", "-3" },
        { "DeltaTime", "-9223372036854775808" },
        { "DevicePlayTime", "-9000000000000000000" },
        { "_ship", "\"SID#99\"" },
        { "_ship", "\"XYZ#1\"" },
        { "Deposits.0._deposit", "\"DID#x\"" },
        { "Deposits.0.Mined.0._ore", "\"OID#2\"" },
        { "SelectedDeposit", "{\"$ref\":77}" },
        { "Missions", "[{\"Objective\":{\"$type\":\"Nope\"}}]" },
        { "Astronauts", "[{}]" },
        { "Boosts", "[{}]" },
        { "Fog", "[true,true,true,true,true,true,true,true,true]" },
        { "Production.Smelting", "[{}]" },
        { "Production.UnlockedAlloyIndex", "99" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_starts_plays_and_saves_again_whatever_the_damaged_value(string path, string value)
    {
        var stored = Damaged(_running, path, value);
        _stored.Database.Put(StoredGameRig.Player, stored);

        var entry = new GameEntry(_stored.Config, null, null);
        var session = entry.CreateSession();
        _stored.Cloud.Run(entry.PreloadSavedGame());
        var state = entry.LoadGame();
        entry.Play();
        // Each round moves the clock one second and drains the queue before the frame, so 120
        // rounds give the game two minutes and deliver cloud answers on the way.
        for (var frame = 0; frame < 120; frame++)
        {
            _stored.Cloud.Clock.Advance(TimeSpan.FromSeconds(1));
            _stored.Cloud.MainThread.Drain();
            entry.Frame();
        }
        // The save has to be able to write before SaveState is called, or there might be no new
        // document to wait for.
        _stored.Cloud.DrainUntil(() => ((CloudSave)session.SaveSystem).CanSave);
        session.SaveState();
        // Any text other than the damaged one means the new save has arrived; the session stays
        // alive until then.
        _stored.Cloud.DrainUntil(() => _stored.Stored != stored);
        session.Dispose();

        // These hold for every row, but bite on the rows that aim at them: a stored Rank of -3 has
        // to come out as at least 1, and a SoftCurrency of "Infinity" as a finite number.
        Assert.InRange(state.Rank, 1, int.MaxValue);
        Assert.True(double.IsFinite(state.Wallet.SoftCurrency));
        Assert.Equal(GameState.DataVersion, SaveDocument.Read<GameState>(_stored.Stored!).Version);
    }

    // A game with a deposit mining and shipping, as the player left it.
    private static string RunningGame(DateTime now)
    {
        // The document is written before the using statement disposes the game on return.
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits(), new HeadlessOptions { Start = now });
        game.State.Wallet.SoftCurrency = 1e6;
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);
        game.Run(100, OfflineSystem.StepTicks);
        return SaveDocument.Write(game.State);
    }

    /// <summary>
    /// Follows all steps but the last to reach the parent, then overwrites the last one there. For
    /// "Deposits.0._deposit" it goes to Deposits, takes element 0 and sets its _deposit. A last
    /// name the parent object lacks is added as a new member.
    /// </summary>
    private static string Damaged(string document, string path, string value)
    {
        var root = JsonNode.Parse(document)!;
        var steps = path.Split('.');
        var parent = root;
        foreach (var step in steps[..^1])
        {
            parent = int.TryParse(step, out var index) ? parent[index]! : parent[step]!;
        }
        // Parsing "null" gives a null reference, and assigning that keeps the key with a JSON null
        // instead of removing it.
        var damaged = JsonNode.Parse(value);
        if (int.TryParse(steps[^1], out var last))
        {
            parent[last] = damaged;
        }
        else
        {
            parent[steps[^1]] = damaged;
        }
        return root.ToJsonString();
    }
}
