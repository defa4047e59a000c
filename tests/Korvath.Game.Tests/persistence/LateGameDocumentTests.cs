/*
 * Checks the text that SaveDocument produces for the late game state and the state it reads back.
 * The key table pins names and order for each listed record, while the other tests cover
 * configuration ids, shared references, objective kinds, unsaved fields and times. They follow one
 * pattern: write the fixture's state, read it into a second GameState, then compare text or
 * objects with the fixture. Ids resolve only while the fixture's serializer is registered, which
 * one test removes on purpose.
 */
using System.Text.Json;
using Brindle.Services;
using Korvath.Persistence;
using Korvath.State;
using Korvath.State.Missions;

namespace Korvath.Game.Tests.Persistence;

public sealed class LateGameDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a test may change the state or remove
    /// the serializer without affecting the next one.
    /// </summary>
    private readonly LateGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each row pairs a dotted path into the document with the names expected there, in written
    /// order; the empty path is the root. A saved field that is added, renamed or moved in one of
    /// these records must be changed here at the same position. Missions 0 and 1 have separate
    /// objective rows because their kinds store progress under different names, _current and
    /// _amount.
    /// </summary>
    public static TheoryData<string, string[]> KeyTables => new()
    {
        { "", ["Version", "GalaxyIndex", "Rank", "RankUp", "ExplorerTier", "DepositMineRate", "DepositShipCargo", "DepositShipSpeed",
               "Smelter", "Crafter", "SmelterTime", "CrafterTime", "OreValue", "AlloyValue", "ItemsValue", "SmelterQuantity",
               "CrafterQuantity", "SmelterDouble", "CrafterDouble", "SmelterLevel", "CrafterLevel", "Wallet", "Resources", "Production",
               "Deposits", "Astronauts", "Research", "Boosts", "Missions", "Store", "RewardedAd", "CrateAd", "Tutorials",
               "ServerStartTime", "DeviceStartTime", "DevicePlayTime", "ServerPlayTime", "DeltaTime", "Mute", "ShowRateMe",
               "ShowIntroduction", "IdleTime", "FreeCommonCrates", "RemoveAds", "SelectedDeposit", "Fog", "fogOfWarTransform",
               "specialOffersCount", "_ship", "_planetValue", "_planetValueLarge"] },
        { "Wallet", ["SoftCurrency", "HardCurrency", "SciencePoints"] },
        { "Resources", ["Ores", "Alloys", "Items"] },
        { "Resources.Ores.0", ["Amount", "_ore", "_auto"] },
        { "Resources.Alloys.0", ["_type", "_auto", "_amount", "_recipe"] },
        { "Production", ["Smelting", "Crafting", "UnlockedAlloyIndex", "UnlockedItemIndex"] },
        { "Production.Smelting.0", ["Ticks", "Working", "_type", "_recipe"] },
        { "Deposits.0", ["Position", "Angle", "Purchased", "Active", "Transport", "Ticks", "Mined", "MineRateLevel", "ShipSpeedLevel",
                         "ShipCargoLevel", "MineRateX", "ShipSpeedX", "ShipCargoX", "DeployedAstronaut", "overdriveEndTrigger", "_deposit"] },
        { "Deposits.0.Position", ["x", "y", "z"] },
        { "Deposits.0.Transport", ["Ticks", "Position", "Loaded", "Ores"] },
        { "Deposits.0.Mined.0", ["Amount", "_ore"] },
        { "Astronauts.0", ["_astronaut", "_collected", "_deployed", "_level", "_associatedDepositNumber", "_cardsOwned"] },
        { "Research", ["_researched"] },
        { "Boosts.0", ["Reset", "Amount", "Ticks", "_boost"] },
        { "Missions.0", ["Completed", "Claimed", "Objective", "_missionId"] },
        { "Missions.0.Objective", ["_current"] },
        { "Missions.1.Objective", ["_amount"] },
        { "Store", ["currencyProductStates", "packageProductState", "freeRelicsStates", "sciencePointsStates", "astronautProductStates",
                    "noAdsProductState", "firstLogin"] },
        { "Store.currencyProductStates.0", [.. ProductCommon, "_productPrefix"] },
        { "Store.packageProductState.0", [.. ProductCommon, "_productPrefix", "_packageShownInStore"] },
        { "Store.freeRelicsStates.0", [.. ProductCommon, "_freeRelicsAmount", "_productPrefix"] },
        { "Store.sciencePointsStates.0", [.. ProductCommon, "_productPrefix"] },
        { "Store.astronautProductStates.0", [.. ProductCommon, "_productPrefix", "_astronautNumber"] },
        { "Store.noAdsProductState", ProductCommon },
        { "Store.currencyProductStates.0._specialOfferConfig", ["_firstTriggerTime", "_intervalBetweenOffers", "_availableTime"] },
        { "RewardedAd", ["lastAdSeen", "noOfAdsShownInADay"] },
        { "CrateAd", ["lastAdSeen", "noOfAdsShownInADay"] },
        { "Tutorials.0", ["IsComplete", "_currentTutorialStep", "_tutorialPrefix"] },
    };

    /// <summary>
    /// The keys that open every product record in the table. Rows spread them first and append
    /// their own, while the no-ads product has nothing to append.
    /// </summary>
    private static string[] ProductCommon =>
        ["_product", "_isPurchased", "_isSpecialOfferPurchased", "_timeOfActivation", "_lastTimeSpecialOfferActive", "_specialOfferConfig", "_hasPopupShown"];

    [Theory]
    [MemberData(nameof(KeyTables))]
    public void Every_record_writes_its_keys_in_order(string where, string[] keys)
    {
        using var document = JsonDocument.Parse(SaveDocument.Write(_game.State));
        var element = document.RootElement;
        // Splitting the empty path would yield one empty step and a lookup of a property with no
        // name, so empty entries are dropped and the root itself is checked. "Deposits.0.Mined.0"
        // walks property, index, property, index.
        foreach (var step in where.Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            element = int.TryParse(step, out var index) ? element[index] : element.GetProperty(step);
        }
        // Names starting with $ are filtered out, so this test does not pin them. The rest must
        // match in order and number, so an unexpected extra key fails as well.
        Assert.Equal(keys, element.EnumerateObject().Select(p => p.Name).Where(n => !n.StartsWith('$')));
    }

    [Fact]
    public void The_late_game_reads_back_to_the_same_document()
    {
        var first = SaveDocument.Write(_game.State);
        var back = SaveDocument.Read<GameState>(first);
        // Runs before the second write, so the comparison also requires that reinitialising the
        // store leaves each written value as it was read.
        back.Store.ReInitStore(_game.Config);
        Assert.Equal(first, SaveDocument.Write(back));
    }

    [Fact]
    public void Configuration_references_are_written_as_ids_and_resolved_after_reading()
    {
        var json = SaveDocument.Write(_game.State);
        // Ids count from 1 while the lists count from 0: SID#3 is Ships[2] and RID#5 is
        // Research[4]. The research ids are expected unsorted, so the order held by the state must
        // survive writing.
        Assert.Contains("\"_ship\":\"SID#3\"", json);
        Assert.Contains("\"_deposit\":\"DID#1\"", json);
        Assert.Contains("\"_researched\":[\"RID#1\",\"RID#5\",\"RID#2\",\"RID#17\",\"RID#30\"]", json);

        var back = SaveDocument.Read<GameState>(json);
        var config = _game.Config;
        // Assert.Same demands the configuration's own object; an equal copy made while reading
        // would fail.
        Assert.Same(config.Ships[2], back.Ship);
        Assert.Equal(config.Deposits.Take(14), back.Deposits.Select(d => d.Type));
        Assert.Equal(config.Astronauts, back.Astronauts.Select(a => a.Astronaut));
        // The indexes are the five written research ids less one. Research[3] would be RID#4,
        // which was not written, so the next check guards against a Contains that accepts
        // everything.
        Assert.All(new[] { 0, 4, 1, 16, 29 }, i => Assert.True(back.Research.Contains(config.Research[i])));
        Assert.False(back.Research.Contains(config.Research[3]));
        Assert.Equal(config.Boosts, back.Boosts!.Select(b => b.Type));
        Assert.Equal([config.Missions[0], config.Missions[4], config.Missions[9]], back.Missions!.Select(m => m.Mission));
        Assert.Same(config.Alloys[2], back.Production.Smelting[2].Recipe);
        // An empty slot has to stay empty: a missing recipe reads back as null while its neighbour
        // at index 2 resolves.
        Assert.Null(back.Production.Smelting[3].Recipe);
        Assert.Same(config.Items[0], back.Resources.Items[0].Recipe);
        Assert.Same(config.Ores[5], back.Resources.Ores[5].Ore);
        Assert.Same(config.PackagesProduct[3], back.Store.PackageProductState[3].ProductData);
        Assert.Same(config.TutorialData[7], back.Tutorials![7].Data);
        Assert.Equal(2, back.Tutorials[7].CurrentTutorialStep);
    }

    [Fact]
    public void Without_a_serializer_a_document_read_and_written_again_keeps_its_ids()
    {
        var first = SaveDocument.Write(_game.State);
        // The baseline is written before this, with ids taken from the configuration. From here on
        // nothing can resolve them, so the read state has to carry the unresolved ids through to
        // the second write.
        ServiceLocator.Instance.Remove<ISerializer>();

        var again = SaveDocument.Write(SaveDocument.Read<GameState>(first));

        using var before = JsonDocument.Parse(first);
        using var after = JsonDocument.Parse(again);
        // Raw text is compared for these five sections only, which hold ship, deposit, research,
        // mission and tutorial ids; differences elsewhere in the document go unnoticed here.
        foreach (var key in new[] { "Research", "_ship", "Deposits", "Missions", "Tutorials" })
        {
            Assert.Equal(before.RootElement.GetProperty(key).GetRawText(), after.RootElement.GetProperty(key).GetRawText());
        }
    }

    [Fact]
    public void The_selected_deposit_is_the_very_element_of_the_deposit_list()
    {
        var back = SaveDocument.Read<GameState>(SaveDocument.Write(_game.State));
        // Identity matters because a separate copy would let changes to the selected deposit miss
        // the list. The distinct count then shows that restoring references did not put one
        // deposit in the list twice.
        Assert.Same(back.Deposits[5], back.SelectedDeposit);
        Assert.Equal(14, back.Deposits.Distinct().Count());
    }

    [Fact]
    public void Each_mission_objective_keeps_its_kind_and_progress()
    {
        var back = SaveDocument.Read<GameState>(SaveDocument.Write(_game.State));
        // Assert.Collection needs exactly three missions in this order, and IsType accepts no
        // derived class. The kinds match configuration missions 0, 4 and 9.
        Assert.Collection(
            back.Missions!,
            m => Assert.Equal(1f, (float)Assert.IsType<BuyDepositState>(m.Objective).Current),
            m => Assert.Equal(123.5, Assert.IsType<ObtainResourceState>(m.Objective).Current),
            m => Assert.Equal(0.5f, (float)Assert.IsType<UseBoostState>(m.Objective).Current));
    }

    [Fact]
    public void Runtime_fields_are_not_saved_and_keep_their_defaults()
    {
        // Both flags are set to true first; left at false, a flag that was wrongly saved and
        // restored could not be told from its default.
        _game.State.AdvanceTime = true;
        _game.State.AdvanceBoost = true;
        var json = SaveDocument.Write(_game.State);
        Assert.DoesNotContain("AdvanceTime", json);
        Assert.DoesNotContain("AdvanceBoost", json);
        Assert.DoesNotContain("tweenReference", json, StringComparison.OrdinalIgnoreCase);
        var back = SaveDocument.Read<GameState>(json);
        Assert.False(back.AdvanceTime);
        // The root key table does list fogOfWarTransform, so the key is present in the document
        // and only its value comes back as null.
        Assert.Null(back.FogOfWarTransform);
    }

    [Fact]
    public void Product_times_are_written_in_the_round_trip_form()
    {
        var back = SaveDocument.Read<GameState>(SaveDocument.Write(_game.State));
        var original = _game.State.Store.CurrencyProductStates[0];
        Assert.Equal(original.TimeOfActivation, back.Store.CurrencyProductStates[0].TimeOfActivation);
        Assert.Equal(original.LastTimeSpecialOfferActive, back.Store.CurrencyProductStates[0].LastTimeSpecialOfferActive);
        Assert.Equal(_game.State.RewardedAd.GetLastAdSeen(), back.RewardedAd.GetLastAdSeen());
        Assert.Equal(_game.State.Store.GetFirstLoginTime(), back.Store.GetFirstLoginTime());
        // Ties the stored login time to the fixture clock down to the tick, so the fraction of a
        // second must survive too.
        Assert.Equal(_game.Clock.Now.Ticks, back.Store.GetFirstLoginTime().Ticks);
    }
}
