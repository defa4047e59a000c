/*
 * Presses the buttons of a DebugPopupActions built on a headless game's services and checks the
 * wallet, the resources and the amount kept for the next press. The popup remembers its amounts
 * between presses, so each expected value depends on how many presses came before and in what
 * order.
 */
using Korvath.Commands;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Progression;
using SoundSystem;

namespace Korvath.Game.Tests.Debug;

public sealed class DebugPopupTests : IDisposable
{
    private readonly ProgressionConfigs _content = new();
    private readonly HeadlessGame _game;
    private readonly DebugPopupActions _popup;

    public DebugPopupTests()
    {
        var config = _content.Build();
        _game = HeadlessGame.Start(config);
        _popup = new DebugPopupActions(_game.Services);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The stored amount grows by two zeros before it is paid out: 9430000 becomes 943000000 on the
    /// first press. NextAmount therefore ends equal to the last sum paid.
    /// </summary>
    [Fact]
    public void Each_cash_press_gains_a_hundred_times_the_one_before()
    {
        var start = _game.State.Wallet.SoftCurrency;

        _popup.PlusOneBillion();
        Assert.Equal(start + 943_000_000d, _game.State.Wallet.SoftCurrency);
        _popup.PlusOneBillion();

        Assert.Equal(start + 943_000_000d + 94_300_000_000d, _game.State.Wallet.SoftCurrency);
        Assert.Equal("94300000000", _popup.NextAmount);
    }

    [Fact]
    public void The_amount_stops_growing_where_it_no_longer_parses()
    {
        // Two more zeros would make 31 digits, which no longer parse, so the press leaves the text
        // as it was.
        _popup.NextAmount = "1" + new string('0', 28);

        _popup.PlusOneBillion();

        Assert.Equal("1" + new string('0', 28), _popup.NextAmount);
    }

    /// <summary>
    /// The wallet cannot pay 9430000, so the first press only shortens the text to 9430. An amount
    /// it can pay is spent in full.
    /// </summary>
    [Fact]
    public void Spending_more_than_the_wallet_holds_drops_three_digits_and_spends_nothing()
    {
        var start = _game.State.Wallet.SoftCurrency;

        _popup.MinusOneBillion();
        Assert.Equal("9430", _popup.NextAmount);
        Assert.Equal(start, _game.State.Wallet.SoftCurrency);

        _popup.NextAmount = "100";
        _popup.MinusOneBillion();
        Assert.Equal(start - 100d, _game.State.Wallet.SoftCurrency);
    }

    /// <summary>
    /// Here the amount is paid before it grows, unlike cash: 9999, then 9999000, which leaves
    /// 9999000000 for a third press.
    /// </summary>
    [Fact]
    public void Stuff_adds_to_every_resource_a_thousand_times_more_each_press()
    {
        _popup.PlusStuff();
        _popup.PlusStuff();

        Assert.Equal(9999d + 9_999_000d, _content.Copper.GetResourceItem(false)!.Amount);
        Assert.Equal(9999d + 9_999_000d, _content.Bar.GetResourceItem(false)!.Amount);
        Assert.Equal("9999000000", _popup.NextAmountStuff);
    }

    [Fact]
    public void Astronaut_cards_grow_by_one_each_press_and_science_points_come_by_the_hundred()
    {
        _popup.AddAstronautCards();
        _popup.AddAstronautCards();
        _popup.AddSciencePoints();

        // One card and then two make three for each astronaut, and the popup now holds 3 for the
        // next press.
        Assert.All(_game.State.Astronauts, astronaut => Assert.Equal(3, astronaut.CardsOwned));
        Assert.Equal(3, _popup.AmountAstronautCards);
        Assert.Equal(100, _game.State.Wallet.SciencePoints);
    }

    [Fact]
    public void One_rank_up_shows_the_rank_display_and_the_toggles_reach_the_planet_view()
    {
        var shown = 0;
        var toggles = 0;
        _popup.RankUpShown += () => shown++;
        _game.Events.Debug.TogglePlanet += () => toggles++;
        _game.Events.Debug.ToggleDeposits += () => toggles++;
        var rank = _game.State.Rank;

        _popup.PlusOneRank();
        _popup.TogglePlanetGO();
        _popup.ToggleDeposits();
        _popup.ClosePopup();

        Assert.Equal((rank + 1, 1, 2), (_game.State.Rank, shown, toggles));
        Assert.Equal(UISoundType.ConfirmButtom, _game.Sounds.Played[^1]);
    }
}
