/*
 * Builds the content that the progression tests play with. The constructor makes the records in
 * order of dependence, since later ones point at earlier ones: ores, alloy, deposits, research,
 * boosts, astronauts, crate and missions. Build then places those same objects in a GameConfig, so
 * a test can hold a record from a property and see what the running game does with it.
 * Configurations built from one instance therefore share their records, while a new instance has
 * its own.
 */
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.Data.Boosts;
using Korvath.Data.Crates;
using Korvath.Data.Missions;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Missions.Rewards;
using Korvath.Data.Research;
using Korvath.Game.Tests.Economy;
using AstronautRarity = Korvath.Data.Astronauts.RarityType;
using BoostReward = Korvath.Data.Missions.Rewards.Boost;
using CrateRarity = Korvath.Data.Crates.RarityType;

namespace Korvath.Game.Tests.Progression;

/// <summary>
/// A small game with every progression feature, built in code: two ores, one alloy, four deposits
/// over two tiers, two planets, a short research tree, the six boosts, three astronauts, a crate
/// and the missions of ranks 1 and 2.
/// </summary>
internal sealed class ProgressionConfigs
{
    public const int StartCash = 150;

    public ProgressionConfigs()
    {
        Copper = TestConfigs.Ore("Ore_Copper", 5f);
        Iron = TestConfigs.Ore("Ore_Iron", 1f);
        // One bar takes two units of Iron, so Iron has to exist before this point.
        Bar = new AlloyData
        {
            Id = "Alloy_Bar",
            Name = "Bar",
            Cost = 0f,
            BaseTime = 2f,
            BaseValue = 20f,
            Ingredients = [new IngredientQuantityData { Ingredient = Iron, BaseQuantity = 2 }],
        };

        // The position in this array matters: tests and missions pick deposits by index.
        Deposits =
        [
            TestConfigs.Deposit("Deposit_1", 100f, 2f, 8f, (Copper, 0.5f), (Iron, 0.5f)),
            TestConfigs.Deposit("Deposit_2", 100f, 2f, 8f, (Iron, 1f)),
            TestConfigs.Deposit("Deposit_3", 100f, 2f, 8f, (Iron, 1f)),
            TestConfigs.Deposit("Deposit_4", 500f, 4f, 16f, (Copper, 1f)),
        ];
        // Puts the fourth deposit on the second tier. It is absent from a game's deposits until
        // the explorer node is bought, which leaves three at the start.
        Deposits[3].Level = 1;

        // Parents are passed as objects, so each node must come after the nodes it depends on. The
        // cost of zero is meant: ResearchTests checks that such an entry still takes one unit.
        Root = Node(new DepositMineRate { Value = 1.5f }, "R_Root", (Iron, 0UL));
        DoubleA = Node(new SmelterDouble { Value = 0.1f }, "R_DoubleA", (Iron, 5UL), Root);
        DoubleB = Node(new SmelterDouble { Value = 0.1f }, "R_DoubleB", (Iron, 5UL), Root);
        // The one node with two parents. Buying either of them is enough to open it, as
        // ResearchTests checks.
        Explore = Node(new Explorer(), "R_Explorer", (Copper, 3UL), DoubleA, DoubleB);
        // ResearchTests expects travel to be refused at rank 19 and allowed at 20;
        // PlanetChangeRank in Build holds the same 20.
        Travel = Node(new Planetary { Amount = 20 }, "R_Planetary", (Copper, 1UL), Root);
        SmelterNode = Node(new Smelter(), "R_Smelter", (Iron, 1UL), Root);

        // The boosts share one cost and differ in type and effect. Mining and production are used
        // again below by the crate and the missions, so they have to be made first.
        Cash = new CashBoost { Id = "Boost_Cash", Name = "Cash", Cost = 10f, Value = 0.1f };
        Mining = new MiningBoost { Id = "Boost_Mining", Name = "Mining", Cost = 10f, Time = 60f, Boost = 1.2f };
        Overdrive = new DepositBoost { Id = "Boost_Overdrive", Name = "Overdrive", Cost = 10f, Time = 30f, Boost = 10f };
        ProductionBoostData = new ProductionBoost { Id = "Boost_Production", Name = "Production", Cost = 10f, Time = 60f, Boost = 0.5f };
        Jump = new TimeBoost { Id = "Boost_Time", Name = "Time", Cost = 10f, AdvanceTime = 60f };
        Idle = new IdleTimeBoost { Id = "Boost_Idle", Name = "Idle", Cost = 10f, IdleTimeIncreament = 2f, MaxIdleTime = 8f };

        // The three rarities are given one, two and three traits in turn. The helper writes them
        // to slots by index, so an astronaut needs at least as many slots as traits passed here.
        Hauler = Astronaut(new CommonAstronaut { Id = "Astronaut_Hauler", Name = "Hauler" }, (Trait.CargoSize, 2f));
        Digger = Astronaut(new RareAstronaut { Id = "Astronaut_Digger", Name = "Digger" }, (Trait.MiningRate, 1.5f), (Trait.ShipSpeed, 1.2f));
        Ace = Astronaut(new EpicAstronaut { Id = "Astronaut_Ace", Name = "Ace" }, (Trait.MiningRate, 2f), (Trait.ShipSpeed, 2f), (Trait.CargoSize, 2f));

        // Chances of 1 for Common and 0 for Epic are the two extremes, with Rare at 0.5 between
        // them. The boost entry points at the same Mining object that the configuration lists.
        Crate = new CrateData
        {
            Id = "Crate_Common",
            Cost = 20,
            Rarity = CrateRarity.Common,
            Relics = 5,
            Ores = new OresRange { Min = 10, Max = 20 },
            SciencePoints = new SciencePointsRange { MinLow = 5, MaxLow = 6, MinHigh = 10, MaxHigh = 20 },
            Cash = new CashRange { MinLow = 1f, MaxLow = 2f, MinHigh = 5f, MaxHigh = 10f },
            Boosts = [new BoostsQuantities { Boost = Mining, Quantity = 2 }],
            Astronauts =
            [
                new AstronautRarities { Rarity = AstronautRarity.Common, Chance = 1f },
                new AstronautRarities { Rarity = AstronautRarity.Rare, Chance = 0.5f },
                new AstronautRarities { Rarity = AstronautRarity.Epic, Chance = 0f },
            ],
        };

        // Made last, because the objectives point at a deposit, an ore, a boost and a research
        // node from above. The six objectives are of six different types. M_3 asks for one boost
        // and pays in another, so the two stocks can be told apart.
        Missions =
        [
            Mission("M_1", new BuyDepositData { Deposit = Deposits[0] }, new SoftCurrency { Amount = 100f }),
            Mission("M_2", new ObtainResourceData { Resource = Iron, Amount = 10f }, new HardCurrency { Amount = 5f }),
            Mission("M_3", new UseBoostData { Boost = Mining }, new BoostReward { BoostData = ProductionBoostData, Amount = 2 }),
            Mission("M_4", new PlanetValueData { Amount = 1000f }, new SoftCurrency { Amount = 10f }),
            Mission("M_5", new ResearchNodeData { Research = Root }, new SoftCurrency { Amount = 10f }),
            Mission("M_6", new HaveSoftCurrencyData { Amount = 1f }, new SoftCurrency { Amount = 10f }),
        ];
    }

