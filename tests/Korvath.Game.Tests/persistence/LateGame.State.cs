/*
 * Builds the game state of a player far into the game, with nearly every part of it filled.
 * BuildState sets the plain values first, registers the state, and then adds resources,
 * production, deposits, astronauts, research, boosts, missions, store, ads and tutorials from the
 * config. Most values are computed from a position, so neighbouring entries differ and a swapped
 * or lost one can be noticed. Poke reaches the private fields that have no setter to use.
 */
using System.Numerics;
using System.Reflection;
using Brindle.Services;
using Korvath.Data;
using Korvath.State;
using Korvath.State.Missions;

namespace Korvath.Game.Tests.Persistence;

public sealed partial class LateGame
{
    /// <summary>Sets a private field the game changes only through play, to put the state where late play leaves it.</summary>
    public static void Poke(object record, string field, object value)
    {
        // Climbs from the runtime type to its bases one level at a time, because a lookup on the
        // derived type does not return private fields of a base. If two levels declare the same
        // name, the most derived one wins.
        for (var type = record.GetType(); type is not null; type = type.BaseType)
        {
            var info = type.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (info is not null)
            {
                info.SetValue(record, value);
                return;
            }
        }
        // A field that was renamed or removed fails here at once instead of leaving the state
        // quietly unchanged.
        throw new ArgumentException($"{record.GetType().Name} has no field {field}");
    }

