/*
 * Checks when the running game saves itself, by stepping a headless game frame by frame and
 * reading its save counters. The save system's counter is compared with its value after start, so
 * saves made while starting don't matter. The autosave's own counter is compared with absolute
 * numbers.
 */
using Korvath.Core;
using Korvath.Game.Tests.Economy;

namespace Korvath.Game.Tests.Persistence;

public sealed class AutosaveTests
{
    private const long Frame = TestConfigs.Frame;

    [Fact]
    public void The_running_game_saves_after_each_minute_of_play()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        var before = game.SaveSystem.SaveCount;

        // At 60 frames a second, 3595 frames stop just short of the minute and the next 5 complete
        // it.
        game.Run(3595, Frame); // 59.92 s
        Assert.Equal(before, game.SaveSystem.SaveCount);
        game.Run(5, Frame); // 60.0 s
        Assert.Equal(before + 1, game.SaveSystem.SaveCount);
        Assert.Same(game.State, game.SaveSystem.Stored);
        game.Run(3600, Frame);
        Assert.Equal(before + 2, game.SaveSystem.SaveCount);
        Assert.Equal(2, game.Session.Autosave!.SaveCount);
    }

    [Fact]
    public void The_interval_is_a_setting_and_zero_turns_it_off()
    {
        var quick = TestConfigs.TwoDeposits();
        quick.AutosaveInterval = 10f;
        using (var game = HeadlessGame.Start(quick))
        {
            // 3601 frames are just over 60 s, so a 10 s interval gives 6 saves.
            game.Run(3601, Frame);
            Assert.Equal(6, game.Session.Autosave!.SaveCount);
        }

        var off = TestConfigs.TwoDeposits();
        off.AutosaveInterval = 0f;
        using (var game = HeadlessGame.Start(off))
        {
            var before = game.SaveSystem.SaveCount;
            // Two minutes of play would bring two saves at the one-minute interval.
            game.Run(7200, Frame);
            Assert.False(game.Session.Autosave!.IsEnabled);
            Assert.Equal(before, game.SaveSystem.SaveCount);
        }
    }

    [Fact]
    public void An_offline_replay_neither_counts_as_play_nor_saves_off_the_main_thread()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        var before = game.SaveSystem.SaveCount;

        game.Advance(TimeSpan.FromHours(2).Ticks);
        Assert.Equal(before, game.SaveSystem.SaveCount);

        // Had the two replayed hours counted as play, a save would have come by now.
        game.Run(3000, Frame); // 50 s of play after the replay
        Assert.Equal(before, game.SaveSystem.SaveCount);
        Assert.Equal(0, game.Session.Autosave!.SaveCount);
    }
}
