/*
 * Builds the game configuration and player state that the persistence tests save and load.
 * BuildConfig creates records from the bottom up, ores first, so alloys, items, deposits and
 * objectives refer to the very instances that end up in the returned GameConfig. The constructor
 * then registers the clock, that configuration and an id serializer made from it, and builds the
 * state last. Tests compare loaded references with Config by identity, so Config and the
 * registered serializer must come from the same BuildConfig call.
 */
using System.Numerics;
using System.Reflection;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.Data.Boosts;
using Korvath.Data.Missions;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Missions.Rewards;
using Korvath.Data.Research;
using Korvath.Data.Store;
using Korvath.Data.Tutorials;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

/// <summary>
/// A configuration and a state as a player far into the game has them: every record kind present, every
/// saved field away from its default. Registers the clock, configuration and id serializer while alive, in a
/// registry of its own entered for the test.
/// </summary>
public sealed partial class LateGame : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the registrations below go to this instance's
    /// own services.
    /// </summary>
    private readonly OwnedRegistry _registry = new();

    public LateGame()
    {
        var services = _registry.Services;
        // A fixed time with a fraction of 0.1234567 seconds, which uses every tick digit. A save
        // format that rounds to seconds or milliseconds would change it, and the tick comparison
        // in the document tests would fail.
        Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 30, 15, DateTimeKind.Utc).AddTicks(1234567));
        Config = BuildConfig();
        services.RegisterInstance<IClock>(Clock);
        services.RegisterInstance<GameConfig>(Config);
        // The index is made from the same Config object that is exposed, so an id read from a
        // document resolves to an instance that Assert.Same can find in Config.
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(Config));
        // Comes after the three registrations, so they are already in place for code that runs
        // while the state is built.
        State = BuildState(Config);
    }

    public ManualClock Clock { get; }

    public GameConfig Config { get; }

    /// <summary>
    /// One mutable object for the life of the fixture: some tests change it before saving, for
    /// example by setting Version to 4.
    /// </summary>
    public GameState State { get; }

    /// <summary>
    /// Must bear a second call: one save system test disposes the fixture halfway, and the test
    /// class then disposes it again.
    /// </summary>
    public void Dispose() => _registry.Dispose();

    private static GameConfig BuildConfig()
    {
        OreData[] ores = [.. Enumerable.Range(1, 6).Select(i => new OreData { Id = $"Ore_{i}", Name = $"Ore {i}", BaseValue = i * 1.5f })];
        // The ingredient index is i, not i - 1, so Alloy_1 is made from ores[1], which is Ore_2.
        AlloyData[] alloys = [.. Enumerable.Range(1, 4).Select(i => new AlloyData
        {
            Id = $"Alloy_{i}",
            BaseTime = 10 * i,
            BaseValue = 40 * i,
            Ingredients = [new IngredientQuantityData { Ingredient = ores[i % ores.Length], BaseQuantity = 3 }],
        })];
        // Here the modulo does wrap: Item_1 uses alloys[1], while Item_4 uses alloys[4 % 4], the
        // first alloy.
        ItemData[] items = [.. Enumerable.Range(1, 4).Select(i => new ItemData
        {
            Id = $"Item_{i}",
            BaseTime = 30 * i,
            BaseValue = 400 * i,
            Ingredients = [new IngredientQuantityData { Ingredient = alloys[i % alloys.Length], BaseQuantity = 2 }],
        })];
        // Four deposits share each level from 0 to 3. A deposit has one to three ores with equal
        // yields that add up to 1: for i = 5 these are ores[5], ores[0] and ores[1] at one third
        // each. The tests expect 14 of the 16 in the state, so two stay out of it.
        DepositData[] deposits = [.. Enumerable.Range(0, 16).Select(i => new DepositData
        {
            Id = $"Deposit_{i + 1}",
            Cost = 100 * (i + 1),
            Level = i / 4,
            BaseMineRate = 1 + i,
            Size = 1,
            Distance = 8 + (2 * i),
            Ores = [.. Enumerable.Range(0, 1 + (i % 3)).Select(k => new OreYieldData { Ore = ores[(i + k) % ores.Length], Yield = 1f / (1 + (i % 3)) })],
        })];
        // The cast on the first arm gives the switch the common type ResearchData, which the
        // lambda needs because the arms create different classes. The position fixes the kind:
        // research[4] is an Explorer, since 4 % 3 is 1.
        ResearchData[] research =
        [
            .. Enumerable.Range(0, 32).Select(i => (i % 3) switch
            {
                0 => (ResearchData)new SmelterTime { Id = $"Research_{i}", Value = 0.9f },
                1 => new Explorer { Id = $"Research_{i}" },
                _ => new Smelter { Id = $"Research_{i}" },
            }),
        ];
        BoostData[] boosts =
        [
            new CashBoost { Id = "Boost_Cash" }, new MiningBoost { Id = "Boost_Mining", Time = 600 },
            new DepositBoost { Id = "Boost_Deposit", Time = 300 }, new ProductionBoost { Id = "Boost_Production", Time = 900 },
            new TimeBoost { Id = "Boost_Time" }, new IdleTimeBoost { Id = "Boost_Idle" },
        ];
        // The order matters, because missions take their objective by position and tests pick
        // missions 0, 4 and 9, which are a deposit, an obtained resource and a boost objective.
        // The second BuyDepositData names no deposit, which covers an objective without a
        // reference.
        ObjectiveData[] objectives =
        [
            new BuyDepositData { Deposit = deposits[3] }, new DiscoverResourceData { Resource = ores[2] },
            new HaveResourceData { Amount = 50, Resource = alloys[0] }, new HaveSoftCurrencyData { Amount = 1e6f },
            new ObtainResourceData { Amount = 300, Resource = ores[1] }, new ObtainSoftCurrencyData { Amount = 5e5f },
            new PlanetValueData { Amount = 1e7f }, new ResearchNodeData { Research = research[4] },
            new UpgradeShipSpeedData { Level = 12 }, new UseBoostData { Boost = boosts[1] },
            new BuyDepositData(), new ObtainResourceData { Amount = 10, Resource = items[0] },
        ];
        MissionData[] missions = [.. objectives.Select((o, i) => new MissionData { Id = $"Mission_{i + 1}", Objective = o, Reward = new SoftCurrency { Amount = 100 * (i + 1) } })];
        AstronautData[] astronauts =
        [
            .. Enumerable.Range(1, 10).Select(i => (i % 4) switch
            {
                0 => (AstronautData)new CommonAstronaut { Id = $"Astronaut_{i}" },
                1 => new RareAstronaut { Id = $"Astronaut_{i}" },
                2 => new EpicAstronaut { Id = $"Astronaut_{i}" },
                _ => new LegendaryAstronaut { Id = $"Astronaut_{i}" },
            }),
        ];
        // Within each time field the five offer configurations all differ, so values mixed up
        // between offers would show. List positions matter too: tests address ships, packages and
        // tutorials by index.
        return new GameConfig
        {
            Ships = [new ShipData { Id = "Ship_Starter" }, new ShipData { Id = "Ship_Epic", MineRate = 1.5f }, new ShipData { Id = "Ship_Legendary", MineRate = 2.25f }],
            Planets = [new PlanetData { Id = "Planet_1" }, new PlanetData { Id = "Planet_2" }, new PlanetData { Id = "Planet_3" }],
            Deposits = deposits,
            Ores = ores,
            Alloys = alloys,
            Items = items,
            Research = research,
            Boosts = boosts,
            Missions = missions,
            Astronauts = astronauts,
            TutorialData = [.. Enumerable.Range(1, 8).Select(i => new TutorialData { Id = $"Tutorial_{i}" })],
            CurrencyProduct = [.. Enumerable.Range(1, 4).Select(i => new CurrencyProductData { Id = $"Currency_{i}", ProductID = $"korvath.currency{i}", SpecialOfferID = $"korvath.currency{i}.offer", Amount = 100 * i })],
            PackagesProduct = [.. Enumerable.Range(1, 6).Select(i => new PackageProductData { Id = $"Package_{i}", ProductID = $"korvath.package{i}", ShipType = (PackageShipType)(i % 3) })],
            FreeRelicsProduct = [new FreeRelicsProductData { Id = "FreeRelics_1", MinAmount = 5, MaxAmount = 15 }, new FreeRelicsProductData { Id = "FreeRelics_2", MinAmount = 10, MaxAmount = 20 }],
            SciencePointsProduct = [.. Enumerable.Range(1, 3).Select(i => new SciencePointsProductData { Id = $"Science_{i}", Amount = 10 * i, Cost = 50 * i })],
            AstronautProduct = [new AstronautProductData { Id = "AstronautCards_1", Amount = 3 }, new AstronautProductData { Id = "AstronautCards_2", Amount = 5 }],
            NoAdsProduct = new NoAdsData { Id = "NoAds", ProductID = "korvath.noads" },
            CurrencyConfig = new SpecialOfferConfig { FirstTriggerTime = 600, IntervalBetweenOffers = 3600, AvailableTime = 1800 },
            PackageConfig = new SpecialOfferConfig { FirstTriggerTime = 60, IntervalBetweenOffers = 7200, AvailableTime = -1 },
            FreeRelicsConfig = new SpecialOfferConfig { FirstTriggerTime = 0, IntervalBetweenOffers = 14400, AvailableTime = 600 },
            SciencePointsConfig = new SpecialOfferConfig { FirstTriggerTime = 1, IntervalBetweenOffers = 2, AvailableTime = 3 },
            AstronautConfig = new SpecialOfferConfig { FirstTriggerTime = 4, IntervalBetweenOffers = 5, AvailableTime = 6 },
        };
    }
}