    public OreData Copper { get; }

    public OreData Iron { get; }

    public AlloyData Bar { get; }

    public DepositData[] Deposits { get; }

    public ResearchData Root { get; }

    public ResearchData DoubleA { get; }

    public ResearchData DoubleB { get; }

    public ResearchData Explore { get; }

    public ResearchData Travel { get; }

    public ResearchData SmelterNode { get; }

    public CashBoost Cash { get; }

    public MiningBoost Mining { get; }

    public DepositBoost Overdrive { get; }

    public ProductionBoost ProductionBoostData { get; }

    public TimeBoost Jump { get; }

    public IdleTimeBoost Idle { get; }

    public AstronautData Hauler { get; }

    public AstronautData Digger { get; }

    public AstronautData Ace { get; }

    public CrateData Crate { get; }

    /// <summary>
    /// Can be replaced, unlike the other properties. Build reads it when called, so a replacement
    /// made afterwards does not reach a configuration already built.
    /// </summary>
    public MissionData[] Missions { get; set; }

    /// <summary>The configuration; the boosts stand in the order cash, mining, overdrive, production, time, idle.</summary>
    public GameConfig Build()
    {
        // The shared economy configuration is the base; the assignments below overwrite its lists
        // with this content.
        var config = TestConfigs.Economy(StartCash, Deposits);
        config.Ores = [Copper, Iron];
        config.Alloys = [Bar];
        config.Smelting = [0f, 50f];
        // Factors of 1 leave values on the first planet as they are, while the second doubles
        // them. Its 30 relics are the hard currency that the travel test expects to be granted.
        config.Planets =
        [
            new PlanetData { Id = "Planet_1", OreValue = 1f, AlloyValue = 1f, ItemsValue = 1f },
            new PlanetData { Id = "Planet_2", OreValue = 2f, AlloyValue = 2f, ItemsValue = 2f, Relics = 30 },
        ];
        // Root stands first, and ResearchTests expects the research_id 1 when it is bought.
        config.Research = [Root, DoubleA, DoubleB, Explore, Travel, SmelterNode];
        config.Boosts = [Cash, Mining, Overdrive, ProductionBoostData, Jump, Idle];
        config.Astronauts = [Hauler, Digger, Ace];
        // The first row asks for nothing and multiplies by 1, so it leaves the traits at their own
        // strength. The next two rows raise the multiplier to 2 and 3 and need more cards and
        // science points each time.
        config.AstronautUpgradeConfig =
        [
            new AstronautUpgradeConfig { TraitMultiplier = 1, RequiredCards = 0, RequiredSciencePts = 0 },
            new AstronautUpgradeConfig { TraitMultiplier = 2, RequiredCards = 2, RequiredSciencePts = 10 },
            new AstronautUpgradeConfig { TraitMultiplier = 3, RequiredCards = 3, RequiredSciencePts = 20 },
        ];
        config.Crates = [Crate];
        config.Missions = Missions;
        config.PlanetChangeRank = 20;
        config.SevenDaysAwayReward = 250;
        return config;
    }

