using Korvath.Core;
using Korvath.UI;

namespace Korvath.Startup;

/// <summary>The tutorial in the gallery: the introduction, the first message and the hands of the first steps.</summary>
public static class TutorialGalleryShots
{
    /// <summary>Long enough for the introduction of a new game to end and its first message to be typed.</summary>
    public const float IntroductionSeconds = 13f;

    public static readonly IReadOnlyList<GalleryShot> All =
    [
        new("tutorial", "introduction", _ => { }, Seconds: 2.5f, NewPlayer: true),
        new("tutorial", "transmission", _ => { }, Seconds: IntroductionSeconds, NewPlayer: true),
        new("tutorial", "first-deposit", ToFirstDeposit, NewPlayer: true),
        new("tutorial", "mothership", ToMothership, NewPlayer: true),
        new("tutorial", "sell-select", ToSellSelect, NewPlayer: true),
        new("tutorial", "sell-button", ToSellButton, NewPlayer: true),
        new("tutorial", "research-button", ToResearchButton),
    ];

    private static TutorialMenu Tutorial(GalleryGame game) => game.Menus.GetMenu<TutorialMenu>();

    /// <summary>Taps the overlay as a player does: once to see the whole message, once more to go on.</summary>
    private static void TapAway(GalleryGame game)
    {
        var tutorial = Tutorial(game);
        if (tutorial.IsTyping)
        {
            tutorial.TappedAnywhere();
            game.Step();
        }
        tutorial.TappedAnywhere();
        game.Step();
    }

    private static void ToFirstDeposit(GalleryGame game)
    {
        game.Run(IntroductionSeconds);
        TapAway(game);
    }

    // The deposit screen asks the deposit for its upgrade and tells the tutorial; it does the same here.
    private static void ToMothership(GalleryGame game)
    {
        ToFirstDeposit(game);
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);
        game.Run(1f);
        if (Deposit.UpgradeMineRate(game.State.Deposits[0]))
        {
            game.Events.Tutorial.OnUpgradeDeposit();
        }
    }

    // The mothership opens the resources screen, where the hand points at the copper's card.
    private static void ToSellSelect(GalleryGame game)
    {
        ToMothership(game);
        game.Run(2f);
        game.Menus.ToggleMenu(MenuClasses.Resources);
        game.Run(1.5f);
    }

    // The copper selected, as a touch on its card does: the hand moves onto its sell button.
    private static void ToSellButton(GalleryGame game)
    {
        ToSellSelect(game);
        var copper = game.State.Resources.Ores.First(o => o.Ore.Id == "Ore_Copper");
        game.Events.Resources.OnSelected(copper);
        game.Run(1f);
    }

    // The first smelt's tutorial asks for the research tree, pointing at its button of the bottom bar.
    private static void ToResearchButton(GalleryGame game)
    {
        game.Events.UI.OnProductionRecipeFinished();
        game.Run(2f);
        TapAway(game);
    }
}
