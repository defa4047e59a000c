/*
 * Tables of inputs and expected results for the static MissionRules functions, with rows on both
 * sides of each limit and no running game.
 */
using Korvath.Core;

namespace Korvath.Game.Tests.Progression;

public class MissionRuleTests
{
    /// <summary>
    /// Blocked when rank equals planetChangeRank * (galaxy + 1): with 20 in galaxy 1 that is rank
    /// 40, while 20 is already behind. A planetChangeRank of 0 blocks nothing here.
    /// </summary>
    [Theory]
    [InlineData(19, 20, 0, false)]
    [InlineData(20, 20, 0, true)]
    [InlineData(20, 20, 1, false)]
    [InlineData(21, 20, 1, false)]
    [InlineData(40, 20, 1, true)]
    [InlineData(40, 20, 2, false)]
    [InlineData(40, 20, 0, false)]
    [InlineData(5, 0, 0, false)]
    public void Missions_pause_at_each_planet_change_rank_until_the_travel(int rank, int planetChangeRank, int galaxy, bool blocked)
    {
        Assert.Equal(blocked, MissionRules.IsBlocked(rank, planetChangeRank, galaxy));
    }

    /// <summary>
    /// Missions come in threes, so rank 2 needs six rows and five are too few.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(2, 5, false)]
    [InlineData(2, 6, true)]
    [InlineData(0, 6, false)]
    public void A_rank_has_missions_only_when_its_whole_group_is_in_the_table(int rank, int length, bool has)
    {
        Assert.Equal(has, MissionRules.HasMissionsFor(rank, length));
    }

    /// <summary>
    /// Below 1500 there is no fixed size, and null says so.
    /// </summary>
    [Theory]
    [InlineData(1499, null, null)]
    [InlineData(1500, 36, 40)]
    public void Wide_screens_use_the_fixed_quest_font_sizes(int width, int? description, int? progress)
    {
        Assert.Equal(description, MissionRules.DescriptionFontSize(width));
        Assert.Equal(progress, MissionRules.ProgressFontSize(width));
    }
}
