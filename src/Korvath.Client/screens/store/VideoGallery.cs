using Korvath.Core;
using Korvath.UI;

namespace Korvath.Startup;

/// <summary>The video gift's popup for cash and for Reririv, and the house ad playing after a yes.</summary>
public static class VideoGallery
{
    public static readonly IReadOnlyList<GalleryShot> Shots =
    [
        new("video", "cash-offer", g => Offer(g, relics: false)),
        new("video", "reririv-offer", g => Offer(g, relics: true)),
        new("video", "house-ad", HouseAd, Seconds: 1.5f),
    ];

    /// <summary>The popup as a player past the tutorials sees it: the first deposit's mission brings no transmission over it.</summary>
    private static VideoAdPopup Offer(GalleryGame game, bool relics)
    {
        game.FinishTutorials();
        Wallet.Gain(game.State.Wallet, 2_000);
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);
        var popup = game.Menus.GetMenu<VideoAdPopup>();
        popup.UpdateAdType(relics);
        popup.UpdateText(game.Config);
        game.Menus.ShowMenu(popup, true);
        return popup;
    }

    /// <summary>Once a video has loaded, yes on the cash offer starts the house ad.</summary>
    private static void HouseAd(GalleryGame game)
    {
        game.Run(2f);
        var popup = Offer(game, relics: false);
        game.Run(0.5f);
        popup.ButtonYes();
    }
}
