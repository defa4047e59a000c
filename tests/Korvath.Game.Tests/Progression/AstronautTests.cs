/*
 * Checks astronaut rules against a real headless game built from small test content: card gains,
 * collecting, deployment to deposits, promotion and the texts a screen shows. Each test starts a
 * new game, sets the wallet and cards it needs, calls the roster or display functions, and reads
 * the state back. Deposits and astronauts refer to each other by list index, with -1 for none, so
 * a deployment has two sides that must change together. Analytics are checked only where a test
 * passes the controller in or gains cards.
 */
using System.Globalization;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.Game.Tests.UI;
using Korvath.State;

namespace Korvath.Game.Tests.Progression;

public sealed class AstronautTests : IDisposable
{
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;
    /// <summary>
    /// Texts such as "x1.5" depend on the culture's decimal point. Field initialisers run before
    /// the constructor body, so this is in place before the game starts.
    /// </summary>
    private readonly CultureScope _culture = new(CultureInfo.InvariantCulture);

    public AstronautTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
    }

    private GameState State => _game.State;

    /// <summary>
    /// Index 0, which is the number a deposit stores in DeployedAstronaut when this one works
    /// there.
    /// </summary>
    private AstronautState Hauler => State.Astronauts[0];

    private AstronautState Digger => State.Astronauts[1];

    public void Dispose()
    {
        _game.Dispose();
        _culture.Dispose();
    }

    [Fact]
    public void An_astronaut_with_only_a_cargo_trait_changes_only_the_cargo_of_its_deposit()
    {
        Assert.Equal(1f, Hauler.MiningStrength);
        Assert.Equal(1f, Hauler.SpeedStrength);
        Assert.Equal(2f, Hauler.CargoStrength);
        // The money is there before the tap, and the rate and cargo are read after the tap but
        // before the choice, so the choice is the only cause of a difference.
        State.Wallet.SoftCurrency = 1_000;
        _game.Events.Deposit.OnTapped(State.Deposits[0]);
        var rate = Deposit.GetMineRate(State.Deposits[0]);
        var cargo = Deposit.GetShipCargo(State.Deposits[0]);
        Collect(Hauler);

        AstronautRoster.Choose(State, State.Deposits[0], Hauler, _game.Events, _game.AnalyticsController);

        Assert.Equal(rate, Deposit.GetMineRate(State.Deposits[0]));
        // The cargo strength is 2, so the cargo doubles; mining and speed strengths of 1 leave the
        // rate as it was.
        Assert.Equal(cargo * 2, Deposit.GetShipCargo(State.Deposits[0]));
    }

    [Fact]
    public void Three_separate_card_gains_collect_with_the_first_and_keep_two()
    {
        var changes = 0;
        // Collects from inside the change event, as soon as the first card arrives. Collecting
        // uses up one card, so three gains leave two, and the two later calls must not spend more.
        _game.Events.Astronaut.AstronautCardsChanged += () =>
        {
            changes++;
            AstronautRoster.CollectFirst(State);
        };

        Digger.GainCards(1, "debug");
        Digger.GainCards(1, "debug");
        Digger.GainCards(1, "debug");

        Assert.Equal(3, changes);
        Assert.True(Digger.Collected);
        Assert.Equal(2, Digger.CardsOwned);
        Assert.False(Hauler.Collected);
        Assert.Equal(3, _game.Analytics.Events.Count(e => e.Name == "traveler" && (string)e["type"] == "acquire"));
    }

    [Fact]
    public void Choosing_for_one_deposit_an_astronaut_of_another_leaves_the_other_without_one()
    {
        Collect(Hauler);
        Collect(Digger);
        // Analytics are left out of the setup choices, so the Single below finds only the event of
        // the move under test.
        AstronautRoster.Choose(State, State.Deposits[0], Hauler, _game.Events, null);
        AstronautRoster.Choose(State, State.Deposits[2], Digger, _game.Events, null);

        // One call touches four things: Hauler leaves deposit 0 and takes deposit 2, and Digger,
        // who worked there, is freed on both sides.
        Assert.True(AstronautRoster.Choose(State, State.Deposits[2], Hauler, _game.Events, _game.AnalyticsController));

        Assert.Equal(-1, State.Deposits[0].DeployedAstronaut);
        Assert.Equal(0, State.Deposits[2].DeployedAstronaut);
        Assert.Equal(2, Hauler.AssociatedDepositNumber);
        Assert.False(Digger.IsDeployed());
        Assert.Equal(-1, Digger.AssociatedDepositNumber);
        Assert.Equal(2L, _game.Analytics.Events.Single(e => e.Name == "traveler")["planet_id"]);
        // The astronaut already at the deposit is not offered for it, while the one just displaced
        // is offered again.
        Assert.DoesNotContain(Hauler, AstronautRoster.Selectable(State, State.Deposits[2]));
        Assert.Contains(Digger, AstronautRoster.Selectable(State, State.Deposits[2]));

        Assert.True(AstronautRoster.Remove(State, State.Deposits[2], _game.Events));
        Assert.Equal(-1, State.Deposits[2].DeployedAstronaut);
        Assert.False(Hauler.IsDeployed());
    }

    /// <summary>
    /// The first promotion takes 2 cards and 10 science points, the second 3 more cards. So 5 cards
    /// and 30 points reach level 3 with no cards left, 10 points stop at level 2 with 3 cards, 9
    /// points or a single card stay at level 1.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 3)]
    [InlineData(5, 10, 2)]
    [InlineData(5, 9, 1)]
    [InlineData(1, 100, 1)]
    public void Each_press_promotes_at_most_once_while_cards_and_science_points_last(int cards, int science, int level)
    {
        Collect(Hauler);
        // Set after Collect, which adds a card of its own that would otherwise upset the count.
        Hauler.CardsOwned = cards;
        State.Wallet.SciencePoints = science;

        var promoted = 0;
        // Two presses at most, each able to give one level, so level 3 is the furthest a case can
        // get.
        for (var i = 0; i < 2; i++)
        {
            if (AstronautRoster.Promote(Hauler, State, _config, _game.Events, _game.AnalyticsController, _game.Sounds) == PromotionResult.Promoted)
            {
                promoted++;
            }
        }

        Assert.Equal(level, Hauler.Level);
        Assert.Equal(level - 1, promoted);
        Assert.Equal(level == 3 ? 0 : cards - (level == 2 ? 2 : 0), Hauler.CardsOwned);
    }

    [Fact]
    public void The_highest_level_offers_no_promotion_and_shows_its_own_texts()
    {
        Collect(Hauler);
        Hauler.Level = 3;
        // Plenty of cards and points, so that the level is the only thing left to refuse the
        // promotion.
        Hauler.CardsOwned = 50;
        State.Wallet.SciencePoints = 100;

        Assert.False(Hauler.CanSpendCards());
        Assert.Equal(PromotionResult.HighestLevel, AstronautRoster.Promote(Hauler, State, _config, _game.Events, null, null));
        Assert.Equal("Highest level reached", AstronautDisplay.ProgressText(Hauler, _config));
        // With no next level there is no cost to show, so the count stands alone, unlike "1/2" for
        // a lower level.
        Assert.Equal("50", AstronautDisplay.CardCountText(Hauler, _config));
        Assert.Equal(1f, AstronautDisplay.ProgressFill(Hauler, _config));
        Assert.Equal("x6", AstronautDisplay.StrengthText(Hauler, _config, nextLevel: true));
    }

    [Fact]
    public void The_display_rules_give_the_screens_texts()
    {
        Collect(Digger);
        Digger.CardsOwned = 1;
        // Deposit numbers start at 0 in the state and at 1 on screen, so 1 reads as "#2".
        Digger.Deploy(1);

        Assert.Equal("Level 1", AstronautDisplay.LevelText(Digger));
        Assert.Equal("1/2 Cards until promotion", AstronautDisplay.ProgressText(Digger, _config));
        // One card of the two needed gives a fill of 0.5, and the marker stays hidden because the
        // cost is not yet met.
        Assert.Equal(0.5f, AstronautDisplay.ProgressFill(Digger, _config));
        Assert.Equal("1/2", AstronautDisplay.CardCountText(Digger, _config));
        Assert.False(AstronautDisplay.ShowsLevelUpMarker(Digger, _config));
        Assert.Equal("#2", AstronautDisplay.DepositText(Digger));
        Assert.Equal("Collected 1/3", AstronautDisplay.CollectedText(State));
        Assert.Equal("x1.5", AstronautDisplay.StrengthText(Digger, _config));
        Assert.Equal("x3", AstronautDisplay.StrengthText(Digger, _config, nextLevel: true));
    }

    [Theory]
    [InlineData(RarityType.Common, "#7F7F7F")]
    [InlineData(RarityType.Rare, "#00C2FF")]
    [InlineData(RarityType.Epic, "#E100FF")]
    [InlineData(RarityType.Legendary, "#FFCB00")]
    public void Each_rarity_has_its_colour(RarityType rarity, string colour)
    {
        Assert.Equal(colour, AstronautDisplay.RarityColour(rarity));
        Assert.Equal(rarity.ToString(), AstronautDisplay.RarityLabel(rarity));
    }

    /// <summary>
    /// Writes the state directly and not through GainCards, which would log a traveler event and
    /// disturb tests that count those. The added card stays with the astronaut.
    /// </summary>
    private static void Collect(AstronautState astronaut)
    {
        astronaut.CardsOwned++;
        astronaut.Collected = true;
    }
}
