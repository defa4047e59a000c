/*
 * Plays the astronaut screen through touches and compares the card list, the details popup, the
 * wallet and the sounds with the game state. Each test opens the list from the bar button. Cards
 * stand in the same order as the astronauts in the state, so one index serves for both.
 */
using Korvath.Core;
using Korvath.Startup;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Progression;

public sealed class AstronautScreenTests : IDisposable
{
    private readonly ProgressionRig _rig = new();

    private AstronautMenu Crew => _rig.Menu<AstronautMenu>();

    private AstronautDetailsPopup Details => _rig.Menu<AstronautDetailsPopup>();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_first_card_collects_an_astronaut_and_later_cards_count_towards_promotion()
    {
        var astronaut = _rig.State.Astronauts[1];
        // The first card collects the astronaut and isn't counted as owned, so three cards leave 3
        // - 1 = 2.
        for (var i = 0; i < 3; i++)
        {
            astronaut.GainCards(1, "debug");
        }

        Assert.True(astronaut.Collected);
        Assert.Equal(2, astronaut.CardsOwned);
        _rig.TouchBar("AstronautBtn");
        Assert.Equal("Collected 1/" + _rig.State.Astronauts.Count, Crew.CollectedText!.Content);
        Assert.Equal(astronaut.Astronaut!.Name, Crew.Cards[1].NameText!.Content);
        Assert.Equal("???", Crew.Cards[0].NameText!.Content);
    }

    [Fact]
    public void A_touched_card_opens_its_details_and_promote_pays_science_points_once_per_press()
    {
        ProgressionGallery.ThreeCollected(_rig.Game);
        var first = _rig.State.Astronauts[0];
        // Entry 1 holds the price of going from level 1 to level 2.
        var price = _rig.Config.AstronautUpgradeConfig[1].RequiredSciencePts;
        // One point short, so the first press must be refused. The marker on the card still shows,
        // since it doesn't depend on the points.
        _rig.State.Wallet.SciencePoints = price - 1;
        _rig.TouchBar("AstronautBtn");
        Assert.True(Crew.Cards[0].LevelUpMarker!.ActiveSelf);
        Assert.False(Crew.Cards[1].LevelUpMarker!.ActiveSelf);

        _rig.Touch(Crew.Cards[0].SceneObject);
        Assert.True(Details.IsActive);
        Assert.Equal("Level 1", Details.LevelText!.Content);
        Assert.Equal(_rig.Menu<AstronautDetailsPopup>().Kit!.Colors.Negative, Details.PriceText!.Color);
        _rig.Touch(Details, "PromoteBtn");
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
        Assert.Equal(1, first.Level);

        // Exactly the price: equality is enough to buy, and the wallet then ends at zero.
        _rig.State.Wallet.SciencePoints = price;
        _rig.Touch(Details, "PromoteBtn");

        Assert.Equal(2, first.Level);
        Assert.Equal(0f, _rig.State.Wallet.SciencePoints);
        Assert.Equal(UISoundType.StorePurchaseSuccess, _rig.Sounds.Played[^1]);
        Assert.Equal("Level 2", Details.LevelText.Content);
        // The button disappears after the promotion, so a further press can't pay again.
        Assert.False(Details.PromoteButton!.SceneObject.ActiveSelf);
        _rig.Touch(Details, "CloseBtn");
        // The list behind the popup has to pick up the new level without being opened again.
        Assert.False(Crew.Cards[0].LevelUpMarker!.ActiveSelf);
        Assert.Equal("Level 2", Crew.Cards[0].LevelText!.Content);
    }

    [Fact]
    public void An_uncollected_card_opens_nothing()
    {
        _rig.TouchBar("AstronautBtn");
        // No cards were gained in this rig, so the touch lands on a card that isn't collected.
        _rig.Touch(Crew.Cards[4].SceneObject);

        Assert.False(Details.IsActive);
    }
}
