/*
 * Loads slightly altered default content through GameConfig.Load to check both sides of the
 * loader's limits: an empty catalogue has to fail with its own problem first, while values right
 * at the edge of a range have to pass.
 */
using Korvath.Data;
using Korvath.Data.Loading;

namespace Korvath.Game.Tests.Data.Loading;

/// <summary>An empty catalogue is named once, before what it breaks; numbers at the edge of their range load.</summary>
public sealed class ConfigRangeTests
{
    [Fact]
    public void An_empty_catalogue_is_named_first_and_once()
    {
        using var content = new BrokenContent();
        // Emptying the ships also breaks the store packages that refer to them, so the order of
        // the problems matters here.
        content.Replace("ships.json", "[]");

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        Assert.Equal("ships.json", error.Problems[0].File);
        Assert.Single(error.Problems, problem => problem.File == "ships.json");
    }

    [Fact]
    public void Zero_where_zero_is_allowed_and_numbers_left_to_their_defaults_load()
    {
        using var content = new BrokenContent();
        // Both game.json edits apply, since each starts from the previous result. The removed
        // shipSpeed is expected to load as 1.
        content.Edit("deposits.json", d => d[0]!["cost"] = 0)
            .Edit("game.json", g => g["startSoftCurrency"] = 0)
            .Edit("game.json", g => g["relicsRewardedAdFrequency"] = 1)
            .Edit("ships.json", s => s[0]!.AsObject().Remove("shipSpeed"));

        var config = GameConfig.Load(content.Directory);

        Assert.Equal(0f, config.Deposits[0].Cost);
        Assert.Equal(1f, config.Ships[0].ShipSpeed);
    }
}
