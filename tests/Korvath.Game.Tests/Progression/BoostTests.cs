/*
 * Plays the boost rules through a headless game: a test arranges stored uses, wallet or planet
 * value, raises the same UI event a boost button raises, and then reads the game state, sounds,
 * ads and analytics. xUnit builds a new instance of the class per test, so content, config and
 * game start fresh and a test may change them freely. Timed boosts are moved forward with
 * one-second steps, and tests of saving swap the running game for a second one loaded from the
 * written document.
 */
using Brindle.Scheduling;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.State;
using SoundSystem;

namespace Korvath.Game.Tests.Progression;

public sealed class BoostTests : IDisposable
{
    private const long Second = TestConfigs.Second;

    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    /// <summary>
    /// Not readonly, because the save tests dispose the first game and put the reloaded one here;
    /// Dispose then closes whichever game is current.
    /// </summary>
    private HeadlessGame _game;

    public BoostTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
    }

    /// <summary>
    /// Reads through the current game, so after a reload it gives the loaded state. Deposits or
    /// boosts fetched before the swap belong to the old game and must be fetched again.
    /// </summary>
    private GameState State => _game.State;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_configured_boost_gets_its_state_in_configuration_order()
    {
        // Comparing the two sequences checks order as well as content, so a state in the wrong
        // place fails here.
        Assert.Equal(_config.Boosts, State.Boosts!.Select(b => b.Type));
        Assert.All(State.Boosts!, b => Assert.False(b.Active));
    }

    /// <summary>
    /// A tenth of 12,345.6 is 1,234.56, and the payment drops the fraction to give 1,234. No use is
    /// stored, so the trigger takes the price of 10 from hard currency and leaves exactly 0.
    /// </summary>
    [Fact]
    public void A_cash_boost_of_a_tenth_gains_the_floored_tenth_of_the_planet_value()
    {
        State.PlanetValueLarge = 12_345.6;
        State.Wallet.HardCurrency = 10;
        var before = State.Wallet.SoftCurrency;

        Trigger(_content.Cash);

        Assert.Equal(before + 1_234d, State.Wallet.SoftCurrency);
        Assert.Equal(0f, State.Wallet.HardCurrency);
        Assert.Contains(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["source"] == "cash_boost" && (long)e["value"] == 1_234L);
        Assert.False(Boost(_content.Cash).Reset);
    }

    /// <summary>
    /// The text is worked out on reading, from the planet value at that moment: a tenth of 12,345.6
    /// shows as 1.23K. Only the {0} placeholder is filled; a named one such as {Cash} comes back
    /// unchanged instead of throwing.
    /// </summary>
    [Fact]
    public void The_cash_boost_describes_the_cash_it_would_give_now()
    {
        // Pins the culture so that the decimal point in 1.23K does not depend on the machine
        // running the test.
        using var culture = new Korvath.Game.Tests.UI.CultureScope(System.Globalization.CultureInfo.InvariantCulture);
        _content.Cash.Description = "Receive {0} cash at once";
        State.PlanetValueLarge = 12_345.6;

        Assert.Equal("Receive 1.23K cash at once", _content.Cash.Description);

        _content.Cash.Description = "Receive {Cash} cash";
        Assert.Equal("Receive {Cash} cash", _content.Cash.Description);
    }

    /// <summary>
    /// Two stored uses cover the first two triggers. The third finds neither a use nor enough
    /// reririv, so it is refused with the sound and without the Activated event. With 15 in the
    /// wallet the fourth pays 10 and leaves 5.
    /// </summary>
    [Fact]
    public void Stored_uses_pay_first_and_then_reririv_or_nothing()
    {
        var cash = Boost(_content.Cash);
        cash.Amount = 2;
        var activated = 0;
        _game.Events.Boosts.Activated += _ => activated++;

        Trigger(_content.Cash);
        Trigger(_content.Cash);
        Trigger(_content.Cash);

        Assert.Equal(2, activated);
        Assert.Equal(0, cash.Amount);
        Assert.Equal(UISoundType.CannotPurchase, _game.Sounds.Played[^1]);

        State.Wallet.HardCurrency = 15;
        Trigger(_content.Cash);
        Assert.Equal(3, activated);
        Assert.Equal(5f, State.Wallet.HardCurrency);
        // The two kinds of payment are reported differently: a stored use as one item of category
        // boost, a bought one as 10 reririv.
        Assert.Contains(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["item_category"] == "boost" && (long)e["value"] == 1L);
        Assert.Contains(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["item_id"] == "reririv" && (long)e["value"] == 10L);
    }

    /// <summary>
    /// The factor is multiplied in at the start and divided out at the end, so other factors on a
    /// deposit can survive the boost. The end must therefore meet the same deposits, with the same
    /// factor, as the start did.
    /// </summary>
    [Fact]
    public void A_mining_boost_multiplies_the_global_and_every_deposit_factor_and_divides_them_at_its_end()
    {
        Boost(_content.Mining).Amount = 1;

        Trigger(_content.Mining);
        Assert.True(Boost(_content.Mining).Active);
        Assert.Equal(1.2f, State.DepositMineRate, 5);
        Assert.All(State.Deposits, d => Assert.Equal(1.2f, d.MineRateX, 5));

        // A deposit that joins during the boost must already carry 1.2. If it began at 1, the
        // division at the end would leave it at about 0.83.
        var later = new DepositState(_content.Deposits[3], 0, State, null);
        State.Deposits.Add(later);
        Assert.Equal(1.2f, later.MineRateX, 5);

        Trigger(_content.Mining);
        Assert.Equal(UISoundType.CannotPurchase, _game.Sounds.Played[^1]);

        // The boost is still on after 59 one-second steps and over after 61, which brackets its
        // end without depending on the exact step.
        _game.Run(59, Second);
        Assert.True(Boost(_content.Mining).Active);
        _game.Run(2, Second);

        Assert.False(Boost(_content.Mining).Active);
        Assert.False(Boost(_content.Mining).Reset);
        Assert.Equal(0, Boost(_content.Mining).Ticks);
        Assert.Equal(1f, State.DepositMineRate, 5);
        Assert.All(State.Deposits, d => Assert.Equal(1f, d.MineRateX, 5));
    }

    /// <summary>
    /// With no deposit selected, the trigger hands the boost to the popup and counts as refused for
    /// now. Selecting a deposit and raising the same event again starts it, and only the selected
    /// deposit gets the factor of 10.
    /// </summary>
    [Fact]
    public void An_overdrive_without_a_chosen_deposit_asks_for_one_and_runs_when_it_is_tapped()
    {
        var popup = new DepositSelect();
        _game.Services.RegisterInstance<IDepositSelectPopup>(popup);
        Boost(_content.Overdrive).Amount = 1;

        Trigger(_content.Overdrive);
        Assert.Same(Boost(_content.Overdrive), popup.Opened);
        Assert.False(Boost(_content.Overdrive).Active);
        Assert.Equal(UISoundType.CannotPurchase, _game.Sounds.Played[^1]);

        State.SelectedDeposit = State.Deposits[1];
        _game.Events.UI.OnBoostTriggered(popup.Opened!);

        Assert.True(Boost(_content.Overdrive).Active);
        Assert.Equal(10f, State.Deposits[1].MineRateX, 5);
        Assert.Equal(10f, State.Deposits[1].ShipCargoX, 5);
        Assert.Equal(1f, State.Deposits[0].MineRateX, 5);
        _game.Services.Remove<IDepositSelectPopup>();
    }

    /// <summary>
    /// The first trigger spends one of the two uses, so a remaining Amount of 1 proves that the
    /// refused second one cost nothing.
    /// </summary>
    [Fact]
    public void An_active_overdrive_is_refused_without_asking_for_a_deposit()
    {
        var popup = new DepositSelect();
        _game.Services.RegisterInstance<IDepositSelectPopup>(popup);
        var overdrive = Boost(_content.Overdrive);
        overdrive.Amount = 2;
        State.SelectedDeposit = State.Deposits[1];
        Trigger(_content.Overdrive);
        // Clearing the selection makes the order of checks visible: if the missing deposit were
        // looked at before the running boost, the popup would open here.
        State.SelectedDeposit = null;

        Trigger(_content.Overdrive);

        Assert.Null(popup.Opened);
        Assert.True(overdrive.Active);
        Assert.Equal(1, overdrive.Amount);
        Assert.Equal(UISoundType.CannotPurchase, _game.Sounds.Played[^1]);
        _game.Services.Remove<IDepositSelectPopup>();
    }

    /// <summary>
    /// Two boosts overlap on one deposit, so its mining factor is 10 times 1.2, or 12. After the
    /// load, each boost has to take out just its own part: 12 falls to 1.2 when the overdrive ends,
    /// and to 1 when the mining boost ends.
    /// </summary>
    [Fact]
    public void An_overdrive_running_across_a_save_and_load_ends_with_the_deposits_normal_factors()
    {
        Boost(_content.Overdrive).Amount = 1;
        Boost(_content.Mining).Amount = 1;
        State.SelectedDeposit = State.Deposits[1];
        Trigger(_content.Overdrive);
        Trigger(_content.Mining);
        _game.Run(10, Second);

        var document = SaveDocument.Write(State);
        var saved = SaveDocument.Read<GameState>(document);
        // The old game is closed before a second one starts on the same config objects.
        _game.Dispose();
        _game = HeadlessGame.Start(_config, new HeadlessOptions { SavedState = saved });

        var deposit = State.Deposits[1];
        // The selection must be the very object in the deposit list. An equal copy would leave the
        // end of the overdrive working on a deposit that the game does not use.
        Assert.Same(deposit, State.SelectedDeposit);
        Assert.True(Boost(_content.Overdrive).Active);
        Assert.Equal(12f, deposit.MineRateX, 4);
        Assert.Equal(10f, deposit.ShipSpeedX, 4);
        Assert.Equal(1.2f, State.Deposits[0].MineRateX, 4);

        // This makes 35 seconds in total: past the end of the overdrive but within the mining
        // boost, so 1.2 remains on the mining factor while the ship factors are back at 1.
        _game.Run(25, Second);

        Assert.False(Boost(_content.Overdrive).Active);
        Assert.True(deposit.OverdriveEndTrigger);
        Assert.Null(State.SelectedDeposit);
        Assert.Equal(1.2f, deposit.MineRateX, 4);
        Assert.Equal(1f, deposit.ShipSpeedX, 4);
        Assert.Equal(1f, deposit.ShipCargoX, 4);

        // At 65 seconds the mining boost has ended too.
        _game.Run(30, Second);
        Assert.Equal(1f, deposit.MineRateX, 4);
    }

    /// <summary>
    /// The jump runs 1,200 scheduler steps, far more than the roughly 60 that end a mining boost.
    /// The tick count staying equal shows that running boosts are held still while the rest of the
    /// game is stepped.
    /// </summary>
    [Fact]
    public async Task During_a_time_jump_running_boosts_count_real_elapsed_time_not_the_jump()
    {
        Boost(_content.Mining).Amount = 1;
        Boost(_content.Jump).Amount = 1;
        State.Wallet.SoftCurrency = 1_000;
        _game.Events.Deposit.OnTapped(State.Deposits[0]);
        Trigger(_content.Mining);
        // One ordinary step first, so that the count compared later comes from a boost already
        // under way.
        _game.Step(Second);
        var counted = Boost(_content.Mining).Ticks;
        var scheduler = _game.Services.Require<IScheduler>();
        var steps = scheduler.StepCount;

        Trigger(_content.Jump);
        // The jump is a task of its own; checking before it completes would see the flags and step
        // count halfway through.
        await _game.Offline.TimeJump;

        Assert.False(State.AdvanceBoost);
        Assert.False(State.AdvanceTime);
        Assert.Equal(counted, Boost(_content.Mining).Ticks);
        Assert.True(Boost(_content.Mining).Active);
        Assert.Equal(steps + 1_200u, scheduler.StepCount);
        Assert.Equal(-TestConfigs.Second, State.DeltaTime);
    }

    /// <summary>
    /// The boost halves a time factor, so 0.5 means twice the speed. It is kept both in the state
    /// and on the bar's config object, and both must return to 1. BoostUpdated is raised twice,
    /// once at the start and once at the end.
    /// </summary>
    [Fact]
    public void A_production_boost_speeds_smelting_up_and_slows_it_down_again()
    {
        Boost(_content.ProductionBoostData).Amount = 1;
        var updates = 0;
        _game.Events.Production.BoostUpdated += () => updates++;

        Trigger(_content.ProductionBoostData);
        Assert.Equal(0.5f, State.SmelterTime, 5);
        Assert.Equal(0.5f, _content.Bar.TimeX, 5);

        _game.Run(61, Second);
        Assert.Equal(1f, State.SmelterTime, 5);
        Assert.Equal(1f, _content.Bar.TimeX, 5);
        Assert.Equal(2, updates);
    }

    /// <summary>
    /// At the maximum, both ways of paying are closed before anything is taken: no video is shown
    /// for the first button and no reririv leaves the wallet for the second.
    /// </summary>
    [Fact]
    public void An_idle_time_boost_at_its_maximum_cannot_be_triggered_by_either_button()
    {
        State.IdleTime = _content.Idle.MaxIdleTime;
        State.Wallet.HardCurrency = 100;

        Trigger(_content.Idle);
        _game.Events.UI.OnBoostTriggeredSecondButton(Boost(_content.Idle));

        Assert.Empty(_game.Ads.Shown);
        Assert.Equal(100f, State.Wallet.HardCurrency);
        Assert.Equal(8f, State.IdleTime);
    }

    /// <summary>
    /// A failed video clears PlayingAd and leaves the window at 2, so the next trigger can ask
    /// again. Only a finished one raises it, from 2 to 4, and the reported reward of 2 matches that
    /// growth.
    /// </summary>
    [Fact]
    public void The_idle_time_video_grows_the_window_when_watched_to_the_end_and_can_be_asked_again_after_a_failure()
    {
        Trigger(_content.Idle);
        Assert.Equal([IdleTimeBoost.Placement], _game.Ads.Shown);
        Assert.True(_content.Idle.PlayingAd);

        _game.Ads.Fail();
        Assert.False(_content.Idle.PlayingAd);
        Assert.Equal(2f, State.IdleTime);

        Trigger(_content.Idle);
        _game.Ads.Finish();

        Assert.Equal(4f, State.IdleTime);
        var reward = _game.Analytics.Events.Single(e => e.Name == "ads_reward");
        Assert.Equal(2d, (double)reward["reward_value"], 5);
        Assert.Contains(_game.Attribution.Events, e => e.Name == "af_ad_complete" && (string)e["ad_location "] == IdleTimeBoost.Placement);
    }

    /// <summary>
    /// From 7 the window can gain only 1 before its maximum of 8, yet the full price of 10 is paid.
    /// </summary>
    [Fact]
    public void The_idle_time_second_button_pays_reririv_and_stops_at_the_maximum()
    {
        State.IdleTime = 7f;
        State.Wallet.HardCurrency = 10;

        _game.Events.UI.OnBoostTriggeredSecondButton(Boost(_content.Idle));

        Assert.Equal(8f, State.IdleTime);
        Assert.Equal(0f, State.Wallet.HardCurrency);
    }

    /// <summary>
    /// When the number of configured boosts differs from the number saved, the saved states are
    /// dropped as a whole. Even the mining boost, present in both, loses its 4 stored uses and
    /// starts at 0.
    /// </summary>
    [Fact]
    public void A_change_in_the_number_of_boosts_discards_the_saved_states()
    {
        Boost(_content.Mining).Amount = 4;
        var saved = SaveDocument.Read<GameState>(SaveDocument.Write(State));
        _game.Dispose();
        _config.Boosts = [_content.Cash, _content.Mining];

        _game = HeadlessGame.Start(_config, new HeadlessOptions { SavedState = saved });

        Assert.Equal(2, State.Boosts!.Length);
        Assert.Equal(0, Boost(_content.Mining).Amount);
    }

    /// <summary>
    /// Single throws when the boost has no state or more than one, so a wrong setup fails here and
    /// not in a later assertion.
    /// </summary>
    private BoostState Boost(BoostData data) => State.Boosts!.Single(b => b.Type == data);

    /// <summary>
    /// Goes through the UI event and not a direct call, so the game's own subscription is part of
    /// what is tested.
    /// </summary>
    private void Trigger(BoostData data) => _game.Events.UI.OnBoostTriggered(Boost(data));

    /// <summary>
    /// Stands in for the deposit popup by remembering the last boost it was opened with; null means
    /// that it was not asked.
    /// </summary>
    private sealed class DepositSelect : IDepositSelectPopup
    {
        public BoostState? Opened { get; private set; }

        public void Open(BoostState boost) => Opened = boost;
    }
}