    /// <summary>
    /// The config has to be large enough for the fixed positions used below: at least 3 ships, 3
    /// alloys, 4 items, 14 deposits and 10 missions. A smaller one fails with an index error.
    /// </summary>
    private GameState BuildState(GameConfig config)
    {
        // Several values are easy to damage in a round trip: ServerStartTime is an odd number far
        // above 2^53, so a double cannot hold it, and the long fractions change if too few digits
        // are written. Fog repeats three true and four false over 640 cells, which makes 276 true
        // ones.
        var state = new GameState
        {
            Version = GameState.DataVersion,
            GalaxyIndex = 2,
            Rank = 37,
            RankUp = true,
            ExplorerTier = 3,
            DepositMineRate = 1.7320508f,
            DepositShipCargo = 2.4494898f,
            DepositShipSpeed = 0.33333334f,
            Smelter = true,
            Crafter = true,
            SmelterTime = 0.57142854f,
            CrafterTime = 0.123456789f,
            OreValue = 3.1415927f,
            AlloyValue = 2.7182817f,
            ItemsValue = 1.4142135f,
            SmelterQuantity = 0.8f,
            CrafterQuantity = 0.7f,
            SmelterDouble = 0.15f,
            CrafterDouble = 0.05f,
            SmelterLevel = 4,
            CrafterLevel = 5,
            ServerStartTime = 639_000_000_000_000_001,
            DeviceStartTime = 639_000_000_000_000_777,
            DevicePlayTime = 1_234_567_890_123,
            ServerPlayTime = 1_234_567_890_456,
            DeltaTime = 166_667,
            Mute = true,
            ShowRateMe = false,
            ShowIntroduction = false,
            IdleTime = 6.5f,
            FreeCommonCrates = 3,
            RemoveAds = true,
            SpecialOffersCount = 4,
            Fog = [.. Enumerable.Range(0, 640).Select(i => i % 7 < 3)],
            Ship = config.Ships[2],
            PlanetValue = 123456.7f,
            PlanetValueLarge = 9.87654321012345e14,
        };
        // Registered before the rest is built, so anything created below that looks up the current
        // GameState finds this one.
        ServiceLocator.Instance.RegisterInstance<GameState>(state);
        state.Wallet.SoftCurrency = 1.2345678901234567e15;
        state.Wallet.HardCurrency = 1234.5f;
        state.Wallet.SciencePoints = 77f;

        foreach (var (ore, i) in config.Ores.Select((o, i) => (o, i)))
        {
            var entry = new ResourceOreState(ore) { Amount = 1000.25 * (i + 1), Auto = i % 2 == 0 };
            state.Resources.Ores.Add(entry);
        }
        foreach (var (alloy, i) in config.Alloys.Select((a, i) => (a, i)))
        {
            state.Resources.Alloys.Add(new ResourceRecipeState(alloy, ResourceRecipeState.AlloyKey) { Amount = 55.5 * i, Auto = i == 1 });
        }
        foreach (var (item, i) in config.Items.Select((a, i) => (a, i)))
        {
            state.Resources.Items.Add(new ResourceRecipeState(item, ResourceRecipeState.ItemKey) { Amount = 3 * i, Auto = i == 2 });
        }

        // The fourth slot gets no recipe and is not working, which covers an empty slot that still
        // has ticks (37,037,034).
        for (var i = 0; i < 4; i++)
        {
            var slot = new RecipeState(ResourceRecipeState.AlloyKey) { Ticks = 12_345_678 * i, Working = i % 2 == 0 };
            if (i < 3)
            {
                slot.Recipe = config.Alloys[i];
            }
            state.Production.Smelting.Add(slot);
        }
        for (var i = 0; i < 3; i++)
        {
            state.Production.Crafting.Add(new RecipeState(ResourceRecipeState.ItemKey) { Recipe = config.Items[i + 1], Ticks = 99 * i, Working = true });
        }
        state.Production.UnlockedAlloyIndex = 4;
        state.Production.UnlockedItemIndex = 3;

        // The first 11 of 14 deposits are active, and 0, 5 and 10 are purchased. The second
        // argument wraps at 360: deposit 8 gets 376 - 360 = 16. Deposits 0 to 2 name the astronaut
        // of the same number and the others hold -1.
        for (var i = 0; i < 14; i++)
        {
            var deposit = new DepositState(config.Deposits[i], (i * 47) % 360, state, new Vector3(i * 1.1f, -0.5f, i * -2.3f))
            {
                Purchased = i % 5 == 0,
                Active = i < 11,
                MineRateLevel = 20 + i,
                ShipSpeedLevel = 10 + i,
                ShipCargoLevel = 5 + i,
                OverdriveEndTrigger = i == 4,
                DeployedAstronaut = i < 3 ? i : -1,
            };
            // Ticks sets the count, so Mined and Transport.Ores need at least as many entries. For
            // i = 1 and k = 2 the values are 6,000,018 ticks, 52 mined and 6 in transport.
            for (var k = 0; k < deposit.Ticks.Length; k++)
            {
                deposit.Ticks[k] = 1_000_003L * (k + 1) * (i + 1);
                deposit.Mined[k].Amount = 17 * (k + 1) + i;
                deposit.Transport.Ores[k].Amount = 3 * k;
            }
            deposit.MineRateX = 5.5f + i;
            deposit.Transport.Ticks = 44_444 * i;
            deposit.Transport.Position = i / 14f;
            deposit.Transport.Loaded = i % 2 == 1;
            state.Deposits.Add(deposit);
        }
        // The very object in the list, not a copy, so the save has to keep the two as one.
        state.SelectedDeposit = state.Deposits[5];

        foreach (var (astronaut, i) in config.Astronauts.Select((a, i) => (a, i)))
        {
            var record = new AstronautState(astronaut) { Level = 1 + (i % 4), CardsOwned = 2 * i };
            Poke(record, "_collected", i < 7);
            // Matches DeployedAstronaut on deposits 0 to 2, so both sides of the link agree;
            // change the two together.
            if (i < 3)
            {
                record.Deploy(i);
            }
            state.Astronauts.Add(record);
        }

        state.Research.ResearchedIds = ["RID#1", "RID#5", "RID#2", "RID#17", "RID#30"];
        // The hook is called by hand because these ids were assigned directly and not read from a
        // save.
        state.Research.OnAfterLoad();

        state.Boosts = [.. config.Boosts.Select((b, i) => new BoostState(b) { Reset = i % 2 == 1, Amount = i, Ticks = 10_000_000L * i })];

        state.Missions = [.. new[] { 0, 4, 9 }.Select(m => new MissionState(config.Missions[m]) { Completed = m == 0, Claimed = false })];
        // The field names depend on which objective the config has at missions 0, 4 and 9; Poke
        // throws if one lacks the field. The type matters as well: reflection does not narrow a
        // double to fit a float field.
        Poke(state.Missions[0].Objective!, "_current", 1f);
        Poke(state.Missions[1].Objective!, "_amount", 123.5);
        Poke(state.Missions[2].Objective!, "_current", 0.5f);

        // Has to come before the lines below, which index into the product lists and expect
        // entries up to package 3.
        state.Store.InitStore(config);
        var store = state.Store;
        store.CurrencyProductStates[1].IsPurchased = true;
        store.CurrencyProductStates[2].IsSpecialOfferPurchased = true;
        // Both times hang on the clock: activated five minutes ago and last active 25 minutes
        // ahead, a span of 30 minutes.
        store.CurrencyProductStates[0].TimeOfActivation = Clock.Now.AddMinutes(-5);
        store.CurrencyProductStates[0].LastTimeSpecialOfferActive = Clock.Now.AddMinutes(25);
        store.CurrencyProductStates[0].HasPopupShown = false;
        store.PackageProductState[3].IsPackageShownInStore = true;
        store.PackageProductState[0].IsPurchased = true;
        store.FreeRelicsStates[0].Amount();
        store.AstronautProductStates[1].AstronautNumber = 7;

        state.RewardedAd.SetFirstTimeLogin(120);
        state.RewardedAd.SetLastAdSeen();
        state.RewardedAd.SetLastAdSeen();
        state.CrateAd.SetFirstTimeLogin(86400);

        // The first five tutorials are complete, yet every one stands at step 2, so completion and
        // step vary independently.
        state.Tutorials = [.. config.TutorialData.Select((t, i) => new TutorialState(t) { IsComplete = i < 5, CurrentTutorialStep = 2 })];
        return state;
    }
}
