/*
 * Plays a headless game through quitting, losing focus and being minimised, and checks that no
 * stretch of time is credited twice or lost. Time passes in two ways: Run plays frames, while
 * Clock.Advance moves the clock with no frame run, which is the time the offline system has to
 * make up. Results are read from the scheduler's step count, from the welcome-back text and from
 * the stored save. A restart is imitated by disposing the game and starting another from the saved
 * state with a later clock. Calls on Entry that start focus handling are followed by awaiting
 * FocusHandling before anything is asserted.
 */
using Brindle.Scheduling;
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Progression;

/// <summary>How the play period ends: at quit, while the window is unfocused or minimised, and across a restart.</summary>
public sealed class PlayPeriodTests : IDisposable
{
    /// <summary>
    /// Clock ticks are 100 nanoseconds long, so ten million of them make one second.
    /// </summary>
    private const long Second = 10_000_000L;
    private const long Minute = 60 * Second;

    private readonly GameConfig _config = new ProgressionConfigs().Build();
    /// <summary>
    /// Not readonly, because the restart tests dispose this game and put a new one here; Dispose
    /// then releases the one held last.
    /// </summary>
    private HeadlessGame _game;

    public PlayPeriodTests()
    {
        _game = HeadlessGame.Start(_config);
    }

    /// <summary>
    /// Resolved again on each read, so after a restart it gives the new game's scheduler and not
    /// the disposed one's.
    /// </summary>
    private IScheduler Scheduler => _game.Services.Resolve<IScheduler>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_quit_save_holds_the_whole_session_so_a_restart_credits_only_the_time_closed()
    {
        _game.Run(600, Second);
        long savedPlayTime = -1;
        _game.SaveSystem.Saved += saved => savedPlayTime = ((GameState)saved).DevicePlayTime;

        _game.Entry.OnApplicationQuit();
        var saved = (GameState)_game.SaveSystem.Stored!;
        _game.Dispose();
        // The argument is evaluated before the assignment, so the start time is the old game's
        // clock plus two minutes.
        _game = HeadlessGame.Start(_config, new HeadlessOptions { Start = _game.Clock.UtcNow.AddMinutes(2), SavedState = saved });

        Assert.Equal(10 * Minute, savedPlayTime);
        // The new scheduler has counted just the replay of the two closed minutes. Had the save
        // missed part of the ten-minute session, that part would be added here.
        Assert.Equal(2 * Minute / OfflineSystem.StepTicks, (long)Scheduler.StepCount);
        Assert.Equal("2 Min", _game.Offline.LastWelcomeBack!.TimeText);
    }

    [Fact]
    public async Task Quitting_while_the_time_away_replays_saves_after_the_replay_and_a_restart_does_not_credit_it_again()
    {
        _game.Entry.OnApplicationFocus(false);
        _game.Clock.Advance(TimeSpan.FromHours(2));
        _game.Entry.OnApplicationFocus(true);
        uint stepsAtSave = 0;
        long startAtSave = 0;
        // The values are taken inside the save event, because the order is what matters: a save
        // made before the replay ended would show fewer steps.
        _game.SaveSystem.Saved += saved =>
        {
            stepsAtSave = Scheduler.StepCount;
            startAtSave = ((GameState)saved).DeviceStartTime;
        };

        // FocusHandling is deliberately not awaited before the quit, so the quit meets the replay
        // of the two hours.
        _game.Entry.OnApplicationQuit();
        var saved = (GameState)_game.SaveSystem.Stored!;
        await _game.Offline.FocusHandling;
        _game.Dispose();
        _game = HeadlessGame.Start(_config, new HeadlessOptions { Start = _game.Clock.UtcNow.AddMinutes(1), SavedState = saved });

        // Two hours are 7,200 seconds, and at 20 steps a second that makes 144,000 steps.
        Assert.Equal(144_000u, stepsAtSave);
        Assert.Equal(_game.Clock.UtcNow.AddMinutes(-1).Ticks, startAtSave);
        Assert.Equal(Minute / OfflineSystem.StepTicks, (long)Scheduler.StepCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Ten_minutes_unfocused_or_minimised_with_frames_running_are_not_credited_again(bool minimised)
    {
        var before = Scheduler.StepCount;
        Leave(minimised);
        await _game.Offline.FocusHandling;
        _game.Run(600, Second);

        Return(minimised);
        await _game.Offline.FocusHandling;

        // Each one-second frame adds one step. Crediting the same ten minutes again would add
        // another 12,000.
        Assert.Equal(before + 600u, Scheduler.StepCount);
        Assert.Null(_game.Offline.LastWelcomeBack);
        Assert.Equal(2f, _game.State.IdleTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Time_no_frame_ran_while_away_is_credited_once(bool minimised)
    {
        _game.Run(30, Second);
        var before = Scheduler.StepCount;
        Leave(minimised);
        await _game.Offline.FocusHandling;
        _game.Clock.Advance(TimeSpan.FromMinutes(10));

        Return(minimised);
        await _game.Offline.FocusHandling;
        // A second leave and return with no clock movement between them must add nothing to the
        // ten minutes already credited.
        _game.Entry.OnApplicationFocus(false);
        await _game.Offline.FocusHandling;
        _game.Entry.OnApplicationFocus(true);
        await _game.Offline.FocusHandling;

        // 600 seconds at 20 steps each give 12,000; the 30 frames played earlier are already in
        // the starting count.
        Assert.Equal(before + 12_000u, Scheduler.StepCount);
        Assert.Equal("10 Min", _game.Offline.LastWelcomeBack!.TimeText);
    }

    /// <summary>
    /// Focus goes first and the pause follows; Return undoes them in the reverse order, so focus
    /// comes back last.
    /// </summary>
    private void Leave(bool minimised)
    {
        _game.Entry.OnApplicationFocus(false);
        if (minimised)
        {
            _game.Entry.OnApplicationPause(true);
        }
    }

    private void Return(bool minimised)
    {
        if (minimised)
        {
            _game.Entry.OnApplicationPause(false);
        }
        _game.Entry.OnApplicationFocus(true);
    }
}
