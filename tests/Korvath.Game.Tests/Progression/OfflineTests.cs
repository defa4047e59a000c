/*
 * Plays time away and the replay that follows it in a headless game. AwayFor takes the focus away,
 * moves the clock and gives the focus back; the offline system then measures the gap and runs the
 * scheduler in fixed steps, so StepCount shows how much was replayed. FocusHandling has to be
 * awaited after each focus change, because the work may finish later. Screen, Tutorial and
 * AnsweringLater stand in for services, registered after the game has started. Further tests
 * compare a replay with ordinary frames and run one while other threads are active.
 */
using System.Collections;
using Brindle.Scheduling;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Progression;

public sealed class OfflineTests : IDisposable
{
    private const long Second = TestConfigs.Second;
    private const long Minute = 60 * Second;
    private const long Hour = 60 * Minute;

    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;
    private readonly Screen _screen = new();

    public OfflineTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
        // Registered after the start, so the screen records only what later focus changes show.
        _game.Services.RegisterInstance<IWelcomeBackScreen>(_screen);
    }

    private GameState State => _game.State;

    private IScheduler Scheduler => _game.Services.Require<IScheduler>();

    public void Dispose()
    {
        _game.Dispose();
    }

    [Fact]
    public void A_first_start_credits_nothing_and_starts_the_play_period()
    {
        Assert.Equal(0u, Scheduler.StepCount);
        Assert.Equal(_game.Clock.UtcNow.Ticks, State.DeviceStartTime);
        // Without a server the device time serves for both clocks.
        Assert.Equal(State.DeviceStartTime, State.ServerStartTime);
        Assert.Null(_game.Offline.LastWelcomeBack);
    }

    [Fact]
    public async Task Forty_five_seconds_away_replays_nine_hundred_steps_without_a_popup()
    {
        await AwayFor(45 * Second);

        // 45 seconds at 50 ms a step. The idle window stays at two hours, and the flag that marks
        // a running replay is cleared again.
        Assert.Equal(900u, Scheduler.StepCount);
        Assert.Null(_screen.Shown);
        Assert.Equal(2f, State.IdleTime);
        Assert.False(State.AdvanceTime);
    }

    [Fact]
    public async Task A_coarser_replay_step_replays_the_same_time_in_fewer_steps_and_a_step_of_nothing_is_refused()
    {
        _game.Offline.ReplayStepTicks = 500 * TimeSpan.TicksPerMillisecond;
        // The refused value must not stick: the last assertion still finds 500 ms.
        Assert.Throws<ArgumentOutOfRangeException>(() => _game.Offline.ReplayStepTicks = 0);

        // 45.4 seconds hold 90 whole steps of half a second; the remaining 0.4 seconds make no
        // step.
        await AwayFor(45 * Second + (400 * TimeSpan.TicksPerMillisecond));

        Assert.Equal(90u, Scheduler.StepCount);
        Assert.Equal(500 * TimeSpan.TicksPerMillisecond, _game.Offline.ReplayStepTicks);
    }

    [Fact]
    public async Task Three_hours_away_with_a_two_hour_window_replays_two_hours_and_reports_them_capped()
    {
        await AwayFor(3 * Hour);

        // The window of two hours limits the replay: 7,200 seconds at 20 steps each. The third
        // hour is lost, and the ">" tells the player so.
        Assert.Equal(144_000u, Scheduler.StepCount);
        Assert.Equal(">2H 00M", _screen.Shown!.TimeText);
        Assert.Equal("Max Idle Time Is Now: 2h", _screen.Shown.WindowText);
        Assert.Equal(2f, State.IdleTime);
        Assert.Equal(1d, _game.Offline.ReplayProgress);
    }

    [Fact]
    public async Task Eight_days_away_offers_the_week_reward_once()
    {
        await AwayFor(8 * 24 * Hour);

        Assert.True(_screen.SevenDays);
        Assert.True(_game.Offline.ClaimSevenDaysReward());
        // The second claim is refused, so the 250 are paid once.
        Assert.False(_game.Offline.ClaimSevenDaysReward());
        Assert.Equal(250f, State.Wallet.HardCurrency);
        // The event's source id is the date at midnight in invariant format, such as "12/23/2026
        // 00:00:00". The EndsWith check pins that the time part belongs to it.
        var today = _game.Clock.Now.Date.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["source"] == "seven_days_away_reward"
            && (string)e["source_id"] == today && today.EndsWith(" 00:00:00", StringComparison.Ordinal));
    }

    [Fact]
    public async Task During_a_tutorial_the_popup_is_prepared_and_the_window_shrinks_but_nothing_shows()
    {
        State.IdleTime = 8f;
        _game.Services.Remove<ITutorialStatus>();
        _game.Services.RegisterInstance<ITutorialStatus>(new Tutorial());

        await AwayFor(90 * Minute);

        Assert.Null(_screen.Shown);
        Assert.Equal("1H 30M", _game.Offline.LastWelcomeBack!.TimeText);
        // The 1.5 hours are taken from the window of eight even though no popup appears.
        Assert.Equal(6.5f, State.IdleTime);
    }

    [Fact]
    public async Task The_server_clock_is_used_when_it_answers()
    {
        _game.Device.IsNetworkReachable = true;
        DateTime server = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        _game.ServerTime.Reply = server.ToString("O");
        _game.Entry.OnApplicationFocus(false);
        await _game.Offline.FocusHandling;
        // Set after the focus loss has been handled and before the return. The device clock does
        // not move in this test, so the credit can come only from the server's ten minutes.
        State.ServerStartTime = server.Ticks - (10 * Minute);
        State.ServerPlayTime = 0;

        _game.Entry.OnApplicationFocus(true);
        await _game.Offline.FocusHandling;

        // 600 seconds at 20 steps each.
        Assert.Equal(12_000u, Scheduler.StepCount);
        Assert.Equal(server.Ticks, State.ServerStartTime);
        Assert.Equal(_game.Clock.UtcNow.Ticks, State.DeviceStartTime);
    }

    [Fact]
    public async Task A_failing_server_credits_nothing_and_keeps_the_focus_handled_until_the_next_loss()
    {
        _game.Entry.OnApplicationFocus(false);
        await _game.Offline.FocusHandling;
        var start = State.DeviceStartTime;
        _game.Device.IsNetworkReachable = true;
        _game.ServerTime.Failure = new HttpRequestException("refused");
        // An hour passes on the device, which must not be credited in place of the missing answer.
        _game.Clock.Advance(TimeSpan.FromHours(1));

        _game.Entry.OnApplicationFocus(true);
        await _game.Offline.FocusHandling;
        _game.ServerTime.Failure = null;
        // The server would answer now, but the focus was not lost in between, so this second gain
        // must not ask again: one request in all.
        _game.Entry.OnApplicationFocus(true);
        await _game.Offline.FocusHandling;

        Assert.Equal(0u, Scheduler.StepCount);
        Assert.Equal(start, State.DeviceStartTime);
        Assert.Equal(1, _game.ServerTime.Requests);
    }

    [Fact]
    public void A_replay_of_n_steps_leaves_the_same_saved_state_as_n_frames_of_that_step()
    {
        const int steps = 2_400;
        string replayed;
        using (var game = Busy())
        {
            // The replay covers 2,400 steps and the Step after it adds one frame, which is why the
            // framed run below takes steps + 1.
            game.Advance(steps * OfflineSystem.StepTicks);
            game.Step(OfflineSystem.StepTicks);
            replayed = SaveDocument.Write(WithoutPlayTime(game.State));
        }

        string framed;
        using (var game = Busy())
        {
            game.Run(steps + 1, OfflineSystem.StepTicks);
            framed = SaveDocument.Write(WithoutPlayTime(game.State));
        }

        Assert.Equal(framed, replayed);
        // Shows that the smelter was busy, so the equal documents do not come from two idle games.
        Assert.Contains("\"Working\":true", framed);
    }

    [Theory]
    [InlineData(TestConfigs.Frame)]
    [InlineData(-TestConfigs.Frame)]
    public async Task After_a_replay_the_next_frame_reuses_the_last_step_even_when_replays_follow_each_other(long deltaBefore)
    {
        // Tried with both signs, since the result must be the negative frame length either way.
        // The second replay starts from the negative value left by the first and must not turn it
        // back.
        State.DeltaTime = deltaBefore;

        await _game.Offline.AdvanceTime(10 * OfflineSystem.StepTicks);
        await _game.Offline.AdvanceTime(10 * OfflineSystem.StepTicks);

        Assert.Equal(-TestConfigs.Frame, State.DeltaTime);
        Assert.False(State.AdvanceTime);
    }

    [Fact]
    public async Task A_routine_scheduled_during_a_replay_neither_corrupts_the_scheduler_nor_deadlocks()
    {
        // The game has routines of its own, so the end is compared with this count and not with
        // zero.
        var baseline = Scheduler.Count;
        var finished = 0;
        IEnumerator Counter()
        {
            yield return null;
            yield return null;
            // Routines may finish on the thread of the replay or in the frames afterwards, so the
            // counter is raised atomically.
            Interlocked.Increment(ref finished);
        }

        // Long enough for this thread to schedule routines while the replay is still running.
        var replay = _game.Offline.AdvanceTime(200_000 * OfflineSystem.StepTicks);
        var scheduled = 0;
        double seen = 0;
        // The limit of 5,000 bounds the load if the replay is slow.
        while (!replay.IsCompleted && scheduled < 5_000)
        {
            Scheduler.Schedule(Counter());
            scheduled++;
            var progress = _game.Offline.ReplayProgress;
            // Progress read from this thread must not fall back or pass 1.
            Assert.InRange(progress, seen, 1d);
            seen = progress;
        }

        // The delay turns a deadlock into a failed assertion instead of a test run that hangs.
        var done = await Task.WhenAny(replay, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.Same(replay, done);
        await replay;
        // Each counter yields twice, so those scheduled at the very end need up to three more
        // frames. These also explain the 3 in the step count.
        _game.Run(3, TestConfigs.Frame);

        Assert.True(scheduled > 0);
        Assert.Equal(scheduled, finished);
        Assert.Equal(baseline, Scheduler.Count);
        Assert.Equal(200_003u, Scheduler.StepCount);
    }

    [Fact]
    public void A_server_answer_on_another_thread_is_credited_on_the_main_thread_between_frames()
    {
        // This queue runs its work when Drain is called, so the test decides when the main thread
        // gets its turn.
        var main = new MainThreadQueue(new RecordingCrashReporter());
        _game.Services.RegisterInstance<IMainThread>(main);
        _game.Entry.OnApplicationFocus(false);
        // No server is asked here, so the loss is handled before the call returns and no draining
        // is needed.
        Assert.True(_game.Offline.FocusHandling.IsCompletedSuccessfully);
        DateTime server = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        _game.Services.Remove<IServerTime>();
        var answer = new AnsweringLater(server.ToString("O"));
        _game.Services.RegisterInstance<IServerTime>(answer);
        _game.Device.IsNetworkReachable = true;
        State.ServerStartTime = server.Ticks - (10 * Minute);
        State.ServerPlayTime = 0;

        _game.Entry.OnApplicationFocus(true);
        var handling = _game.Offline.FocusHandling;
        // Answers from a pool thread; the wait below ends once the continuation has been queued
        // for the main thread.
        Task.Run(answer.Reply);
        SpinWait.SpinUntil(() => main.PendingCount > 0, TimeSpan.FromSeconds(10));

        // The answer has arrived but the queue has not been drained, so neither a replay nor a
        // step may have begun.
        Assert.False(State.AdvanceTime);
        Assert.Equal(0u, Scheduler.StepCount);
        var until = DateTime.UtcNow.AddSeconds(30);
        // Drained repeatedly, since the handling may queue more work as it goes on. The deadline
        // keeps a stuck replay from blocking the test.
        while (!handling.IsCompleted && DateTime.UtcNow < until)
        {
            main.Drain();
            Thread.Sleep(1);
        }

        Assert.True(handling.IsCompletedSuccessfully);
        Assert.Equal(12_000u, Scheduler.StepCount);
        Assert.Equal(server.Ticks, State.ServerStartTime);
    }

    // Frames move the clock and so the play period; a replay does not. The simulation is what is compared.
    private static GameState WithoutPlayTime(GameState state)
    {
        // Changes the state it is given, so it is called when the game has finished running.
        state.DevicePlayTime = 0;
        state.ServerPlayTime = 0;
        return state;
    }

    /// <summary>
    /// Both focus changes are awaited: the loss must be recorded before the clock moves, and the
    /// replay must be over before the caller checks its result.
    /// </summary>
    private async Task AwayFor(long ticks)
    {
        _game.Entry.OnApplicationFocus(false);
        await _game.Offline.FocusHandling;
        _game.Clock.Advance(TimeSpan.FromTicks(ticks));
        _game.Entry.OnApplicationFocus(true);
        await _game.Offline.FocusHandling;
    }

    // Two deposits mining and shipping, a smelter slot working, a mining boost that ends midway.
    private HeadlessGame Busy()
    {
        // Each call builds its own content, so the two compared games share no configuration or
        // resources.
        var content = new ProgressionConfigs();
        var config = content.Build();
        var game = HeadlessGame.Start(config);
        var state = game.State;
        state.Wallet.SoftCurrency = 10_000;
        game.Events.Deposit.OnTapped(state.Deposits[0]);
        game.Events.Deposit.OnTapped(state.Deposits[1]);
        // Iron in stock for the smelter slot, which is set to the bar further down once its
        // research is unlocked.
        content.Iron.GetResourceItem(true)!.Amount = 40;
        state.Research.Unlock(content.Root);
        state.Research.Unlock(content.SmelterNode);
        game.Events.Production.OnUpdated(state.Production.Smelting[0], content.Bar);
        var mining = state.Boosts!.Single(b => b.Type == content.Mining);
        // One use of the boost, spent by the trigger on the next line.
        mining.Amount = 1;
        game.Events.UI.OnBoostTriggered(mining);
        return game;
    }

    private sealed class Screen : IWelcomeBackScreen
    {
        /// <summary>
        /// Stays null until Show is called, which is how the tests tell that no popup appeared.
        /// </summary>
        public WelcomeBackMessage? Shown { get; private set; }

        public bool SevenDays { get; private set; }

        public bool IsShown => Shown is not null;

        public void Show(WelcomeBackMessage message, bool sevenDaysReward)
        {
            Shown = message;
            SevenDays = sevenDaysReward;
        }
    }

    // Answers only when told, from the thread that tells it, so the answer never comes back on the main thread.
    private sealed class AnsweringLater(string reply) : IServerTime
    {
        /// <summary>
        /// The continuation is not run inside SetResult, so Reply returns without carrying the
        /// offline handling on its own thread.
        /// </summary>
        private readonly TaskCompletionSource<string?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<string?> GetAsync() => _answer.Task;

        public void Reply() => _answer.SetResult(reply);
    }

    private sealed class Tutorial : ITutorialStatus
    {
        public bool IsTutorialRunning => true;
    }
}
