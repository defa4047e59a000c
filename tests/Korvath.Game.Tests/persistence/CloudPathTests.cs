/*
 * Pins down the rules for database paths: which segments are accepted, how long they may be, and
 * how paths are parsed and compared. Segments can come from player ids, so a path must not be able
 * to point somewhere other than intended.
 */
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public class CloudPathTests
{
    [Theory]
    [InlineData("PLAYERS")]
    [InlineData("device-1234_ABCD")]
    [InlineData("0f9e8d7c6b5a")]
    public void Plain_segments_are_accepted(string segment)
    {
        Assert.Equal("PLAYERS/" + segment, CloudPath.Of("PLAYERS", segment).Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a.json?auth=x")]
    [InlineData("id with space")]
    [InlineData("x%2F")]
    [InlineData("$key")]
    [InlineData("name'; DROP TABLE nodes; --")]
    public void Segments_that_could_leave_their_place_are_refused(string segment)
    {
        Assert.Throws<ArgumentException>(() => CloudPath.Of("PLAYERS", segment));
        // The check and the constructor method must agree, so callers can test a segment without
        // catching an exception.
        Assert.False(CloudPath.IsValidSegment(segment));
    }

    [Fact]
    public void Overlong_segments_are_refused()
    {
        // The limit itself is allowed; one character more is refused.
        Assert.Throws<ArgumentException>(() => CloudPath.Of(new string('a', CloudPath.MaxSegmentLength + 1)));
        Assert.Equal(CloudPath.MaxSegmentLength, CloudPath.Of(new string('a', CloudPath.MaxSegmentLength)).Text.Length);
    }

    [Fact]
    public void Parse_checks_every_segment_and_below_compares_whole_segments()
    {
        var player = CloudPath.Parse("PLAYERS/abc");
        Assert.True(player.IsAtOrBelow(CloudPath.Of("PLAYERS")));
        // "PLAYERSX/abc" begins with the text "PLAYERS" but is not below it.
        Assert.False(CloudPath.Of("PLAYERSX", "abc").IsAtOrBelow(CloudPath.Of("PLAYERS")));
        // A doubled or leading slash yields an empty segment, which is refused.
        Assert.Throws<ArgumentException>(() => CloudPath.Parse("PLAYERS//abc"));
        Assert.Throws<ArgumentException>(() => CloudPath.Parse("/PLAYERS"));
    }
}
