using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.Data.Loading;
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
            Assert.Fail(error.Message);
            throw;
        }

        Assert.Equal(4, config.Planets.Length);
        Assert.Equal(24, config.Deposits.Length);
        Assert.Equal(180, config.Missions.Length);
        Assert.True(config.Deposits[0].Cost <= config.StartSoftCurrency, "the first deposit is affordable with the start cash");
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
}
