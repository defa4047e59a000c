/*
 * Checks what the screens decide to show: which popup follows the welcome back message, the
 * waiting dots, the quest slots and the list of finished quests. The first two are pure functions
 * fed with table rows. The others run a headless game built from the progression content, raise
 * its events and step it, then read the views made from its state.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Missions;
using Korvath.Game.Tests.Economy;
using Korvath.State;

namespace Korvath.Game.Tests.Progression;

public sealed class ScreenDecisionTests : IDisposable
{
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;

    public ScreenDecisionTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
    }

    private GameState State => _game.State;

    private MissionSystem Missions => _game.Services.Require<MissionSystem>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, true, true, WelcomeBackFollowUp.None)]
    [InlineData(false, true, true, WelcomeBackFollowUp.SevenDaysReward)]
    [InlineData(false, false, true, WelcomeBackFollowUp.SpecialOffer)]
    [InlineData(false, false, false, WelcomeBackFollowUp.None)]
    public void Closing_the_welcome_back_popup_opens_the_week_reward_before_the_offer(
        bool tutorial, bool sevenDays, bool offer, WelcomeBackFollowUp next)
    {
        Assert.Equal(next, WelcomeBackMessage.AfterClosing(tutorial, sevenDays, offer));
    }

    [Theory]
    [InlineData(0.0, "")]
    [InlineData(1.2, ".")]
    [InlineData(2.0, "..")]
    [InlineData(3.9, "...")]
    [InlineData(4.0, "")]
    [InlineData(9.5, ".")]
    public void The_time_jump_popup_cycles_its_dots_once_a_second(double seconds, string text)
    {
        Assert.Equal(text, TimeBoost.WaitingText(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void A_quest_slot_shows_progress_while_active_and_its_completed_look_after()
    {
        var views = QuestSlotView.Of(State, Missions);
        Assert.Equal(3, views.Count);
        Assert.True(views[1].ShowsProgress);
        Assert.Equal("0/10", views[1].ProgressText);
        Assert.Equal("x 5", views[1].RewardAmount);

        // Five delivered of the ten required gives 0.5. The second five reach the target, and a
        // frame is run before the completed look is read.
        _game.Events.Resources.OnDelivered(_content.Iron.GetResourceItem(true)!, 5, State.Deposits[0]);
        Assert.Equal(0.5f, QuestSlotView.Of(State.Missions![1]).Progress);

        _game.Events.Resources.OnDelivered(_content.Iron.GetResourceItem(true)!, 5, State.Deposits[0]);
        _game.Step(TestConfigs.Frame);
        var done = QuestSlotView.Of(State.Missions![1]);
        Assert.True(done.IsCompleted);
        Assert.False(done.ShowsProgress);
    }

    [Fact]
    public void Paused_missions_show_no_quest_slots()
    {
        // This rank pauses the missions, so the view list is empty rather than filled with blank
        // slots.
        State.Rank = 20;

        Assert.Empty(QuestSlotView.Of(State, Missions));
    }

    [Fact]
    public async Task A_completion_during_a_replay_waits_for_the_slots_next_frame()
    {
        // The collector has to listen before the deposit is bought, or it would miss a completion
        // raised during the replay.
        using var completions = new QuestCompletions(_game.Events);
        State.Wallet.SoftCurrency = 1_000;
        _game.Events.Deposit.OnTapped(State.Deposits[0]);

        await _game.Offline.AdvanceTime(10 * OfflineSystem.StepTicks);

        (var completed, var all) = completions.Take();
        Assert.Equal([_content.Missions[0]], completed);
        Assert.False(all);
        // Take hands over what has gathered and empties the collector, so a second call finds
        // nothing.
        Assert.Empty(completions.Take().Completed);
    }
}
