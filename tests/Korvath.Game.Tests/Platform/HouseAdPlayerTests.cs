/*
 * Drives the house ad player through loading, showing, counting down and ending a video. The
 * constructor sets a load time of 1.5 seconds and a video length of 3, and writes the events into
 * one list, so a test can compare their order across kinds. Time passes through Frame.
 */
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class HouseAdPlayerTests
{
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc));
    private readonly HouseAdPlayer _player;
    private readonly List<string> _heard = [];

    public HouseAdPlayerTests()
    {
        _player = new HouseAdPlayer(_clock, TimeSpan.FromSeconds(1.5), TimeSpan.FromSeconds(3));
        _player.AvailabilityChanged += ready => _heard.Add("ready " + ready);
        _player.RewardedVideoStarted += p => _heard.Add("started " + p);
        _player.RewardedVideoFinished += p => _heard.Add("finished " + p);
        _player.RewardedVideoFailed += p => _heard.Add("failed " + p);
        _player.CountdownChanged += s => _heard.Add("countdown " + s);
    }

    [Fact]
    public void A_video_is_ready_after_the_load_counts_down_and_then_finishes_and_the_next_one_loads()
    {
        // 1.4 seconds are just short of the load time. The next 0.1 reaches it exactly, and that
        // is enough.
        Frame(1.4);
        Assert.False(_player.IsRewardedVideoReady);
        Frame(0.1);
        Assert.True(_player.IsRewardedVideoReady);

        _player.ShowRewardedVideo("gift");
        // Six frames of half a second make the full 3 seconds. The countdown speaks when the whole
        // second changes, not at each frame, and the end brings "finished" instead of a zero.
        for (var i = 0; i < 6; i++)
        {
            Frame(0.5);
        }

        Assert.Equal(
            ["ready True", "ready False", "started gift", "countdown 3", "countdown 2", "countdown 1", "finished gift"],
            _heard);
        Assert.Null(_player.Playing);
        Frame(1.5);
        Assert.True(_player.IsRewardedVideoReady);
    }

    [Fact]
    public void A_video_told_to_fail_a_video_closed_early_and_one_not_ready_give_no_reward()
    {
        _player.ShowRewardedVideo("early");
        Frame(1.5);
        // The failure on request does not use up the loaded video: no "ready False" comes before
        // "failed told", and "closed" can start without another load.
        _player.FailNext = true;
        _player.ShowRewardedVideo("told");
        _player.ShowRewardedVideo("closed");
        Frame(1);
        Assert.True(_player.Close());
        // Long enough for the closed video to have run out. Just the next load is heard, so
        // closing really ended it.
        Frame(10);

        Assert.Equal(["failed early", "ready True", "failed told", "ready False", "started closed", "countdown 3", "countdown 2", "failed closed", "ready True"], _heard);
        Assert.DoesNotContain(_heard, line => line.StartsWith("finished", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_is_reported_only_while_a_video_plays()
    {
        string? clicked = null;
        _player.RewardedVideoClicked += p => clicked = p;
        Assert.False(_player.Click());
        Frame(2);
        _player.ShowRewardedVideo("crate");

        Assert.True(_player.Click());
        Assert.Equal("crate", clicked);
    }

    private void Frame(double seconds)
    {
        // The clock has to move first, because Update takes no time of its own and works from the
        // clock.
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        _player.Update();
    }
}