    /// <summary>
    /// Fills in a node and returns it. The cost is a single entry, and a call without parents
    /// leaves an empty array as the prerequisite, not null.
    /// </summary>
    private static T Node<T>(T node, string id, (IngredientData Ingredient, ulong Quantity) cost, params ResearchData[] parents)
        where T : ResearchData
    {
        node.Id = id;
        node.Name = id;
        node.Cost = [new IngredientQuantityData { Ingredient = cost.Ingredient, BaseQuantity = cost.Quantity }];
        node.Prerequisite = parents;
        return node;
    }

    /// <summary>
    /// Edits the astronaut's trait slots in place; nothing is assigned back. Slots beyond the
    /// traits passed keep what they had.
    /// </summary>
    private static AstronautData Astronaut(AstronautData astronaut, params (Trait Trait, float Strength)[] traits)
    {
        var slots = astronaut.GetTraitData();
        for (var i = 0; i < traits.Length; i++)
        {
            slots[i].Trait = traits[i].Trait;
            slots[i].TraitStrength = traits[i].Strength;
        }

        // Called after the slots are filled, so that it works from the final traits.
        astronaut.UpdateAstronautData();
        return astronaut;
    }

    private static MissionData Mission(string id, ObjectiveData objective, IReward reward) =>
        new() { Id = id, Objective = objective, Reward = reward };
}
