using System.Text.Json.Nodes;
using Korvath.Data;
using Korvath.Data.Loading;

namespace Korvath.Game.Tests.Data.Loading;

/// <summary>Numbers the game spends, multiplies with or divides by are refused outside their range, and empty catalogues are named.</summary>
public sealed class ConfigRangeTests
{
    public static TheoryData<string, Action<BrokenContent>, string, string, string> OutOfRange => new()
    {
        { "negative deposit price", c => c.Edit("deposits.json", d => d[2]!["cost"] = -50), "deposits.json", "$[2].cost", "must be at least 0, found -50: it is spent as cash" },
        { "negative pack amount", c => c.Edit("store.json", s => s[1]!["currencyAmount"] = -450), "store.json", "$[1].currencyAmount", "must be at least 0, found -450: it is granted" },
        { "negative starting cash", c => c.Edit("game.json", g => g["startSoftCurrency"] = -1), "game.json", "$.startSoftCurrency", "must be at least 0, found -1" },
        { "negative ore value", c => c.Edit("ores.json", o => o[1]!["value"] = -2), "ores.json", "$[1].value", "must be at least 0, found -2: ore sells for it" },
        { "ship speed of 0", c => c.Edit("ships.json", s => s[0]!["shipSpeed"] = 0), "ships.json", "$[0].shipSpeed", "must be above 0, found 0" },
        { "one negative slot price", c => c.Edit("game.json", g => g["smeltingPrices"]![2] = -6000), "game.json", "$.smeltingPrices[2]", "must be at least 0, found -6000" },
        { "negative reward", c => c.Edit("missions.json", m => m[0]!["reward"]!["amount"] = -40), "missions.json", "$[0].reward.amount", "must be at least 0, found -40: it is granted as cash" },
        { "chance above 1", c => c.Edit("game.json", g => g["relicsRewardedAdFrequency"] = 1.5), "game.json", "$.relicsRewardedAdFrequency", "must be from 0 to 1, found 1.5" },
        { "negative crate price", c => c.Edit("crates.json", k => k[0]!["cost"] = -30), "crates.json", "$[0].cost", "must be at least 0, found -30" },
        { "negative science range", c => c.Edit("crates.json", k => k[0]!["sciencePoints"]!["minLow"] = -2), "crates.json", "$[0].sciencePoints.minLow", "must be at least 0, found -2" },
        { "ship speed table starting at 0", c => c.Edit("game.json", g => g["shipSpeedFactors"]![0] = 0), "game.json", "$.shipSpeedFactors[0]", "must be above 0: it is the ship speed at level 1" },
        { "negative cargo growth", c => c.Edit("game.json", g => g["shipCargoFactors"]![2] = -0.1), "game.json", "$.shipCargoFactors[2]", "must be at least 0, found -0.1" },
        { "upgrade price growth of 0", c => c.Edit("game.json", g => g["upgradeCostFactors"]![1] = 0), "game.json", "$.upgradeCostFactors[1]", "must be above 0, found 0" },
        { "empty ship catalogue", c => c.Replace("ships.json", "[]"), "ships.json", "$", "the catalogue is empty, but the first ship is the ship of a new game" },
        { "reference into an empty catalogue", c => c.Replace("ships.json", "[]"), "store.json", "$[5].products[0].ship", "unknown id \"Ship_Hauler\": ships.json is empty" },
        { "empty ore catalogue", c => c.Replace("ores.json", "[]"), "ores.json", "$", "the catalogue is empty, but every deposit mines ores" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_out_of_its_range_stops_the_load_with_its_file_path_and_use(
        string mistake, Action<BrokenContent> make, string file, string path, string fault)
    {
        using var content = new BrokenContent();
        make(content);

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        Assert.True(
            error.Problems.Any(problem => problem.File == file && problem.Path == path && problem.Reason.Contains(fault, StringComparison.Ordinal)),
            $"{mistake}: expected {file}: {path}: ...{fault}..., got{Environment.NewLine}{error.Message}");
    }

    [Fact]
    public void An_empty_catalogue_is_named_first_and_once()
    {
        using var content = new BrokenContent();
        content.Replace("ships.json", "[]");

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        Assert.Equal("ships.json", error.Problems[0].File);
        Assert.Single(error.Problems, problem => problem.File == "ships.json");
    }

    [Fact]
    public void Zero_where_zero_is_allowed_and_numbers_left_to_their_defaults_load()
    {
        using var content = new BrokenContent();
        content.Edit("deposits.json", d => d[0]!["cost"] = 0)
            .Edit("game.json", g => g["startSoftCurrency"] = 0)
            .Edit("game.json", g => g["relicsRewardedAdFrequency"] = 1)
            .Edit("ships.json", s => s[0]!.AsObject().Remove("shipSpeed"));

        GameConfig config = GameConfig.Load(content.Directory);

        Assert.Equal(0f, config.Deposits[0].Cost);
        Assert.Equal(1f, config.Ships[0].ShipSpeed);
    }
}
