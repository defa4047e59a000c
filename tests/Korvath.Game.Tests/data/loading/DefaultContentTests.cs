/*
 * Loads the default configuration from the repository and checks it as data, without running a
 * game. One test pins counts and references between records, one checks that prices and incomes
 * rise and recipes pay off, and one compares the record classes found by RecordTypes with those
 * the content uses. Changing the content on purpose may therefore mean changing the numbers here.
 */
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.Data.Boosts;
using Korvath.Data.Loading;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Missions.Rewards;
using Korvath.Data.Research;
using Korvath.Data.Store;
using Korvath.Tutorial.TutorialTriggers;

namespace Korvath.Game.Tests.Data.Loading;

public sealed class DefaultContentTests
{
    [Fact]
    public void The_default_content_loads_without_a_problem()
    {
        GameConfig config;
        try
        {
            config = GameConfig.Load(ContentFolders.Config);
        }
        catch (ConfigException error)
        {
            // The exception's message lists the problems found, so the test failure shows what is
            // wrong in the content.
            Assert.Fail(error.Message);
            // Assert.Fail has already thrown by now, but the compiler does not count on that:
            // without this line config would not be definitely assigned below.
            throw;
        }

        Assert.Equal(4, config.Planets.Length);
        Assert.Equal(24, config.Deposits.Length);
        Assert.Equal(180, config.Missions.Length);
        Assert.True(config.Deposits[0].Cost <= config.StartSoftCurrency, "the first deposit is affordable with the start cash");
        // Same rather than Equal: an id in the content must resolve to the very record in the
        // catalogue, not to a copy of it.
        Assert.Same(config.Ores[0], config.Deposits[0].Ores[0].Ore);
        Assert.IsType<DepositMineRate>(config.Research[15]);
        Assert.Equal(config.Research[0], config.Research[15].Prerequisite[0]);
        Assert.Equal("Research_DeepDrills", config.Research[15].Id);
        Assert.Equal((5, 1, 3, 3), (config.CurrencyProduct.Length, config.FreeRelicsProduct.Length,
            config.SciencePointsProduct.Length, config.AstronautProduct.Length));
        Assert.Equal(6, config.PackagesProduct.Length);
        Assert.IsType<ShipProductData>(config.PackagesProduct[0].Products[0]);
        Assert.Same(config.Ships[1], ((ShipProductData)config.PackagesProduct[0].Products[0]).Ship);
        Assert.Equal("NoAds", config.NoAdsProduct.Id);
        Assert.Same(config.Missions[0], ((OnCompleteMissionTutorialTrigger)config.TutorialData[4].Trigger).Mission);
        Assert.Equal(RarityType.Legendary, config.Astronauts[^1].Rarity);
        Assert.True(config.Astronauts[0].MiningRate > 1f);
        Assert.Equal("Notification_OutOfPower", config.OutOfPowerNotificationData.Id);
        Assert.Equal(0f, config.DefaultMenuOpenAnimation.Evaluate(1f));
    }

    [Fact]
    public void The_default_economy_keeps_its_promises()
    {
        var config = GameConfig.Load(ContentFolders.Config);

        Assert.True(config.Deposits[0].Cost <= config.StartSoftCurrency / 2f, "the first deposit leaves cash for its first upgrades");
        Assert.True(config.UpgradeCostFactors[1] > 1f, "upgrade prices grow geometrically");
        // Income at the base rate is the rate times the summed yield and value of the ores. A rate
        // of 2 with yields of 0.5 and 0.5 of ores worth 1 and 3 gives 2 * (0.5 + 1.5) = 4.
        var incomes = config.Deposits.Select(deposit => deposit.BaseMineRate * deposit.Ores.Sum(yield => yield.Yield * yield.Ore.BaseValue)).ToArray();
        for (var i = 1; i < incomes.Length; i++)
        {
            // The index counts from zero and the messages from one, so i = 1 compares deposit 2
            // with deposit 1. A tie fails as well.
            Assert.True(incomes[i] > incomes[i - 1], $"deposit {i + 1} earns more than deposit {i}");
            Assert.True(config.Deposits[i].Cost > config.Deposits[i - 1].Cost, $"deposit {i + 1} costs more than deposit {i}");
        }

        foreach (var recipe in config.Alloys.Cast<RecipeData>().Concat(config.Items))
        {
            // Two units worth 2 and one worth 3 make 7, so the recipe's BaseValue has to be above
            // 7; breaking even is not enough.
            var worth = recipe.Ingredients.Sum(entry => entry.BaseQuantity * ValueOf(entry.Ingredient));
            Assert.True(recipe.BaseValue > worth, $"{recipe.Id} is worth more than its ingredients");
        }

        Assert.Equal(0f, config.Smelting[0]);
        Assert.Equal(0f, config.Crafting[0]);
        Assert.Equal(0f, config.Alloys[0].Cost);
        Assert.Equal(0f, config.Items[0].Cost);
    }

    [Fact]
    public void The_default_missions_use_every_objective_and_reward_kind_over_sixty_ranks()
    {
        var config = GameConfig.Load(ContentFolders.Config);

        // Three missions make a rank, so 180 missions give 60. The division drops a remainder; the
        // exact count is pinned by the loading test.
        Assert.Equal(60, config.Missions.Length / 3);
        // Both sides are sorted class names, so a new objective class fails here until a default
        // mission uses it. The next two checks do the same for rewards and tutorial triggers.
        Assert.Equal(RecordTypes.ConcreteOf(typeof(ObjectiveData)).Keys.Order(), config.Missions.Select(m => m.Objective.GetType().Name).Distinct().Order());
        Assert.Equal(RecordTypes.ConcreteOf(typeof(IReward)).Keys.Order(), config.Missions.Select(m => m.Reward.GetType().Name).Distinct().Order());
        Assert.Equal(RecordTypes.ConcreteOf(typeof(TutorialTrigger)).Keys.Order(), config.TutorialData.Select(t => t.Trigger.GetType().Name).Distinct().Order());
        // There is no Distinct here, so each boost class must appear in exactly one boost.
        Assert.Equal(RecordTypes.ConcreteOf(typeof(BoostData)).Keys.Order(), config.Boosts.Select(b => b.GetType().Name).Order());
    }

    /// <summary>
    /// An ingredient that is itself a recipe counts with its own BaseValue, not with the worth of
    /// what it is made from.
    /// </summary>
    private static float ValueOf(IngredientData ingredient) => ingredient switch
    {
        OreData ore => ore.BaseValue,
        RecipeData recipe => recipe.BaseValue,
        _ => 0f,
    };
}
