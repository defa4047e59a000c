/*
 * Checks the player profiles that say when a simulated player visits the game and for how long.
 * One test reads the real players file from the content folder, so editing that file can break it.
 * The others build a profile in code or parse short JSON texts, covering the choice of the next
 * visit and the problems reported for faulty input.
 */
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.Game.Tests.Data.Loading;

namespace Korvath.Game.Tests.Progression;

public sealed class PlayerProfileTests
{
    /// <summary>
    /// Hours may go past 23: At(32) is 08:00 on the following day, which is how visits after
    /// midnight are written here.
    /// </summary>
    private static TimeSpan At(int hours, int minutes = 0) => new(hours, minutes, 0);

    [Fact]
    public void The_default_players_are_the_greedy_regular_and_casual_ones()
    {
        var profiles = PlayerProfileFile.Load(ContentFolders.Players);

        Assert.Equal(["greedy", "regular", "casual"], profiles.Select(p => p.Name));
        Assert.True(PlayerProfileFile.Find(profiles, "greedy")!.IsContinuous);
        var regular = PlayerProfileFile.Find(profiles, "regular")!;
        Assert.Equal(TimeSpan.FromMinutes(10), regular.VisitLength);
        // The visits are three hours apart and the last one, 23:00, is included.
        Assert.Equal([At(8), At(11), At(14), At(17), At(20), At(23)], regular.VisitTimes);
        var casual = PlayerProfileFile.Find(profiles, "casual")!;
        Assert.Equal(TimeSpan.FromMinutes(5), casual.VisitLength);
        Assert.Equal([At(8), At(13), At(20)], casual.VisitTimes);
        // Names are matched with their case, and a name that is not found gives null instead of an
        // exception.
        Assert.Null(PlayerProfileFile.Find(profiles, "Regular"));
    }

    /// <summary>
    /// A visit starting exactly at the moment counts, so 08:00 gives 08:00 but 08:01 gives 13:00.
    /// After the last visit the search moves to the next day: 20:05 gives 24 + 8 = 32 hours, and
    /// 47:59, late on the second day, gives 48 + 8 = 56.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8, 0)]
    [InlineData(8, 0, 8, 0)]
    [InlineData(8, 1, 13, 0)]
    [InlineData(20, 5, 32, 0)]
    [InlineData(47, 59, 56, 0)]
    public void The_next_visit_is_the_first_at_or_after_the_moment_on_the_same_or_the_next_day(
        int hours, int minutes, int expectedHours, int expectedMinutes)
    {
        var casual = new PlayerProfile("casual", TimeSpan.FromMinutes(5), [At(8), At(13), At(20)], 0);

        Assert.Equal(At(expectedHours, expectedMinutes), casual.NextVisit(At(hours, minutes)));
    }

    /// <summary>
    /// Each row holds the JSON, the path of the fault and a part of the reason. A visit must end
    /// before the next begins: 30 minutes from 08:00 run to 08:30, past the one at 08:20. Times out
    /// of order, such as 13:00 before 08:00, are reported with the same reason.
    /// </summary>
    [Theory]
    [InlineData("{}", "$", "must be a list of players")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 5}]", "$[0]", "needs both \"visitMinutes\" and visit times")]
    [InlineData("[{\"name\": \"a\", \"at\": [\"08:00\"]}]", "$[0]", "needs both")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 5, \"at\": [\"8 am\"]}]", "$[0].at[0]", "time of day")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 5, \"at\": [\"25:00\"]}]", "$[0].at[0]", "time of day")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 0, \"at\": [\"08:00\"]}]", "$[0].visitMinutes", "at least 1")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 30, \"at\": [\"08:00\", \"08:20\"]}]", "$[0]", "lasts into the next one")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 5, \"at\": [\"13:00\", \"08:00\"]}]", "$[0]", "lasts into the next one")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 5, \"from\": \"08:00\", \"every\": \"03:00\"}]", "$[0]", "needs \"from\", \"to\" and \"every\"")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 5, \"from\": \"20:00\", \"to\": \"08:00\", \"every\": \"03:00\"}]", "$[0]", "not before \"from\"")]
    [InlineData("[{\"name\": \"a\", \"visitMinutes\": 5, \"at\": [\"08:00\"], \"every\": \"03:00\"}]", "$[0]", "not both")]
    [InlineData("[{\"name\": \"a\", \"idleVideos\": -1}]", "$[0].idleVideos", "whole number")]
    [InlineData("[{\"name\": \"a\", \"visits\": 3}]", "$[0].visits", "is not a key")]
    [InlineData("[{\"visitMinutes\": 5, \"at\": [\"08:00\"]}]", "$[0].name", "must be a name")]
    [InlineData("[{\"name\": \"a\"}, {\"name\": \"a\"}]", "$[1].name", "named twice")]
    public void A_faulty_player_is_reported_with_its_place_and_nothing_is_read(string json, string place, string reason)
    {
        var error = Assert.Throws<ConfigException>(() => PlayerProfileFile.Parse(json, "players.json"));

        // One matching problem is enough, so the parser may report further ones for the same text.
        Assert.Contains(error.Problems, p => p.File == "players.json" && p.Path == place && p.Reason.Contains(reason));
    }

    [Fact]
    public void A_missing_or_broken_file_is_reported_as_its_problem()
    {
        // The fresh Guid makes a path at which no file exists.
        var missing = Path.Combine(Path.GetTempPath(), "korvath-no-players-" + Guid.NewGuid() + ".json");

        Assert.Contains("cannot be read", Assert.Throws<ConfigException>(() => PlayerProfileFile.Load(missing)).Message);
        Assert.Contains("not valid JSON", Assert.Throws<ConfigException>(() => PlayerProfileFile.Parse("[{", "players.json")).Message);
    }
}
